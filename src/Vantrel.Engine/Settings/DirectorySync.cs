using System.Runtime.InteropServices;

namespace Vantrel.Engine;

/// <summary>
/// Makes a rename inside a directory durable: the directory itself is opened and fsynced through libc, because
/// .NET cannot open a directory as a file. Linux and macOS only; Windows has no such step.
/// </summary>
public static partial class DirectorySync
{
    /// <summary>Whether this system syncs directories at all.</summary>
    public static bool Applies => OperatingSystem.IsLinux() || OperatingSystem.IsMacOS();

    /// <summary>Fsyncs <paramref name="dir"/>; answers false when it does not apply or the file system refuses.</summary>
    public static bool Flush(string dir)
    {
        if (!Applies)
        {
            return false;
        }

        var fd = Open(dir, OpenDirectoryFlags());
        if (fd < 0)
        {
            return false;
        }

        try
        {
            return Fsync(fd) == 0;
        }
        finally
        {
            _ = Close(fd);
        }
    }

    /// <summary>O_RDONLY | O_DIRECTORY, whose value differs between systems and, on Linux, between processors.</summary>
    private static int OpenDirectoryFlags()
    {
        if (OperatingSystem.IsMacOS())
        {
            return 0x100000;
        }

        return RuntimeInformation.ProcessArchitecture is Architecture.Arm or Architecture.Arm64 ? 0x4000 : 0x10000;
    }

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static partial int Fsync(int fd);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int fd);
}
