using System.Globalization;
using Vantrel.Engine;
using Vantrel.Game.Board;
using Vantrel.Game.Core;
using Vantrel.Stages;
using Vantrel.Stages.Rules;
using Vantrel.Stages.Solver;

namespace Vantrel.Game.Hints;

/// <summary>
/// Hints and the lost-position notice. When the player's turn starts, the position is read from the board and a
/// search for the shortest winning line runs beside the game; a move or an undo (the turn leaves) or moves bought
/// during the turn cancel it. The hint button (and H) shows the first move of that line, the block pulsing with an
/// arrow to its side, and spends one of the attempt's hints; when the search finds that no win is left within the
/// moves remaining, the notice says so, with undo and retry beside it. A hint nudges before it solves: the first
/// press of a turn spends a hint and makes the block to take glow; a second press in the same turn adds the arrow to
/// its side, at no further cost.
/// </summary>
public sealed class HintController : Controller, ITicksEveryFrame
{
    /// <summary>Hints each attempt of a stage starts with.</summary>
    public const int HintsPerAttempt = SettingsRanges.HintsPerAttempt;

    public required TurnMachine Turn { get; init; }
    public required BlockSpawner Spawner { get; init; }
    public required MissionTracker Missions { get; init; }
    public required StageSession Session { get; init; }
    public required UiButton Button { get; init; }
    public required UiText CountText { get; init; }
    public required HintMark Mark { get; init; }
    public required SceneObject Notice { get; init; }

    private readonly int[] removed = new int[BlockColours.Count];

    /// <summary>The position of each turn, read into the same board; the worker keeps its own copy.</summary>
    private readonly BoardState turnPosition = BoardState.Empty();
    private HintSearchWorker? worker;
    private bool inTurn;
    private int movesAsked;
    private bool answered;
    private WinSearchResult answer;
    private bool wanted;
    private HintLevel shown;

    /// <summary>Hints left in this attempt.</summary>
    public int HintsLeft { get; private set; }

    /// <summary>How much of the hint this turn shows.</summary>
    public HintLevel Shown => shown;

    /// <summary>The move the hint points at while it is shown.</summary>
    public Move? ShownMove { get; private set; }

    /// <summary>The answer of the search for the position of this turn, once it is there.</summary>
    public WinSearchResult? Answer => answered ? answer : null;

    /// <summary>Whether a search is out for this turn.</summary>
    public bool Searching => inTurn && !answered;

    protected override void Created()
    {
        HintsLeft = HintsPerAttempt;
        HintStock.StoreLeft(Settings, HintsLeft);
        worker = Host.Services.GetOrAdd(static () => new HintSearches()).For(Session.Stage);

        // The first turn's position follows from the stage alone, so its search starts now, while the board is
        // laid out and the mission panel is read; the first turn then finds it under way or done.
        worker.Ask(StageRules.Start(worker.Stage));
        ShowCount();
        Notice.SetActive(false);
    }

    /// <summary>Blocks until the search that is out has answered (tests; the game only polls each frame).</summary>
    public void WaitForSearch() => worker!.WaitForIdle();

    /// <summary>The hint button and the H key.</summary>
    public void AskForHint()
    {
        if (inTurn && shown == HintLevel.Block && ShownMove != null)
        {
            shown = HintLevel.BlockAndSide;
            Mark.ShowSide();
            SendHintUse(HintLevel.BlockAndSide);
            ShowUsable();
            return;
        }

        if (!inTurn || shown != HintLevel.None || HintsLeft <= 0)
        {
            return;
        }

        wanted = true;
        ShowHintIfReady();
    }

    /// <summary>The notice's retry: the stage again from its start, a new attempt.</summary>
    public void Retry() => Host.Scenes.Load(GameScenes.Game);

    public void Tick()
    {
        var turnNow = Turn.Phase == TurnPhase.PlayerTurn
            && Turn.StageState is StageState.Play or StageState.Ready;
        if (turnNow && (!inTurn || Session.Moves.Left != movesAsked))
        {
            StartTurn();
        }
        else if (!turnNow && inTurn)
        {
            EndTurn();
        }

        // With a fixed frame time (a script, a recording, its replay) the frame waits for the search, so the answer
        // arrives in the turn's first frame on any machine and a replay shows what the recording showed. A live
        // game only polls: a search never delays its frame.
        if (inTurn && !answered && Host.HasFixedFrameTime)
        {
            worker!.WaitForIdle();
        }

        if (inTurn && !answered && worker!.TryGetAnswer(out var result))
        {
            answered = true;
            answer = result;
            Notice.SetActive(result.Lost && Turn.StageState == StageState.Play);
            ShowHintIfReady();
        }
    }

    private void StartTurn()
    {
        inTurn = true;
        movesAsked = Session.Moves.Left;
        answered = false;
        shown = HintLevel.None;
        wanted = false;
        HideHint();
        Notice.SetActive(false);
        if (!ReadPositionInto(turnPosition))
        {
            worker!.Cancel();
            return;
        }

        worker!.Ask(turnPosition);
    }

    private void EndTurn()
    {
        inTurn = false;
        wanted = false;
        worker!.Cancel();
        HideHint();
        Notice.SetActive(false);
    }

    /// <summary>The position on the board now, as the rules model writes it; null while a block is not a colour.</summary>
    public BoardState? ReadPosition()
    {
        var position = BoardState.Empty();
        return ReadPositionInto(position) ? position : null;
    }

    private bool ReadPositionInto(BoardState position)
    {
        for (var c = 0; c < BlockColours.Count; c++)
        {
            removed[c] = Missions.Removed((BlockColour)c);
        }

        return LivePosition.ReadInto(
            position,
            Turn.Board.LeftStack,
            Turn.Board.CenterStack,
            Turn.Board.RightStack,
            (Spawner.GetLeftCount(), Spawner.GetRightCount(), Spawner.GetBlockCount()),
            removed,
            Session.Moves.Left);
    }

    private void ShowHintIfReady()
    {
        if (!wanted || !answered || answer.FirstMove is not { } move)
        {
            return;
        }

        wanted = false;
        shown = HintLevel.Block;
        ShownMove = move;
        HintsLeft--;
        HintStock.StoreOneUsed(Settings, HintsLeft);
        SendHintUse(HintLevel.Block);
        ShowCount();
        Mark.Show(Turn, move, withSide: false);
    }

    private void SendHintUse(HintLevel level) =>
        Host.Analytics.Send(
            "hint_use",
            AnalyticsParam.Int("stage", Session.Number),
            AnalyticsParam.Int("move", Turn.UndoRecords.Count + 1),
            AnalyticsParam.Int("level", (int)level));

    private void HideHint()
    {
        ShownMove = null;
        var wasUsable = Usable;
        shown = HintLevel.None;
        Mark.Hide();
        if (wasUsable != Usable)
        {
            ShowUsable();
        }
    }

    private void ShowCount()
    {
        CountText.Text = HintsLeft.ToString(CultureInfo.InvariantCulture);
        ShowUsable();
    }

    // A glow already shown can still be asked for its side, free, with no hints left.
    private bool Usable => HintsLeft > 0 || shown == HintLevel.Block;

    private void ShowUsable()
    {
        Button.Interactable = Usable;
        if (Button.Owner.Get<UiImage>() is { } image)
        {
            image.Color = Usable ? Rgba.White : new Rgba(0.55f, 0.55f, 0.6f, 0.8f);
        }
    }
}
