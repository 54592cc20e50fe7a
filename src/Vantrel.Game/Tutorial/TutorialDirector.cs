using Vantrel.Engine;
using Vantrel.Game.Board;
using Vantrel.Game.Core;

namespace Vantrel.Game.Tutorial;

/// <summary>
/// The tutorial overlay of stages 1, 2, 5 and 10: a dialog box whose line types itself out, a pulsing hand over
/// what is being taught, and parts of the board and HUD hidden and revealed as the lines go on. On every other
/// stage it removes itself and hides the overlay. Each stage's script is a routine of its own (the partial files).
/// </summary>
public sealed partial class TutorialDirector : Controller, ITicksEveryFrame
{
    public SceneObject LimitTarget = null!;
    public UiText SkipButton = null!;
    public SceneObject langObject = null!;
    public SceneObject UiCanvas = null!;
    public SceneObject MainObject = null!;

    /// <summary>The points the hand is placed on; the scripts call them anchors 2 to 6, in child order.</summary>
    public SceneObject HandAnchors = null!;

    /// <summary>The marks at the losing height of the left and right stacks, shown while stage 2 explains it.</summary>
    public SceneObject[] GuideMarks = [];

    public int lineNumber;
    private Language? language;
    private int level;
    private UiText? dialogText;
    public TutorialStep Step = TutorialStep.Start;
    private float timer;
    private SceneObject? lastChildHand;
    private string originText = "";
    private string subText = "";
    private MainLogic? main;
    public bool isStageFiveFirst;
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

    /// <summary>The anchors are numbered from 2 in the scripts; child 0 of <see cref="HandAnchors"/> is anchor 2.</summary>
    public const int FirstAnchor = 2;

    /// <summary>The keyword of the line being shown.</summary>
    public string LineKey => localKey;

    /// <summary>The full text of the line being shown.</summary>
    public string LineText => originText;

    public float Timer => timer;

    protected override void Created()
    {
        local = Platform.DeviceLanguage;
        language = langObject.Require<Language>();
        SkipButton.Text = language.LoadXmlLocalazation(local, "skip");
    }

    protected override void BeforeFirstTick()
    {
        main = MainObject.Require<MainLogic>();
        lastChildHand = gameObject.GetChild(gameObject.ChildCount - 1);
        level = Settings.GetInt(SettingsKeys.Level);
        if (level == 0)
        {
            level = 1;
        }

        dialogText = gameObject.GetChild(0).GetChild(0).GetChild(0).GetChild(0).Require<UiText>();
        lineNumber = 1;
        localKey = TutorialKeys.Line(level, lineNumber);

        switch (level)
        {
            case 1:
                main.NextBlock.SetActive(false);
                UiCanvas.GetChild(0).SetActive(false);
                StartRoutine(Stage1Tutorial);
                PlaceHand(2);
                StartRoutine(MoveHand);
                SetStacksActive(false);
                break;
            case 2:
                main.NextBlock.SetActive(false);
                PlaceHand(3);
                lastChildHand.LocalRotation += 30f;
                StartRoutine(MoveHand);
                StartRoutine(Stage2Tutorial);
                break;
            case 5:
                PlaceHand(4);
                lastChildHand.SetActive(false);
                gameObject.GetChild(0).SetActive(false);
                StartRoutine(Stage5Tutorial);
                gameObject.GetChild(1).SetActive(false);
                // Raised to the ten undos the lesson needs, never lowered: undos earned with videos stay on a retry.
                Settings.SetInt(SettingsKeys.UndoCount, Math.Max(10, Settings.GetInt(SettingsKeys.UndoCount)));
                Settings.Save();
                SetPlayer(MainLogic.PlayerState.Play);
                break;
            case 10:
                PlaceHand(5);
                lastChildHand.LocalRotation += 40f;
                StartRoutine(Stage10Tutorial);
                StartRoutine(MoveHand);
                break;
            default:
                Destroy(this);
                gameObject.SetActive(false);
                break;
        }
    }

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
    public void PutBack()
    {
        switch (level)
        {
            case 1:
                SetStacksActive(true);
                break;
            case 2:
                Show(main!.NextBlock);
                foreach (var mark in GuideMarks)
                {
                    Hide(mark);
                }

                break;
            case 5:
                Show(UndoButton);
                break;
        }
    }

    /// <summary>A clear or a loss ends the tutorial before its panel takes the screen.</summary>
    public void Tick()
    {
        if (main != null && IsStageOver(main.PlayerStatus))
        {
            EndTutorial();
        }
    }

    private static bool IsStageOver(MainLogic.PlayerState state) => state is MainLogic.PlayerState.Wait
        or MainLogic.PlayerState.Clear
        or MainLogic.PlayerState.GameOver
        or MainLogic.PlayerState.ShowPanel
        or MainLogic.PlayerState.SavePoint
        or MainLogic.PlayerState.NextStage;

    private SceneObject Overlay => gameObject;

    private SceneObject UndoButton => UiCanvas.GetChild(0).GetChild(3);

    private SceneObject Hand => lastChildHand!;

    private SceneObject DialogBox => gameObject.GetChild(0);

    /// <summary>The block container of the centre column: its child count is the number of centre blocks.</summary>
    private SceneObject CentreBlocks => MainObject.GetChild(0).GetChild(2).GetChild(1);

    private void PlaceHand(int anchor) => Hand.Position = HandAnchors.GetChild(anchor - FirstAnchor).Position;

    /// <summary>Shows or hides the three stacks: the left, the right and the centre column.</summary>
    private void SetStacksActive(bool shown)
    {
        var stacks = MainObject.GetChild(0);
        for (var i = 0; i < 3; i++)
        {
            if (stacks.GetChild(i).ActiveSelf != shown)
            {
                stacks.GetChild(i).SetActive(shown);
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
    private void SetPlayer(MainLogic.PlayerState state)
    {
        main!.PlayerStatus = state;
        LetPlayerAct(state == MainLogic.PlayerState.Play);
    }

    private void LetPlayerAct(bool act)
    {
        if (gameObject.Get<InputLayer>() is { } layer)
        {
            layer.TakesInput = !act;
        }
    }
}
