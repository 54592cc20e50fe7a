using Microsoft.Win32.SafeHandles;

namespace Vantrel.Engine;

/// <summary>
/// Opens a file the game writes (its log, its analytics, a recording, a picture) only when it is a regular file:
/// never through a link as its last part, and without blocking, so a FIFO put in its place fails at once instead
/// of holding the start forever, and a device is refused. Failures are <see cref="IOException"/>s or
/// <see cref="UnauthorizedAccessException"/>s with a one-line message; nothing is truncated here.
/// </summary>
public static class RegularFile
{
    /// <summary>Opens <paramref name="path"/>, making it empty first if it does not exist; the position is at its start.</summary>
    public static FileStream Open(string path, FileAccess access)
    {
        if (OperatingSystem.IsWindows())
        {
            var stream = new FileStream(path, FileMode.OpenOrCreate, access, FileShare.ReadWrite, bufferSize: 0);
            if (WindowsCalls.FactsOf(stream.SafeFileHandle) is { Kind: not FileKind.Regular })
            {
                stream.Dispose();
                throw new IOException("not a regular file");
            }

            return stream;
        }

        var fd = OpenExisting(path, access, out var errno);
        if (fd < 0 && errno == UnixCalls.NoSuchFile)
        {
            // Made by .NET with O_CREAT | O_EXCL, which never opens what is already there (a FIFO made meanwhile).
            try
            {
                new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.ReadWrite, bufferSize: 0).Dispose();
            }
            catch (IOException) when (Path.Exists(path))
            {
                // Another made it first: it is opened and checked below like any existing file.
            }

            fd = OpenExisting(path, access, out errno);
        }

        if (fd < 0)
        {
            throw Failure(path, errno);
        }

        if (UnixCalls.StatOf(fd) is not { Kind: FileKind.Regular })
        {
            UnixCalls.Close(fd);
            throw new IOException("not a regular file");
        }

        return new FileStream(new SafeFileHandle(fd, ownsHandle: true), access, bufferSize: 0);
    }

    /// <summary>
    /// Opens <paramref name="path"/> to be written anew (a recording, a picture): as <see cref="Open"/>, and only a
    /// file with no other hard link, since emptying one would empty every name it has; then emptied. The check is
    /// made on the open file itself, so a link made after any earlier check is caught too.
    /// </summary>
    public static FileStream OpenToReplace(string path)
    {
        var stream = Open(path, FileAccess.Write);
        try
        {
            var facts = OperatingSystem.IsWindows() ? WindowsCalls.FactsOf(stream.SafeFileHandle) : UnixCalls.StatOf((int)stream.SafeFileHandle.DangerousGetHandle());
            if (facts is { Links: > 1 })
            {
                throw new IOException($"has {facts.Value.Links} hard links; writing it would change another file too");
            }

            stream.SetLength(0);
            return stream;
        }
        catch
        {
            stream.Dispose();
            throw;
        }
    }

    /// <summary>Opens <paramref name="path"/> for appending: as <see cref="Open"/>, at its end.</summary>
    public static FileStream OpenForAppend(string path)
    {
        var stream = Open(path, FileAccess.Write);
        stream.Seek(0, SeekOrigin.End);
        return stream;
    }

    private static int OpenExisting(string path, FileAccess access, out int errno)
    {
        var mode = access switch
        {
            FileAccess.Read => UnixCalls.ReadOnly,
            FileAccess.Write => UnixCalls.WriteOnly,
            _ => UnixCalls.ReadWrite,
        };
        return UnixCalls.Open(Path.GetFullPath(path), mode | UnixCalls.NonBlocking | UnixCalls.NoFollow | UnixCalls.CloseOnExec | UnixCalls.NoControllingTerminal, out errno);
    }

    private static Exception Failure(string path, int errno)
    {
        if (errno == UnixCalls.LinkRefused)
        {
            return new IOException("a symbolic link, not a regular file");
        }

        // ENXIO: a FIFO with no reader refuses a non-blocking open for writing.
        if (errno == 6)
        {
            return new IOException("not a regular file");
        }

        var message = System.Runtime.InteropServices.Marshal.GetPInvokeErrorMessage(errno);
        return errno == UnixCalls.AccessDenied ? new UnauthorizedAccessException($"{path}: {message}") : new IOException(message);
    }
}
