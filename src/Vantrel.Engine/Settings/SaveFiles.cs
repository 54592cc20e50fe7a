namespace Vantrel.Engine;

/// <summary>
/// The crash-safe files of one host, all in its data dir: each opened once, all written before exit, and one
/// notice in the log the first time the disk refuses a save. Off the main thread, one writer thread of the host's
/// own writes them, started with the host and woken by a save: handing a save over never makes a thread or a
/// work item, as the thread pool can on the caller's thread.
/// </summary>
public sealed class SaveFiles : IDisposable
{
    private readonly string? dataDir;
    private readonly Log log;
    private readonly bool offMainThread;
    private readonly List<CrashSafeStore> stores = new();
    private readonly object gate = new();

    // Under the writer's gate: the stores with a save waiting, in the order they asked, and whether to stop.
    private readonly object writerGate = new();
    private readonly Queue<CrashSafeStore> ready = new(16);
    private readonly Thread? writer;
    private bool stopping;

    /// <summary>The stores whose last save failed; the notice is given when the first joins and the all-clear when the last leaves.</summary>
    private readonly HashSet<CrashSafeStore> failing = new(ReferenceEqualityComparer.Instance);

    /// <param name="dataDir">Where the files live; null keeps everything in memory.</param>
    /// <param name="offMainThread">Whether saves are written by a background writer, so a frame never waits for the disk.</param>
    public SaveFiles(string? dataDir, Log log, bool offMainThread)
    {
        this.dataDir = dataDir;
        this.log = log;
        this.offMainThread = offMainThread;
        if (offMainThread && dataDir != null)
        {
            writer = new Thread(WriteLoop) { IsBackground = true, Name = "saves" };
            writer.Start();
        }
    }

    public bool InMemory => dataDir == null;

    /// <summary>The store of <paramref name="fileName"/>; <paramref name="owner"/> names it in the log ("settings").</summary>
    public CrashSafeStore Open(string fileName, string owner)
    {
        var store = new CrashSafeStore(dataDir == null ? null : Path.Combine(dataDir, fileName), owner, log, this, offMainThread);
        lock (gate)
        {
            stores.Add(store);
        }

        return store;
    }

    /// <summary>Waits until every save asked for so far is on disk (or has failed).</summary>
    public void Flush()
    {
        CrashSafeStore[] all;
        lock (gate)
        {
            all = stores.ToArray();
        }

        foreach (var s in all)
        {
            s.Flush();
        }
    }

    /// <summary>Writes what is asked for, then lets the writer thread go.</summary>
    public void Dispose()
    {
        Flush();
        lock (writerGate)
        {
            stopping = true;
            Monitor.Pulse(writerGate);
        }
    }

    /// <summary>Hands <paramref name="store"/>'s waiting save to the writer thread.</summary>
    internal void Schedule(CrashSafeStore store)
    {
        lock (writerGate)
        {
            ready.Enqueue(store);
            Monitor.Pulse(writerGate);
        }
    }

    private void WriteLoop()
    {
        while (true)
        {
            CrashSafeStore store;
            lock (writerGate)
            {
                while (ready.Count == 0 && !stopping)
                {
                    Monitor.Wait(writerGate);
                }

                if (ready.Count == 0)
                {
                    return;
                }

                store = ready.Dequeue();
            }

            store.Drain();
        }
    }

    internal void Failed(CrashSafeStore store, Exception e)
    {
        lock (gate)
        {
            if (!failing.Add(store) || failing.Count > 1)
            {
                return;
            }
        }

        log.Error($"{store.Owner}: cannot save {store.FilePath} ({TextExcerpt.Of(e.Message)}); playing on, progress is kept in memory until a save succeeds");
    }

    internal void Succeeded(CrashSafeStore store)
    {
        lock (gate)
        {
            if (!failing.Remove(store) || failing.Count > 0)
            {
                return;
            }
        }

        log.Info($"{store.Owner}: saved {store.FilePath} again");
    }
}
