using System.Numerics;
using Vantrel.Engine;
using Vantrel.Game.Core;
using Vantrel.Game.Services;
using Vantrel.Stages;

namespace Vantrel.Game.Board;

/// <summary>
/// The board of the game scene: the centre column and the two side stacks, the turn that turns touches into
/// moves, match removal and undo. Other controllers read and set <see cref="PlayerStatus"/> and <see cref="TurnStatus"/>.
/// </summary>
public sealed partial class MainLogic : Controller
{
    /// <summary>World units between two slots of a stack.</summary>
    public const float SlotHeight = 2f;

    /// <summary>A released block beyond this world x on an open side commits the move.</summary>
    public const float CommitX = 1.2f;

    /// <summary>Beyond this world x the side stack opens its gap for the dragged block.</summary>
    public const float GapX = 0.5f;

    /// <summary>A side stack this tall loses the stage.</summary>
    public const int LosingStackHeight = 8;

    /// <summary>Seconds between the two match checks of a move.</summary>
    public const float SecondCheckDelay = 0.3f;

    public static readonly Rgba PickedColour = new(1f, 1f, 1f, 0.5f);

    /// <summary>The stage being played, handed in by the scene builder.</summary>
    public StageSession Session = null!;

    public SceneObject ServiceObject = null!;
    private ServiceController? services;
    private double playtime;
    private UndoStage undoStage = UndoStage.UpCentre;
    private AnalyticsEvents? analytics;
    public SceneObject StackParent = null!;
    public SceneObject NextBlock = null!;
    public SceneObject UndoButton = null!;
    public SceneObject TutorialCanvas = null!;

    /// <summary>Brings back what the stage's tutorial hid; the tutorial's builder sets it.</summary>
    public Action? PutBackTutorial;
    public SceneObject ExitCanvas = null!;
    public SceneObject MissionPopup = null!;
    public SceneObject TopFrame = null!;
    public SceneObject undoCanvas = null!;

    /// <summary>The pause panel; while it is open the board stays in Ready.</summary>
    public SceneObject? PausePanel;
    private UndoCounter? undoCounter;
    public SceneObject StackWarningObject = null!;
    private StackWarnings? warning;
    public SceneObject MissionObject = null!;
    private MissionTracker? missionTracker;
    private List<UndoRecord> rememberArray = new();
    private UndoRecord? currentRecord;
    private BlockSpawner? spawner;
    public SceneObject Hexagon = null!;
    public SceneObject Particle = null!;
    /// <summary>The moves-left text; it shows <see cref="StageSession.Moves"/>, which the board counts down.</summary>
    public UiText SwapText = null!;
    public SceneObject MissionDialog = null!;
    public SceneObject GameOverCanvas = null!;
    private float blockMoveSpeed = 20f;
    private int undoIndex;
    private int leftCount;
    private int leftStartNumber;
    private int rightCount;
    private int rightStartNumber;
    public PlayerState PlayerStatus = PlayerState.Ready;
    public TurnState TurnStatus = TurnState.Init;
    public StackSide StackDirection = StackSide.None;
    /// <summary>The block templates, by colour index.</summary>
    public SceneObject[] BlockTemplates = new SceneObject[BlockColours.Count];
    public List<SceneObject> CenterStack = new();
    public List<SceneObject> LeftStack = new();
    public List<SceneObject> RightStack = new();
    public SceneObject LeftSpawn = null!;
    public SceneObject RightSpawn = null!;
    private bool isBlockMoved;
    private bool isLastAdd = true;
    private PointHit hit;
    private int pickedIndex;
    private SceneObject? centreParent;
    private int level;
    private int soundKey;
    private float matchDelay;

    public enum PlayerState
    {
        Ready = 0,
        Play = 1,
        ShowMissionPanel = 2,
        Wait = 3,
        Clear = 4,
        GameOver = 5,
        ShowPanel = 6,
        SavePoint = 7,
        NextStage = 8,
    }

    public enum TurnState
    {
        None = 0,
        Init = 1,
        Ready = 2,
        Swipe = 3,
        SwipeRelease = 4,
        LeftMove = 5,
        RightMove = 6,
        InsertStack = 7,
        StackMoved = 8,
        SortStack = 9,
        MatchCheck = 10,
        CentreSort = 11,
        Done = 12,
        UndoOn = 13,
        TouchDisabled = 14,
    }

