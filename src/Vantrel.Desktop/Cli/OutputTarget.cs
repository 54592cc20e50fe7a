using Vantrel.Engine;

namespace Vantrel.Desktop.Cli;

/// <summary>
/// Checks a path the game is told to write (<c>--record</c>, <c>--screenshot</c>, <c>--screenshot-at</c>,
/// <c>--icon</c>) before anything is written: a new file or an old one of the player's may be replaced, never a
/// directory, a device, a FIFO or a link, a file with a second hard link, the script being played, or anything
/// inside the data dir. Files are compared by identity (device and inode, or volume and file id), after the
/// system has resolved every link, so no spelling of a path, symbolic folder or bind mount reaches the data dir.
/// </summary>
public static class OutputTarget
{
    /// <summary>Why <paramref name="path"/> cannot be written as <paramref name="flag"/>'s output, or null when it can.</summary>
    /// <param name="dataDir">The game's data dir; null when there is none to protect.</param>
    /// <param name="makesFolder">Whether the writer makes a missing folder (pictures do; a recording needs its folder).</param>
    public static string? Problem(string flag, string path, string? dataDir, string? inputFile, bool makesFolder)
    {
        string full;
        try
        {
            full = Path.GetFullPath(path);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return $"{flag} {path}: not a usable path ({e.Message})";
        }

        var own = FileFacts.Of(full, followLinks: false);
        if (own is { Kind: FileKind.Directory } || (own is { Kind: FileKind.Link } && Directory.Exists(full)))
        {
            return $"{flag} {path}: is a directory";
        }

        if (InSystemTree(full) || own is { Kind: FileKind.Link or FileKind.Special })
        {
            return $"{flag} {path}: not a plain file";
        }

        if (own is { Links: > 1 } facts)
        {
            return $"{flag} {path}: has {facts.Links} hard links; writing it would change another file too";
        }

        if (own is { } target && inputFile != null && FileFacts.Of(inputFile) is { } script && script.SameFileAs(target))
        {
            return $"{flag} {path}: is the --input script being played";
        }

        if (dataDir != null && FileFacts.Of(dataDir) is { } data && FileFacts.IsInside(full, data))
        {
            return $"{flag} {path}: lies in the data dir {dataDir}, where only the game's own files belong";
        }

        if (!makesFolder && !Directory.Exists(Path.GetDirectoryName(full)))
        {
            return $"{flag} {path}: the folder {Path.GetDirectoryName(full)} does not exist";
        }

        return null;
    }

    // Devices, pipes and kernel files live there; an output never belongs in them.
    private static bool InSystemTree(string full) =>
        !OperatingSystem.IsWindows() && (full.StartsWith("/dev/", StringComparison.Ordinal) || full.StartsWith("/proc/", StringComparison.Ordinal) || full.StartsWith("/sys/", StringComparison.Ordinal));
}
