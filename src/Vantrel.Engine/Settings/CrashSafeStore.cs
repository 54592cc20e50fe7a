namespace Vantrel.Engine;

/// <summary>
/// One small file the game keeps, replaced whole and atomically on every save (temporary file, fsync, rename,
/// directory fsync). Saves may run on a background writer: each one hands over the complete new content, the writer
/// always writes the newest, so an earlier save never lands after a later one. A damaged file is kept aside as
/// <c>NAME.corrupt</c>, never overwritten unseen. The content is copied into a buffer of the store's own and the
/// host's writer thread is woken, so asking for a save allocates nothing once the buffers are big enough.
/// </summary>
public sealed class CrashSafeStore
{
    public const string AsideSuffix = ".corrupt";

    private const int FirstBufferSize = 1024;

    private readonly Log log;
    private readonly SaveFiles files;
    private readonly bool offMainThread;
    private readonly object gate = new();

    // Under the gate: the newest content not yet written (or a removal), and whether the writer is at work. The
    // writer swaps the pending buffer for the one it writes from, so the next save fills the other.
    private byte[] pending = new byte[FirstBufferSize];
    private byte[] written = new byte[FirstBufferSize];
    private int pendingLength;
    private bool hasPending;
    private bool pendingRemoval;
    private bool writing;

    internal CrashSafeStore(string? path, string owner, Log log, SaveFiles files, bool offMainThread)
    {
        FilePath = path;
        Owner = owner;
        this.log = log;
        this.files = files;
        this.offMainThread = offMainThread;
    }

    /// <summary>Where the file lives; null keeps it in memory only.</summary>
    public string? FilePath { get; }

    /// <summary>What keeps this file, as the log names it ("settings", "game services").</summary>
    public string Owner { get; }

    /// <summary>Saves that reached the disk.</summary>
    public int Writes { get; private set; }

    /// <summary>Saves after which the data dir itself was synced as well.</summary>
    public int DirectorySyncs { get; private set; }

    /// <summary>
    /// The stored bytes, or null when there are none to read: no file, or one that could not be read (then it is
    /// kept aside, or the log says why it could not be).
    /// </summary>
    public byte[]? Load()
    {
        if (FilePath == null)
        {
            return null;
        }

        if (!File.Exists(FilePath) && !Directory.Exists(FilePath))
        {
            return null;
        }

        try
        {
            return BoundedFile.ReadAll(FilePath, BoundedFile.SaveLimit);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return null;
        }
        catch (UnauthorizedAccessException e)
        {
            log.Error($"{Owner}: cannot read {FilePath} ({TextExcerpt.Of(e.Message)}); started from defaults");
            return null;
        }
        catch (IOException e)
        {
            SetAside(TextExcerpt.Of(e.Message), keepUsable: false);
            return null;
        }
    }

    /// <summary>
    /// Keeps the stored file as <c>NAME.corrupt</c> and logs <paramref name="problem"/>. With
    /// <paramref name="keepUsable"/> the file is copied (its sound part was kept); otherwise it is moved away.
    /// </summary>
    public void SetAside(string problem, bool keepUsable)
    {
        if (FilePath == null)
        {
            return;
        }

        var aside = FilePath + AsideSuffix;
        try
        {
            if (keepUsable)
            {
                File.Copy(FilePath, aside, overwrite: true);
                log.Error($"{Owner}: {FilePath} is damaged ({problem}); kept the rest, and the original as {aside}");
            }
            else
            {
                File.Move(FilePath, aside, overwrite: true);
                log.Error($"{Owner}: {FilePath} is unreadable ({problem}); kept it as {aside} and started from defaults");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"{Owner}: {FilePath} is unreadable ({problem}) and could not be kept aside ({TextExcerpt.Of(e.Message)}); started from defaults");
        }
    }

    /// <summary>Replaces the file with <paramref name="content"/>, now or on the background writer.</summary>
    public void Save(byte[] content) => Save(content.AsSpan());

    /// <summary>Replaces the file with a copy of <paramref name="content"/>, now or on the background writer.</summary>
    public void Save(ReadOnlySpan<byte> content) => Ask(content, removal: false);

    /// <summary>Removes the file, in turn with the saves: a save asked for before it never brings the file back.</summary>
    public void Delete() => Ask([], removal: true);

    private void Ask(ReadOnlySpan<byte> content, bool removal)
    {
        if (FilePath == null)
        {
            return;
        }

        lock (gate)
        {
            if (pending.Length < content.Length)
            {
                pending = new byte[Math.Max(content.Length, 2 * pending.Length)];
            }

            content.CopyTo(pending);
            pendingLength = content.Length;
            pendingRemoval = removal;
            hasPending = true;
            if (writing)
            {
                return;
            }

            writing = true;
        }

        if (offMainThread)
        {
            files.Schedule(this);
        }
        else
        {
            Drain();
        }
    }


    /// <summary>Waits until the newest content asked for is written, or its write has failed.</summary>
    public void Flush()
    {
        lock (gate)
        {
            while (writing)
            {
                Monitor.Wait(gate);
            }
        }
    }

    internal void Drain()
    {
        while (true)
        {
            int length;
            bool removal;
            lock (gate)
            {
                if (!hasPending)
                {
                    writing = false;
                    Monitor.PulseAll(gate);
                    return;
                }

                (pending, written) = (written, pending);

                // The buffer handed back grows here, on the writer, to the size the caller last needed: otherwise
                // it grows on the caller's next big save, a frame whose timing depends on how many saves the
                // writer merged.
                if (pending.Length < written.Length)
                {
                    pending = new byte[written.Length];
                }

                length = pendingLength;
                removal = pendingRemoval;
                hasPending = false;
            }

            Write(written.AsSpan(0, length), removal);
        }
    }

    private void Write(ReadOnlySpan<byte> content, bool removal)
    {
        try
        {
            if (removal)
            {
                File.Delete(FilePath!);
                DirectorySync.Flush(Path.GetDirectoryName(Path.GetFullPath(FilePath!))!);
                files.Succeeded(this);
                return;
            }

            var synced = AtomicFile.WriteAllBytes(FilePath!, content);
            lock (gate)
            {
                Writes++;
                DirectorySyncs += synced ? 1 : 0;
            }

            files.Succeeded(this);
        }
        catch (Exception e)
        {
            // Never let a save end the game: the content stays in memory and the next save tries again.
            files.Failed(this, e);
        }
    }
}