    public enum StackSide
    {
        None = 0,
        Left = 1,
        Right = 2,
    }

    public enum UndoStage
    {
        UpCentre = 0,
        RemoveAndInsert = 1,
        DropRecord = 2,
        Done = 3,
    }

    /// <summary>Seconds spent playing this stage.</summary>
    public double PlayTime => playtime;

    /// <summary>The undo records of this stage, oldest first.</summary>
    public IReadOnlyList<UndoRecord> RememberArray => rememberArray;

    /// <summary>The current step of an undo.</summary>
    public UndoStage CurrentUndoStage => undoStage;

    /// <summary>Whether the pause panel is open.</summary>
    public bool IsPaused => PausePanel != null && PausePanel.ActiveInHierarchy;

    /// <summary>
    /// Whether an undo may start now: in the player's turn, with nothing held, a move recorded to take back, and
    /// the stage still in play. Anywhere else (a move between release and insertion or still settling, the
    /// centre column still filling, an undo under way) an undo would strand a block or stop the spawner.
    /// </summary>
    public bool CanUndo => TurnStatus == TurnState.Swipe
        && PlayerStatus is PlayerState.Play or PlayerState.Ready
        && !HoldsCentreBlock
        && rememberArray.Count > 0;

    /// <summary>
    /// Whether the pointer holds a picked centre block. The board hears every press, also the one on a HUD button
    /// that a click completes frames later; such a press picked nothing and must not stop that button.
    /// </summary>
    private bool HoldsCentreBlock => isBlockMoved && hit.IsHit && CenterStack.Contains(hit.Object!);

    protected override void Created()
    {
        Time.TargetFrameRate = 60;

        // On the bare game scene the arrows choose and move blocks; Tab still moves over the HUD's buttons.
        Host.Focus.ArrowsGoToScene = true;
        services = ServiceObject.Require<ServiceController>();
        spawner = gameObject.GetChild(0).Require<BlockSpawner>();
        warning = StackWarningObject.Require<StackWarnings>();
        level = Session.Number;
        if (level == 1)
        {
            MissionPopup.SetActive(false);
        }

        soundKey = Settings.GetInt(SettingsKeys.Sound);
        analytics = gameObject.Require<AnalyticsEvents>();
    }

    protected override void BeforeFirstTick()
    {
        undoCounter = TopFrame.Require<UndoCounter>();
        centreParent = gameObject.GetChild(0).GetChild(2).GetChild(1);
        rememberArray = new List<UndoRecord>();
        missionTracker = MissionObject.Require<MissionTracker>();
        var top = TopFrame;
        if (level > 5)
        {
            top.GetChild(top.ChildCount - 1).SetActive(false);
        }
        else
        {
            if (level == 1)
            {
                analytics!.LogTutorialBegin();
            }

            top.GetChild(top.ChildCount - 1).SetActive(false);
            top.GetChild(top.ChildCount - 2).SetActive(false);
            top.GetChild(1).SetActive(false);
        }

        if (level == 3)
        {
            top.GetChild(top.ChildCount - 1).SetActive(true);
        }
    }

    /// <summary>The template of the colour a block's tag names; none for any other tag.</summary>
    public SceneObject? TemplateOf(string tag) => BlockColours.FromTag(tag) is { } colour ? BlockTemplates[(int)colour] : null;

    /// <summary>One slide-down step: blocks above their slot move down, the others are put exactly on it.</summary>
    public void SortDownList(List<SceneObject> list)
    {
        for (var a = 0; a < list.Count; a++)
        {
            var p = list[a].LocalPosition;
            if (p.Y > SlotHeight * a)
            {
                list[a].LocalPosition = p - new Vector3(0f, blockMoveSpeed * Time.DeltaTime, 0f);
            }
            else
            {
                list[a].LocalPosition = Slot(a);
            }
        }
    }

    public void StackAndSpawnRemover(List<SceneObject> list, SceneObject spawn)
    {
        for (var i = 0; i < list.Count; i++)
        {
            Destroy(list[i]);
        }

        for (var i = 0; i < spawn.ChildCount; i++)
        {
            Destroy(spawn.GetChild(i));
        }

        list.Clear();
    }

    private static Vector3 Slot(int k) => new(0f, SlotHeight * k, 0f);

    private void PlayIfSoundOn(AudioSource? source)
    {
        if (soundKey == 0)
        {
            source?.Play();
        }
    }
}
