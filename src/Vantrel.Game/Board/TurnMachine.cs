using Vantrel.Engine;
using Vantrel.Game.Core;
using Vantrel.Game.Services;
using Vantrel.Stages;

namespace Vantrel.Game.Board;

/// <summary>
/// The turn of the game scene: the stage's state and the phase of the turn, which the other controllers read and
/// set (the spawner hands the turn to the player, the undo button asks for an undo, the mission tracker clears the
/// stage). Each frame it runs the escape key, lets Ready go, shows the loss, reports the clear, and in play takes
/// one step of the turn: the player's pick, the move's insertion and settling, the two match checks, or an undo.
/// </summary>
public sealed partial class TurnMachine : Controller, ITicksEveryFrame
{
    /// <summary>A side stack this tall loses the stage.</summary>
    public const int LosingStackHeight = 8;

    /// <summary>A side stack this tall or taller flashes its warning.</summary>
    public const int WarningStackHeight = 6;

    /// <summary>Seconds between the two match checks of a move.</summary>
    public const float SecondCheckDelay = 0.3f;

    /// <summary>The stage being played, handed in by the scene builder.</summary>
    public StageSession Session { get; private set; } = null!;

    /// <summary>The stage's state; other controllers change it through the methods named for what happens.</summary>
    public StageState StageState { get; private set; } = StageState.Ready;

    /// <summary>The turn's phase; the spawner and the undo button change it through their methods.</summary>
    public TurnPhase Phase { get; private set; } = TurnPhase.Filling;

    public BoardController Board { get; private set; } = null!;

    public PauseAndEscape Pause { get; private set; } = null!;

    public HudParts Hud { get; private set; } = null!;

    public BlockSpawner Spawner { get; private set; } = null!;

    public ServiceController Services { get; private set; } = null!;

    public MissionTracker Missions { get; private set; } = null!;

    public StackWarnings Warnings { get; private set; } = null!;

    public UndoCounter UndoCounter { get; private set; } = null!;

    /// <summary>The game-over canvas, shown once the stage is lost.</summary>
    public SceneObject GameOverCanvas { get; private set; } = null!;

    /// <summary>The hexagons that rise from the side stack a move goes into.</summary>
    public RisingHexagons Hexagons { get; private set; } = null!;

    /// <summary>The particles left where removed blocks stood.</summary>
    public MatchParticles Particles { get; private set; } = null!;

    /// <summary>Played once for each run a match removes.</summary>
    public AudioSource MatchSound { get; private set; } = null!;

    /// <summary>Played when an undo is over.</summary>
    public AudioSource UndoSound { get; private set; } = null!;

    /// <summary>Hands in the board's side of the turn, once, as the board is built.</summary>
    public void Wire(TurnParts parts)
    {
        (Session, Board, Spawner, Services, Pause, Hud) = (parts.Session, parts.Board, parts.Spawner, parts.Services, parts.Pause, parts.Hud);
        (Hexagons, Particles, MatchSound, UndoSound) = (parts.Hexagons, parts.Particles, parts.MatchSound, parts.UndoSound);
    }

    /// <summary>Hands in the HUD's parts the turn drives, once the HUD is built after the board.</summary>
    public void WireHud(MissionTracker missions, StackWarnings warnings, UndoCounter undoCounter) =>
        (Missions, Warnings, UndoCounter) = (missions, warnings, undoCounter);

    /// <summary>Hands in the game-over canvas, once the panels are built.</summary>
    public void ShowsOnLoss(SceneObject gameOverCanvas) => GameOverCanvas = gameOverCanvas;

    private AnalyticsEvents? analytics;
    private double playtime;
    private bool soundOn;

    /// <summary>Seconds spent playing this stage.</summary>
    public double PlayTime => playtime;

    /// <summary>
    /// Whether an undo may start now: in the player's turn, with nothing held, a move recorded to take back, and
    /// the stage still in play. Anywhere else (a move between release and insertion or still settling, the
    /// centre column still filling, an undo under way) an undo would strand a block or stop the spawner.
    /// </summary>
    public bool CanUndo => Phase == TurnPhase.PlayerTurn
        && StageState is StageState.Play or StageState.Ready
        && !Board.HoldsCentreBlock
        && undoRecords.Count > 0;

    protected override void Created()
    {
        Time.TargetFrameRate = 60;
        soundOn = SoundSetting.IsOn(Settings);
        analytics = gameObject.Require<AnalyticsEvents>();
        Services.PrepareLeaderBoardScore(Session.Number);
    }

    protected override void BeforeFirstTick()
    {
        MakeRecordsAhead();
        if (Session.ShippedNumber == StageNumbers.BasicsTutorial)
        {
            analytics!.LogTutorialBegin();
        }
    }

