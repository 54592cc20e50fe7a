using Vantrel.Engine;
using Vantrel.Game.Board;
using Vantrel.Game.Core;
using Vantrel.Stages;
using Vantrel.Stages.Generator;
using Vantrel.Stages.Rules;
using Vantrel.Tests.Board;
using Vantrel.Tests.Flow;
using P = Vantrel.Game.Board.StageState;

namespace Vantrel.Tests.Replay;

/// <summary>
/// The real game scene at one stage of a stage file (the shipped one unless a test brings its own), headless at 60
/// frames a second, started the way a player starts it and played by drags.
/// </summary>
internal sealed class ReplayScene : IDisposable
{
    /// <summary>Where a drag ends: well past the commit line, where the block is held at its side stack.</summary>
    private const float DragTo = GameLayout.SideStackX;

    /// <summary>A loss by an empty centre waits for the tracker's second of play.</summary>
    private const int EmptyCentreFrames = 120;

    /// <summary>Frames of the returned turn in which its own loss checks and a pending clear are given time to act.</summary>
    private const int TurnGraceFrames = 2;

    public ReplayScene(int stage, string? stageFile = null, string? dataDir = null, Action<GameHost>? beforeBoot = null)
    {
        Stage = stage;
        Game = new GameSceneFixture(stageFile ?? ShippedStages.FileText, level: stage, dataDir: dataDir, closeMissionPanel: false, beforeBoot: beforeBoot);
    }

    /// <summary>
    /// The real game scene at climb step <paramref name="step"/>, played the way the climb reaches it: every shipped
    /// stage cleared, the climb open at that step, and its stage taken from a maker that hands out <paramref name="made"/>.
    /// </summary>
    public static ReplayScene Climb(int step, GeneratedStage made) => new(StageNumbers.Last + 1, beforeBoot: h =>
    {
        h.Settings.SetInt(SettingsKeys.ClimbStep, step);
        h.Services.Set(new ClimbMaker(s => s == step ? made : throw new InvalidOperationException($"step {s} was not made for this test")));
    });

    public int Stage { get; }

    public GameSceneFixture Game { get; }

    public TurnMachine Turn => Game.Turn;

    /// <summary>
    /// Closes what covers the board at the start and lets play begin: the mission panel by its start button; on
    /// the stages that hold the game for their tutorial, the escape key, as the frame tick's escape rules allow
    /// (it closes a tutorial overlay, or opens and then closes the quit dialog).
    /// </summary>
    public void StartPlay()
    {
        // The first frame sets the scene up: the tutorial stages hide the mission panel there.
        Game.Frames(1);
        var panel = Turn.Hud.MissionPopup;
        if (panel.ActiveInHierarchy)
        {
            var at = ClearSequenceTests.Centre(Game.Scene.Panels.Mission.Start);
            Game.Input.Down(Game.NextFrame, at.X, at.Y).Up(Game.NextFrame + 1, at.X, at.Y);
            Game.Frames(2);
            Assert.False(panel.ActiveInHierarchy, $"stage {Stage}: the mission panel's start button did not close it");
        }

        SkipTutorialIfShown();
        for (var presses = 0; Turn.StageState == P.Ready && presses < 2; presses++)
        {
            Game.Input.Escape(Game.NextFrame);
            Game.Frames(1);
        }

        Assert.True(Turn.StageState != P.Ready, $"stage {Stage}: play did not start (tutorial {Turn.Pause.TutorialOverlay.ActiveSelf}, quit dialog {Turn.Pause.QuitDialog.ActiveSelf})");
    }

    /// <summary>
    /// <see cref="StartPlay"/> by keys alone: Enter shows the focus on the mission panel's start button and Enter
    /// presses it; the escape key closes a tutorial, or opens and then closes the quit dialog.
    /// </summary>
    public void StartPlayByKeys()
    {
        Game.Frames(1);
        if (Turn.Hud.MissionPopup.ActiveInHierarchy)
        {
            Game.Keys("enter enter");
            Assert.False(Turn.Hud.MissionPopup.ActiveInHierarchy, $"stage {Stage}: Enter did not press the mission panel's start button");
        }

        EscapeTutorialIfShown();
        for (var presses = 0; Turn.StageState == P.Ready && presses < 2; presses++)
        {
            Game.Keys("escape");
        }

        Assert.True(Turn.StageState != P.Ready, $"stage {Stage}: play did not start by keys");
    }

    /// <summary>One move by keys, played until the turn is back or the stage has ended.</summary>
    public void PlayByKeys(Move move)
    {
        Game.MoveByKeys(move.CentreIndex, move.Side == Side.Left);
        if (Turn.Pause.TutorialOverlay.ActiveInHierarchy)
        {
            Game.Frames(6);
        }

        if (Turn.StageState == P.Ready && EscapeTutorialIfShown())
        {
            Game.SettleTurn();
        }
    }

    private bool EscapeTutorialIfShown()
    {
        if (!Turn.Pause.TutorialOverlay.ActiveInHierarchy)
        {
            return false;
        }

        Game.Keys("escape");
        Assert.False(Turn.Pause.TutorialOverlay.ActiveInHierarchy, $"stage {Stage}: the escape key did not close the tutorial");
        return true;
    }

    /// <summary>One move by drag, played until the turn is back or the stage has ended.</summary>
    public void Play(Move move)
    {
        Game.Move(move.CentreIndex, move.Side == Side.Left ? -DragTo : DragTo);

        // The stage-5 lesson holds play once the first move is over, at its next pass (0.07 s); the player may
        // skip it there.
        if (Turn.Pause.TutorialOverlay.ActiveInHierarchy)
        {
            Game.Frames(6);
        }

        if (Turn.StageState == P.Ready && SkipTutorialIfShown())
        {
            Game.SettleTurn();
        }
    }

    /// <summary>Skips a tutorial the way a player would, with the overlay's skip button, when it is on screen.</summary>
    private bool SkipTutorialIfShown()
    {
        if (!Turn.Pause.TutorialOverlay.ActiveInHierarchy)
        {
            return false;
        }

        var skip = Game.Scene.Tutorial.Skip;
        Game.RunUntil(() => skip.Owner.ActiveInHierarchy || Turn.StageState != P.Ready, "the tutorial's skip button", 600);
        if (!skip.Owner.ActiveInHierarchy)
        {
            return false;
        }

        var at = ClearSequenceTests.Centre(skip);
        Game.Input.Down(Game.NextFrame, at.X, at.Y).Up(Game.NextFrame + 1, at.X, at.Y);
        Game.Frames(2);
        Assert.False(Turn.Pause.TutorialOverlay.ActiveInHierarchy, $"stage {Stage}: the skip button did not close the tutorial");
        return true;
    }

    /// <summary>
    /// Runs the scene to the next player turn, or to the end of the stage, and gives that turn its first ticks: the
    /// board finds a full stack or the last move there, and the mission tracker a clear on a fixed tick.
    /// </summary>
    public BoardSnapshot Observe()
    {
        Game.SettleTurn();
        if (Turn.StageState == P.Play)
        {
            var frames = Turn.Board.CenterStack.Count == 0 ? EmptyCentreFrames : TurnGraceFrames;
            for (var i = 0; i < frames && Turn.StageState == P.Play; i++)
            {
                Game.Frames(1);
            }
        }

        return BoardSnapshot.Of(Game);
    }

    public void Dispose() => Game.Dispose();
}
