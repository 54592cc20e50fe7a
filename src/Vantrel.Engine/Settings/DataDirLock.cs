namespace Vantrel.Engine;

/// <summary>
/// The one running copy's hold on its data dir: an advisory lock on <c>vantrel.lock</c> there, held as long as the
/// process lives and released by the system when it ends, however it ends (a crash, a kill, a power cut). A second
/// copy finds the lock taken and writes nothing in the dir, so two copies never interleave their saves, their log or
/// their analytics. While the lock is held no other copy can be writing there, so every temporary file a save left
/// behind belongs to a process that is gone and may be removed.
/// </summary>
/// <remarks>
/// On Linux and macOS the lock is flock(2) on a descriptor of our own, opened without blocking and with
/// close-on-exec, so a child the game starts (a browser for a link) never inherits the lock and a FIFO put in the
/// lock file's place cannot hang the start. flock is taken explicitly rather than through .NET's
/// <c>FileShare.None</c>, which on Unix is the same flock but silently skipped under the runtime's
/// file-locking switch and unable to tell "held by another" from "this file system has no locks". On Windows
/// <c>FileShare.None</c> is a real share mode held by the open handle, which is what the lock needs there.
/// </remarks>
public sealed class DataDirLock : IDisposable
{
    public const string FileName = "vantrel.lock";

    /// <summary>The open lock file: the lock lives as long as this handle.</summary>
    private readonly FileStream handle;

    private DataDirLock(string dataDir, FileStream handle)
    {
        DataDir = dataDir;
        this.handle = handle;
    }

    public string DataDir { get; }

    /// <summary>
    /// Takes the lock on <paramref name="dataDir"/> (made if missing). <see cref="LockOutcome.InUse"/> when a
    /// running copy holds it; <see cref="LockOutcome.Unavailable"/> when it cannot be taken at all (a read-only dir,
    /// a file system without locks), with the reason, and the game then plays on without it.
    /// </summary>
    public static LockOutcome Take(string dataDir, out DataDirLock? held, out string? reason)
    {
        held = null;
        reason = null;
        var path = Path.Combine(dataDir, FileName);
        try
        {
            Directory.CreateDirectory(dataDir);
            if (OperatingSystem.IsWindows())
            {
                try
                {
                    var stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, bufferSize: 0);
                    held = new DataDirLock(dataDir, stream);
                    return LockOutcome.Held;
                }
                catch (IOException e) when ((e.HResult & 0xFFFF) is 32 or 33)
                {
                    // ERROR_SHARING_VIOLATION, ERROR_LOCK_VIOLATION: a running copy has it open.
                    return LockOutcome.InUse;
                }
            }

            var file = RegularFile.Open(path, FileAccess.ReadWrite);
            var fd = (int)file.SafeFileHandle.DangerousGetHandle();
            var error = UnixCalls.TryLockExclusive(fd);
            if (error == 0)
            {
                held = new DataDirLock(dataDir, file);
                return LockOutcome.Held;
            }

            file.Dispose();
            if (error == UnixCalls.WouldBlock)
            {
                return LockOutcome.InUse;
            }

            reason = System.Runtime.InteropServices.Marshal.GetPInvokeErrorMessage(error);
            return LockOutcome.Unavailable;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            reason = TextExcerpt.Of(e.Message);
            return LockOutcome.Unavailable;
        }
    }

    /// <summary>
    /// Removes every temporary file a save left in the data dir (<c>NAME.tmp-*</c>): with the lock held, whoever
    /// was writing them is gone. Answers how many were removed.
    /// </summary>
    public int RemoveLeftovers()
    {
        var removed = 0;
        try
        {
            foreach (var leftover in Directory.EnumerateFiles(DataDir, "*" + AtomicFile.TempSuffix + "*"))
            {
                try
                {
                    File.Delete(leftover);
                    removed++;
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    // Left for the next start.
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // An unreadable data dir is reported by the first load or save.
        }

        return removed;
    }

    /// <summary>Lets the lock go (the system does it anyway when the process ends).</summary>
    public void Dispose()
    {
        handle.Dispose();
    }
}

public enum LockOutcome
{
    Held,
    InUse,
    Unavailable,
}