    public void Tick()
    {
        if (StageState is StageState.Play or StageState.Ready)
        {
            Pause.EscapeKey();
        }

        if (Pause.QuitDialogOpen)
        {
            return;
        }

        switch (StageState)
        {
            case StageState.Ready:
                // The pause panel holds the board in Ready until it is closed: nothing moves under it.
                if (!Pause.HoldsReady)
                {
                    StageState = StageState.Play;
                }

                break;
            case StageState.Lost:
                if (!GameOverCanvas.ActiveSelf)
                {
                    GameOverCanvas.SetActive(true);
                    Hud.HideOnLoss();
                }

                break;
            case StageState.SavePoint:
                var stage = Session.Number;
                analytics!.LogLevelUp("stage", stage);
                Host.Analytics.Send("clear_info", AnalyticsParam.Double("play_time", playtime));
                Host.Analytics.Send("clear_info", AnalyticsParam.Int("stage", stage));
                // The leaderboard holds the stage reached on the player's own way: a shipped stage or a climb step.
                if (Session.Identity.OnThePlayersWay)
                {
                    Services.SendLeaderBoardScore(stage);
                }

                MoveOnToNextStage();
                break;
            case StageState.Play:
                playtime += Time.DeltaTime;
                if (Phase != TurnPhase.PlayerTurn)
                {
                    Board.ChooseBetweenTurns();
                }

                Step();
                break;
        }
    }

    /// <summary>
    /// Plays <paramref name="move"/> as if the player had dragged it past the commit line and let go: false, and
    /// nothing changes, unless it is the player's turn in play and the move's block and side can take it.
    /// </summary>
    public bool Make(BoardMove move)
    {
        if (Phase != TurnPhase.PlayerTurn || StageState != StageState.Play || Board.HoldsCentreBlock || !Board.CanHold(move))
        {
            return false;
        }

        Board.HoldAtSide(move);
        Phase = TurnPhase.Released;
        return true;
    }

    private void Step()
    {
        switch (Phase)
        {
            case TurnPhase.Filling:
                Board.SlideSidesDown();
                break;
            case TurnPhase.PlayerTurn:
                PlayerTurn();
                break;
            case TurnPhase.Released:
                Released();
                break;
            case TurnPhase.MovingLeft:
            case TurnPhase.MovingRight:
                dropsOnTop = Board.StackOf(move.Side).Count <= move.PickedIndex;
                Phase = TurnPhase.Inserting;
                break;
            case TurnPhase.Inserting:
                Insert();
                break;
            case TurnPhase.Settling:
                Settle();
                break;
            case TurnPhase.FirstMatchCheck:
                RemoveMatches();
                Phase = TurnPhase.Reordering;
                break;
            case TurnPhase.Reordering:
                ReorderChildren(Board.LeftStack);
                ReorderChildren(Board.RightStack);
                Board.SlideSidesDown();
                Phase = TurnPhase.SecondMatchCheck;
                break;
            case TurnPhase.SecondMatchCheck:
                SecondMatchCheck();
                break;
            case TurnPhase.Undoing:
                RunUndoStep();
                break;
        }
    }

    private void PlayerTurn()
    {
        currentRecord ??= NextRecord();
        var board = Board;
        if (board.CenterStack.Count == 0)
        {
            return;
        }

        if (board.LeftStack.Count >= LosingStackHeight || board.RightStack.Count >= LosingStackHeight)
        {
            LoseUnlessCleared();
        }

        if (board.LeftStack.Count >= WarningStackHeight)
        {
            Warnings.StartWarningEventLeft();
        }
        else
        {
            Warnings.StopWarningLeft();
        }

        if (board.RightStack.Count >= WarningStackHeight)
        {
            Warnings.StartWarningEventRight();
        }
        else
        {
            Warnings.StopWarningRight();
        }

        var movesLeft = Session.Moves.Left;
        if (movesLeft <= HudParts.LowMoves)
        {
            if (movesLeft == 0)
            {
                LoseUnlessCleared();
            }

            Hud.OfferExtraMoves();
        }

        if (board.TouchStep())
        {
            Phase = TurnPhase.Released;
        }
    }

    /// <summary>
    /// The mission tracker checks on fixed ticks, and a frame may run none; a removal that met the missions just
    /// before the turn came back (the second match check of the last move) is a clear, not a loss.
    /// </summary>
    private void LoseUnlessCleared()
    {
        if (StageState == StageState.Play)
        {
            Missions.CheckMissions();
        }

        if (StageState != StageState.Clear)
        {
            StageState = StageState.Lost;
        }
    }

    private void PlayIfSoundOn(AudioSource source)
    {
        if (soundOn)
        {
            source.Play();
        }
    }
}
