using Vantrel.Stages;
using Vantrel.Stages.Rules;
using Vantrel.Stages.Solver;

namespace Vantrel.Game.Hints;

/// <summary>
/// Runs the win search for the position of each turn beside the game's thread. The main thread asks with a position
/// and polls for the answer, which never blocks and allocates nothing; a newer question cancels the older one, and
/// the searches run one after another, so the search and what it remembers belong to one thread at a time. The
/// stage file is read and decoded on the worker too, so nothing of it costs the frame that asks first.
/// </summary>
public sealed class HintSearchWorker : IDisposable
{
    private readonly Func<StageDefinition> loadStage;
    private readonly object gate = new();
    private WinSearch? search;
    private Task queue = Task.CompletedTask;
    private CancellationTokenSource? running;
    private int asked;
    private volatile Answer? answer;
    private volatile Exception? failure;

    public HintSearchWorker(Func<StageDefinition> loadStage) => this.loadStage = loadStage;

    /// <summary>A worker for stage <paramref name="stage"/> of the stage file at <paramref name="stageFilePath"/>.</summary>
    public static HintSearchWorker ForStage(string stageFilePath, int stage) =>
        new(() => StageDefinition.FromEntry(StageFile.Load(stageFilePath).Entries[stage - 1]));

    /// <summary>Whether a question is out that has no answer yet.</summary>
    public bool Busy => asked != 0 && answer?.Question != asked;

    /// <summary>Set when the worker failed (a stage it could not read): no hint and no notice come from it then.</summary>
    public Exception? Failure => failure;

    /// <summary>Asks about <paramref name="position"/>; the answer to any earlier question is dropped.</summary>
    public void Ask(BoardState position)
    {
        Cancel();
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
            if (cancellation.IsCancellationRequested || Failure != null)
            {
                return;
            }

            search ??= new WinSearch(loadStage());
            var result = search.Search(position, cancellation.Token);
            answer = new Answer(question, result);
        }
        catch (OperationCanceledException)
        {
            // A newer question is out.
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException or ArgumentOutOfRangeException)
        {
            failure = e;
        }
    }

    private sealed record Answer(int Question, WinSearchResult Result);
}
