using Vantrel.Engine;
using Vantrel.Game.Board;
using Vantrel.Game.Core;
using Vantrel.Stages;

namespace Vantrel.Game.Tutorial;

/// <summary>
/// The tutorial overlay of stages 1, 2, 5 and 10: a dialog box whose line types itself out, a pulsing hand over
/// what is being taught, and parts of the board and HUD hidden and revealed as the lines go on. On every other
/// stage it removes itself and hides the overlay. Each stage's script is data (<see cref="TutorialScript"/>, in the
/// partial files named after the stages), run by one routine.
/// </summary>
public sealed partial class TutorialDirector : Controller, ITicksEveryFrame, IRelabelled
{
    /// <summary>The stage being played, handed in by the scene builder.</summary>
    public required StageSession Session { get; init; }

    /// <summary>The height below which stage 10's sliding hand hides.</summary>
    public required SceneObject SlideLimit { get; init; }
    public required UiText SkipLabel { get; init; }

    /// <summary>The turn the tutorial watches and starts, handed in by the tutorial's builder.</summary>
    public required TurnMachine Turn { get; init; }

    public required SceneObject DialogBox { get; init; }

    /// <summary>The dialog box's line, typed out character by character.</summary>
    public required UiText DialogLine { get; init; }

    public required SceneObject Shade { get; init; }

    /// <summary>The pulsing hand, drawn over the rest of the overlay.</summary>
    public required SceneObject Hand { get; init; }

    /// <summary>The points the hand is placed on.</summary>
    public required TutorialHandAnchors Anchors { get; init; }

    /// <summary>The HUD's top frame, hidden for the whole of stage 1.</summary>
    public required SceneObject TopFrame { get; init; }

    /// <summary>The undo button, hidden until stage 5 teaches it.</summary>
    public required SceneObject UndoButton { get; init; }

    /// <summary>The left stack, the right stack and the centre column.</summary>
    public required SceneObject[] Stacks { get; init; }

    /// <summary>The block container of the centre column: its child count is the number of centre blocks.</summary>
    public required SceneObject CentreBlocks { get; init; }

    /// <summary>The marks at the losing height of the left and right stacks, shown while stage 2 explains it.</summary>
    public required SceneObject[] GuideMarks { get; init; }

    /// <summary>The line of the stage's script being shown, from 1.</summary>
    public int LineNumber { get; private set; }

    private Language? language;
    private int level;
    /// <summary>Where the shown line stands: typing, waiting, done.</summary>
    public TutorialStep Step { get; private set; } = TutorialStep.Start;

    private float timer;
    private string originText = "";
    /// <summary>Whether the undo lesson holds play after its first move.</summary>
    public bool UndoLessonHalted { get; private set; }

    private string local = "";
    private string localKey = "t";
    private bool isWatchingHandSlide;

    public enum TutorialStep
    {
        Start = 0,
        Show = 1,
        Next = 2,
        Wait = 3,
        Playable = 4,
        Done = 5,
    }

    /// <summary>The keyword of the line being shown.</summary>
    public string LineKey => localKey;

    /// <summary>The full text of the line being shown.</summary>
    public string LineText => originText;

    public float Timer => timer;

    protected override void Created()
    {
        local = Platform.DeviceLanguage;
        language = gameObject.Require<Language>();
        SkipLabel.Text = language.LoadXmlLocalisation(local, "skip");
    }

    /// <summary>The player chose another language: the line shown is put in it, as far as it had typed (all of it once typed).</summary>
    public void LanguageChanged()
    {
        SkipLabel.Text = language!.LoadXmlLocalisation(local, "skip");
        if (originText.Length == 0)
        {
            return;
        }

        var typedAll = DialogLine.Text.Length >= originText.TrimEnd().Length;
        originText = language.LoadXmlLocalisation(local, localKey);
        DialogLine.Text = typedAll ? originText.TrimEnd() : originText[..Math.Min(DialogLine.Text.Length, originText.Length)];
    }

    protected override void BeforeFirstTick()
    {
        level = Session.ShippedNumber ?? 0;

        LineNumber = 1;
        localKey = TutorialKeys.Line(level, LineNumber);

        script = ScriptFor(level);
        if (script is null)
        {
            Destroy(this);
            gameObject.SetActive(false);
            return;
        }

        script.SetUp(this);
        StartRoutine(RunScript);
        script.AfterStart?.Invoke(this);
    }

    private static TutorialScript? ScriptFor(int stage) => stage switch
    {
        StageNumbers.BasicsTutorial => Stage1Script,
        StageNumbers.NextBlockTutorial => Stage2Script,
        StageNumbers.UndoTutorial => Stage5Script,
        StageNumbers.MovesBudgetTutorial => Stage10Script,
        _ => null,
    };

    /// <summary>
    /// Ends the tutorial, however it ends (its own last step, the skip button, the escape key, the stage's end):
    /// puts back what its lines showed or hid, then hides the overlay, which ends its routines.
    /// </summary>
    public void EndTutorial()
    {
        PutBack();
        Hide(Overlay);
    }

    /// <summary>
    /// The board and HUD as the stage's tutorial leaves them when it runs to its end: on stage 1 the three stacks
    /// shown, on stage 2 the next-block indicator shown and the stacks' limit marks hidden, on stage 5 the undo
    /// button shown. What the set-up hides for the whole stage stays hidden.
    /// </summary>
    public void PutBack() => script?.PutBack?.Invoke(this);

    /// <summary>A clear or a loss ends the tutorial before its panel takes the screen.</summary>
    public void Tick()
    {
        if (IsStageOver(Turn.StageState))
        {
            EndTutorial();
        }
    }

    private static bool IsStageOver(StageState state) => state is StageState.Lost
        or StageState.Clear
        or StageState.GameOver
        or StageState.ShowPanel
        or StageState.SavePoint
        or StageState.NextStage;

    private SceneObject Overlay => gameObject;

    private void PlaceHand(SceneObject anchor) => Hand.Position = anchor.Position;

    /// <summary>Shows or hides the three stacks: the left, the right and the centre column.</summary>
    private void SetStacksActive(bool shown)
    {
        foreach (var stack in Stacks)
        {
            if (stack.ActiveSelf != shown)
            {
                stack.SetActive(shown);
            }
        }
    }

    private static void Show(SceneObject o)
    {
        if (!o.ActiveSelf)
        {
            o.SetActive(true);
        }
    }

    private static void Hide(SceneObject o)
    {
        if (o.ActiveSelf)
        {
            o.SetActive(false);
        }
    }

    /// <summary>
    /// Holds or releases the game. While the tutorial holds it, the overlay takes all input (the board and the
    /// HUD below see nothing); when it releases play, the overlay stands aside and the player acts under it.
    /// </summary>
    private void SetPlayer(StageState state)
    {
        if (state == StageState.Play)
        {
            Turn.Resume();
        }
        else
        {
            Turn.Hold();
        }

        LetPlayerAct(state == StageState.Play);
    }

    private void EndAndReleasePlay()
    {
        EndTutorial();
        SetPlayer(StageState.Play);
    }

    private void LetPlayerAct(bool act)
    {
        if (gameObject.Get<InputLayer>() is { } layer)
        {
            layer.TakesInput = !act;
        }
    }
}
