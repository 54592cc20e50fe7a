using Vantrel.Stages.Rules;
using Vantrel.Stages.Solver;

namespace Vantrel.Game.Hints;

/// <summary>
/// Runs the win search for the position of each turn beside the game's thread. The main thread asks with a position
/// and polls for the answer; neither blocks, and neither allocates: the question is copied into a board the worker
/// owns, and the worker's own thread (started with the first question, as the scene is built) is woken. A newer
/// question cancels the older one, and the searches run one after another, so the search and what it remembers
/// belong to one thread at a time.
/// </summary>
public sealed class HintSearchWorker : IDisposable
{
    private readonly object gate = new();
    private readonly WinSearch search;

    // Under the gate: the question waiting for the worker (0 for none), the one being searched, whether the worker
    // has a question to take or is searching, and whether it is to stop.
    private readonly BoardState waiting = BoardState.Empty();
    private int waitingQuestion;
    private CancellationTokenSource? running;
    private int runningQuestion;
    private bool busy;
    private bool disposed;
    private Thread? thread;

    // The main thread's own: the last question asked, for a repeat of the same position.
    private readonly BoardState lastAsked = BoardState.Empty();
    private bool questionOut;
    private int asked;

    // The worker's own board while it searches.
    private readonly BoardState searched = BoardState.Empty();
    private volatile Answer? answer;

    public HintSearchWorker(StageDefinition stage) => search = new WinSearch(stage);

    /// <summary>Whether a question is out that has no answer yet.</summary>
    public bool Busy => asked != 0 && answer?.Question != asked;

    /// <summary>The stage the worker searches.</summary>
    public StageDefinition Stage => search.Stage;

    /// <summary>
    /// Asks about <paramref name="position"/>, which is copied: the caller may change it afterwards. The answer to
    /// any earlier question is dropped, unless the earlier question was about this same position (asked ahead of
    /// its turn), which then stands.
    /// </summary>
    public void Ask(BoardState position)
    {
        if (questionOut && SamePosition(lastAsked, position))
        {
            return;
        }

        Cancel();
        lastAsked.CopyFrom(position);
        questionOut = true;
        var question = ++asked;
        lock (gate)
        {
            waiting.CopyFrom(position);
            waitingQuestion = question;
            busy = true;
            if (thread == null)
            {
                thread = new Thread(Work) { IsBackground = true, Name = "hint search" };
                thread.Start();
            }
            else
            {
                Monitor.PulseAll(gate);
            }
        }
    }

    /// <summary>Drops the question that is out: the position it was about has changed.</summary>
    public void Cancel()
    {
        if (questionOut)
        {
            questionOut = false;
            lock (gate)
            {
                waitingQuestion = 0;
                if (runningQuestion == asked)
                {
                    running?.Cancel();
                }
            }
        }

        asked++;
    }

    /// <summary>The answer to the last question, once it is there.</summary>
    public bool TryGetAnswer(out WinSearchResult result)
    {
        var a = answer;
        if (a != null && a.Question == asked)
        {
            result = a.Result;
            return true;
        }

        result = default;
        return false;
    }

    /// <summary>Waits for the searches that are queued (tests and tools; the game only polls).</summary>
    public void WaitForIdle()
    {
        lock (gate)
        {
            while (busy)
            {
                Monitor.Wait(gate);
            }
        }
    }

    /// <summary>Drops the question that is out and lets the worker's thread go.</summary>
    public void Dispose()
    {
        Cancel();
        lock (gate)
        {
            disposed = true;
            running?.Cancel();
            Monitor.PulseAll(gate);
        }
    }

    /// <summary>The worker's thread: searches the waiting questions one after another, and waits for the next.</summary>
    private void Work()
    {
        while (true)
        {
            int question;
            CancellationTokenSource cancellation;
            lock (gate)
            {
                while (waitingQuestion == 0 && !disposed)
                {
                    busy = false;
                    Monitor.PulseAll(gate);
                    Monitor.Wait(gate);
                }

                if (disposed)
                {
                    busy = false;
                    Monitor.PulseAll(gate);
                    return;
                }

                searched.CopyFrom(waiting);
                question = waitingQuestion;
                waitingQuestion = 0;
                cancellation = new CancellationTokenSource();
                running = cancellation;
                runningQuestion = question;
            }

            try
            {
                var result = search.Search(searched, cancellation.Token);
                answer = new Answer(question, result);
            }
            catch (OperationCanceledException)
            {
                // A newer question is out.
            }
            catch (Exception)
            {
                // A search that fails leaves its question without an answer, as one that gives up does: a hint
                // is never worth the game.
            }
            finally
            {
                lock (gate)
                {
                    running = null;
                    runningQuestion = 0;
                }

                cancellation.Dispose();
            }
        }
    }

    private static bool SamePosition(BoardState a, BoardState b) =>
        a.MovesLeft == b.MovesLeft && a.Outcome == b.Outcome
        && a.LeftCursor == b.LeftCursor && a.RightCursor == b.RightCursor && a.CentreCursor == b.CentreCursor
        && a.Counts.AsSpan().SequenceEqual(b.Counts) && a.Left.SameBlocks(b.Left)
        && a.Right.SameBlocks(b.Right) && a.Centre.SameBlocks(b.Centre);

    private sealed record Answer(int Question, WinSearchResult Result);
}
