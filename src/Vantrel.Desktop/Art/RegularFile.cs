using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Vantrel.Desktop.Art;

/// <summary>
/// Opens a file for reading only when it is a plain file: a FIFO in its place would hold a blocking open until
/// some writer came, so on Unix the file is opened without blocking and refused unless it can seek; a folder in
/// its place is refused before it is opened.
/// </summary>
public static partial class RegularFile
{
    /// <summary>A read stream over <paramref name="path"/>, or null when it is missing or not a plain file.</summary>
    public static FileStream? OpenRead(string path, int bufferSize)
    {
        if (Directory.Exists(path) || !File.Exists(path))
        {
            return null;
        }

        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS())
        {
            // Windows has no FIFOs among files; sharing delete lets the cache's clean-up remove an open set.
            return new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read | FileShare.Delete, bufferSize);
        }

        // Read only, not blocking, closed on exec, no controlling terminal; the values are each system's own.
        var flags = OperatingSystem.IsLinux() ? 0x800 | 0x80000 | 0x100 : 0x4 | 0x1000000 | 0x20000;
        var fd = UnixOpen(path, flags);
        if (fd < 0)
        {
            var errno = Marshal.GetLastPInvokeError();
            throw new IOException($"{path} could not be opened (error {errno})");
        }

        var stream = new FileStream(new SafeFileHandle(fd, ownsHandle: true), FileAccess.Read, bufferSize);
        if (!stream.CanSeek)
        {
            // A FIFO, a socket or a terminal: nothing a cache can be read from.
            stream.Dispose();
            return null;
        }

        return stream;
    }

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int UnixOpen(string path, int flags);
}
