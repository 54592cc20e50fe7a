using Vantrel.Stages.Rules;
using Vantrel.Stages.Solver;

namespace Vantrel.Game.Hints;

/// <summary>
/// Runs the win search for the position of each turn beside the game's thread. The main thread asks with a position
/// and polls for the answer, which never blocks and allocates nothing; a newer question cancels the older one, and
/// the searches run one after another, so the search and what it remembers belong to one thread at a time.
/// </summary>
public sealed class HintSearchWorker : IDisposable
{
    private readonly object gate = new();
    private readonly WinSearch search;
    private Task queue = Task.CompletedTask;
    private CancellationTokenSource? running;
    private int asked;
    private volatile Answer? answer;
    private BoardState? lastAsked;

    public HintSearchWorker(StageDefinition stage) => search = new WinSearch(stage);

    /// <summary>Whether a question is out that has no answer yet.</summary>
    public bool Busy => asked != 0 && answer?.Question != asked;

    /// <summary>The stage the worker searches.</summary>
    public StageDefinition Stage => search.Stage;

    /// <summary>
    /// Asks about <paramref name="position"/>; the answer to any earlier question is dropped, unless the earlier
    /// question was about this same position (asked ahead of its turn), which then stands.
    /// </summary>
    public void Ask(BoardState position)
    {
        if (running != null && lastAsked != null && SamePosition(lastAsked, position))
        {
            return;
        }

        Cancel();
        lastAsked = position;
        var question = ++asked;
        // Left to the collector rather than disposed: the worker may still hold it when the main thread cancels.
        var cancellation = new CancellationTokenSource();
        running = cancellation;
        lock (gate)
        {
            queue = queue.ContinueWith(_ => Run(position, question, cancellation), CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
        }
    }

    /// <summary>Drops the question that is out: the position it was about has changed.</summary>
    public void Cancel()
    {
        lastAsked = null;
        if (running != null)
        {
            running.Cancel();
            running = null;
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
        Task last;
        lock (gate)
        {
            last = queue;
        }

        last.Wait();
    }

    public void Dispose() => Cancel();

    private void Run(BoardState position, int question, CancellationTokenSource cancellation)
    {
        try
        {
            if (cancellation.IsCancellationRequested)
            {
                return;
            }

            var result = search.Search(position, cancellation.Token);
            answer = new Answer(question, result);
        }
        catch (OperationCanceledException)
        {
            // A newer question is out.
        }
    }

    private static bool SamePosition(BoardState a, BoardState b) =>
        a.MovesLeft == b.MovesLeft && a.Outcome == b.Outcome
        && a.LeftCursor == b.LeftCursor && a.RightCursor == b.RightCursor && a.CentreCursor == b.CentreCursor
        && a.Counts.AsSpan().SequenceEqual(b.Counts) && a.Left.ToString() == b.Left.ToString()
        && a.Right.ToString() == b.Right.ToString() && a.Centre.ToString() == b.Centre.ToString();

    private sealed record Answer(int Question, WinSearchResult Result);
}
