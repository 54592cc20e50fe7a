namespace Vantrel.Desktop.Cli;

/// <summary>
/// Checks a <c>--record</c> path before anything is written: a recording may replace an old recording, never a
/// directory, a device or link, the script being played, or one of the files the game keeps in its data dir.
/// </summary>
public static class RecordTarget
{
    /// <summary>Why <paramref name="path"/> cannot take a recording, or null when it can.</summary>
    public static string? Problem(string path, string dataDir, string? inputFile)
    {
        string full;
        try
        {
            full = Path.GetFullPath(path);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return $"--record {path}: not a usable path ({e.Message})";
        }

        if (Directory.Exists(full))
        {
            return $"--record {path}: is a directory";
        }

        var file = new FileInfo(full);
        if (InSystemTree(full) || (file.Exists && (file.LinkTarget != null || (file.Attributes & (FileAttributes.Device | FileAttributes.ReparsePoint)) != 0)))
        {
            return $"--record {path}: not a plain file";
        }

        if (inputFile != null && SamePath(full, Path.GetFullPath(inputFile)))
        {
            return $"--record {path}: is the --input script being played";
        }

        if (file.Exists && SamePath(Path.GetDirectoryName(full)!, Path.GetFullPath(dataDir)))
        {
            return $"--record {path}: would replace a file the game keeps in its data dir";
        }

        if (!Directory.Exists(Path.GetDirectoryName(full)))
        {
            return $"--record {path}: the folder {Path.GetDirectoryName(full)} does not exist";
        }

        return null;
    }

    // Devices, pipes and kernel files live there; a recording never belongs in them.
    private static bool InSystemTree(string full) =>
        !OperatingSystem.IsWindows() && (full.StartsWith("/dev/", StringComparison.Ordinal) || full.StartsWith("/proc/", StringComparison.Ordinal) || full.StartsWith("/sys/", StringComparison.Ordinal));

    private static bool SamePath(string a, string b) =>
        string.Equals(Path.TrimEndingDirectorySeparator(a), Path.TrimEndingDirectorySeparator(b), OperatingSystem.IsLinux() ? StringComparison.Ordinal : StringComparison.OrdinalIgnoreCase);
}
