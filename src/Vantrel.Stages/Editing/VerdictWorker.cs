namespace Vantrel.Stages.Editing;

/// <summary>
/// Works out the verdict of the stage being edited on a thread of its own, so that the editor's frames never wait
/// for a proof. <see cref="Ask"/> hands over the stage as it stands after an edit and cancels the proof of any
/// earlier one; <see cref="Verdict"/> answers at once with what is known of the stage asked last: checking, then
/// winnable or not, then the score. The next edit cancels the proof or the score still running.
/// </summary>
public sealed class VerdictWorker : IDisposable
{
    private readonly object gate = new();
    private StageDraft? waiting;
    private int waitingRevision;
    private CancellationTokenSource? running;
    private Thread? thread;
    private bool disposed;

    private int asked = -1;
    private StageVerdict checking = StageVerdict.Checking(-1, 0);
    private volatile StageVerdict? latest;

    /// <summary>Proofs and scores given up because a newer stage was asked for before they were done.</summary>
    public int ProofsCancelled { get; private set; }

    /// <summary>Asks for the verdict of <paramref name="draft"/>, the stage at <paramref name="revision"/> of its editor.</summary>
    public void Ask(StageDraft draft, int revision)
    {
        if (revision == asked)
        {
            return;
        }
        asked = revision;
        checking = StageVerdict.Checking(revision, draft.Budget);
        lock (gate)
        {
            ObjectDisposedException.ThrowIf(disposed, this);
            waiting = draft;
            waitingRevision = revision;
            if (running != null)
            {
                running.Cancel();
            }
            if (thread == null)
            {
                thread = new Thread(Work) { IsBackground = true, Name = "stage verdict" };
                thread.Start();
            }
            else
            {
                Monitor.PulseAll(gate);
            }
        }
    }

    /// <summary>What is known of the stage asked last: "checking" until its proof is done. The same object while nothing new is known.</summary>
    public StageVerdict Verdict
    {
        get
        {
            var known = latest;
            return known != null && known.Revision == asked ? known : checking;
        }
    }

    /// <summary>Waits until the stage asked last is settled (proved and scored), for tests and tools; false at the timeout.</summary>
    public bool WaitSettled(TimeSpan timeout)
    {
        var until = DateTime.UtcNow + timeout;
        while (DateTime.UtcNow < until)
        {
            if (Verdict.Settled)
            {
                return true;
            }
            Thread.Sleep(5);
        }
        return Verdict.Settled;
    }

    public void Dispose()
    {
        lock (gate)
        {
            disposed = true;
            running?.Cancel();
            waiting = null;
            Monitor.PulseAll(gate);
        }
    }

    private void Work()
    {
        while (true)
        {
            StageDraft draft;
            int revision;
            CancellationTokenSource cancel;
            lock (gate)
            {
                while (waiting == null && !disposed)
                {
                    Monitor.Wait(gate);
                }
                if (disposed)
                {
                    return;
                }
                draft = waiting!;
                revision = waitingRevision;
                waiting = null;
                cancel = new CancellationTokenSource();
                running = cancel;
            }

            try
            {
                var proved = StageVerdicts.Prove(draft, revision, cancel.Token);
                latest = proved;
                if (!cancel.IsCancellationRequested)
                {
                    latest = StageVerdicts.Score(draft, proved, cancel.Token);
                }
            }
            catch (OperationCanceledException)
            {
                lock (gate)
                {
                    ProofsCancelled++;
                }
            }
            finally
            {
                lock (gate)
                {
                    running = null;
                }
                cancel.Dispose();
            }
        }
    }
}
