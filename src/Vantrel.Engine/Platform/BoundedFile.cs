using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Vantrel.Engine;

/// <summary>
/// Reads a whole file only when it is a regular file of a sane size, so that a FIFO cannot block the game and a
/// device or a huge file cannot fill its memory. Failures are <see cref="IOException"/>s with a one-line message.
/// </summary>
public static partial class BoundedFile
{
    /// <summary>Above this a content file or a script is not one the game wrote or shipped.</summary>
    public const long ContentLimit = 4 << 20;

    /// <summary>Above this a saved file is not one the game wrote.</summary>
    public const long SaveLimit = 1 << 20;

    public static byte[] ReadAll(string path, long maxBytes)
    {
        using var stream = OpenForReading(path);
        if (!stream.CanSeek)
        {
            throw new IOException("not a regular file");
        }

        if (stream.Length > maxBytes)
        {
            throw new IOException($"{stream.Length} bytes, more than the {maxBytes} allowed");
        }

        // A device can claim a length of 0 and never end, so the read itself is capped too.
        var buffer = new MemoryStream();
        var chunk = new byte[81920];
        int n;
        while ((n = stream.Read(chunk)) > 0)
        {
            if (buffer.Length + n > maxBytes)
            {
                throw new IOException($"more than the {maxBytes} bytes allowed");
            }

            buffer.Write(chunk, 0, n);
        }

        return buffer.ToArray();
    }

    public static string ReadAllText(string path, long maxBytes)
    {
        var bytes = ReadAll(path, maxBytes);
        var start = bytes.AsSpan().StartsWith("\uFEFF"u8) ? 3 : 0;
        return System.Text.Encoding.UTF8.GetString(bytes, start, bytes.Length - start);
    }

    /// <summary>Opens without blocking: a FIFO with no writer would hold a plain open forever.</summary>
    private static FileStream OpenForReading(string path)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS())
        {
            return new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        }

        if (Directory.Exists(path))
        {
            throw new IOException("a directory, not a file");
        }

        // O_RDONLY | O_NONBLOCK | O_CLOEXEC; O_NONBLOCK does nothing to the reads of a regular file.
        var flags = OperatingSystem.IsMacOS() ? 0x4 | 0x1000000 : 0x800 | 0x80000;
        var fd = Open(Path.GetFullPath(path), flags);
        if (fd < 0)
        {
            var errno = Marshal.GetLastPInvokeError();
            throw errno switch
            {
                2 or 20 => new FileNotFoundException("missing", path),
                13 => new UnauthorizedAccessException(Marshal.GetPInvokeErrorMessage(errno)),
                _ => new IOException(Marshal.GetPInvokeErrorMessage(errno)),
            };
        }

        return new FileStream(new SafeFileHandle(fd, ownsHandle: true), FileAccess.Read, bufferSize: 0);
    }

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int Open(string path, int flags);
}
