namespace Vantrel.Engine;

public enum FileKind
{
    Regular,
    Directory,
    Link,

    /// <summary>A FIFO, a socket, a device: nothing the game reads or writes as a file.</summary>
    Special,
}

/// <summary>
/// What the system says of one file: its identity (device and inode on Unix, volume and file id on Windows), its
/// number of hard links and its kind. Two paths name the same file exactly when their identities are equal, however
/// they are spelled and through whatever links.
/// </summary>
public readonly record struct FileFacts(ulong Device, ulong Inode, long Links, FileKind Kind)
{
    public bool SameFileAs(FileFacts other) => Device == other.Device && Inode == other.Inode;

    /// <summary>The facts of <paramref name="path"/> (through links unless <paramref name="followLinks"/> is false); null when there is no such file or it cannot be asked.</summary>
    public static FileFacts? Of(string path, bool followLinks = true)
    {
        if (OperatingSystem.IsWindows())
        {
            return WindowsCalls.FactsOf(path, followLinks);
        }

        return UnixCalls.StatOf(path, followLinks);
    }

    /// <summary>
    /// Whether <paramref name="path"/> lies in <paramref name="folder"/> or any folder below it, judged by identity:
    /// through symbolic links, bind mounts and every spelling. Each folder above the path is reached by its
    /// <c>..</c>, which the system resolves after the links, so a link into the folder is caught wherever it lies.
    /// </summary>
    public static bool IsInside(string path, FileFacts folder)
    {
        if (OperatingSystem.IsWindows())
        {
            return WindowsCalls.IsInside(path, folder);
        }

        // Folders still to be made count as where they would be made: from the nearest one that exists.
        var current = Path.GetDirectoryName(Path.GetFullPath(path));
        while (!string.IsNullOrEmpty(current) && Of(current) == null)
        {
            current = Path.GetDirectoryName(current);
        }

        if (string.IsNullOrEmpty(current))
        {
            return false;
        }

        // Far more steps than any real path has; a bound keeps a strange file system from looping.
        for (var step = 0; step < 256; step++)
        {
            if (Of(current) is not { } here)
            {
                return false;
            }

            if (here.SameFileAs(folder))
            {
                return true;
            }

            var parent = current + "/..";
            if (Of(parent) is not { } up || up.SameFileAs(here))
            {
                return false;
            }

            current = parent;
        }

        return false;
    }
}
