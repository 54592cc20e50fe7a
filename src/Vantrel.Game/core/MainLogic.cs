using System.Numerics;
using Vantrel.Engine;
using Vantrel.Game.Flow;
using Vantrel.Game.Services;
using Vantrel.Game.Stage;

namespace Vantrel.Game.Core;

/// <summary>
/// The board of the game scene: the centre column and the two side stacks, the turn that turns touches into
/// moves, match removal and undo. Other controllers read and set <see cref="P_STATUS"/> and <see cref="G_STATUS"/>.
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

    public SceneObject ServiceObjcet = null!;
    private ServiceController? SERVICE;
    private double playtime;
    private REDO_STATUS REDO = REDO_STATUS.UP_CENTER;
    private FireBaseEventLogger? EVENT;
    public SceneObject StackParent = null!;
    public SceneObject NEXT_BLOCK = null!;
    public SceneObject REDO_BUTTON = null!;
    public SceneObject TutorialCanvas = null!;
    public SceneObject ExitCanvas = null!;
    public SceneObject MISSION_POPUP = null!;
    public SceneObject TOP_FRAME = null!;
    public SceneObject redoCanvas = null!;

    /// <summary>The pause panel; while it is open the board stays in READY.</summary>
    public SceneObject? PAUSE_PANEL;
    private RedoCountController? redoCon;
    public SceneObject WARING_EVENT = null!;
    private WarningScript? warning;
    public SceneObject MissObject = null!;
    private MissionListShow? Missionlist;
    private int PATTON;
    private List<RememberBlocks> rememberArray = new();
    private RememberBlocks? temmRem;
    private MakeBlock? makers;
    public SceneObject Hexagon = null!;
    public SceneObject Particle = null!;
    public UiText SwapText = null!;
    public SceneObject MissionDialog = null!;
    public SceneObject GAMEOVER_CAVAS = null!;
    private float BLOCK_MOVE_SPEED = 20f;
    private int swapCount;
    private int tempPrevIndex;
    private int leftCount;
    private int leftStartNumber;
    private int rightCount;
    private int rightStartNumber;
    private int tempHund;
    private int tempThou;
    private int tempTen;
    private int tempOne;
    public PLAYER_STATUS P_STATUS = PLAYER_STATUS.READY;
    public GAME_STATUS G_STATUS = GAME_STATUS.INIT;
    public STACK_DIRECTION STACK_DIR = STACK_DIRECTION.NONE;
    public SceneObject redBlock = null!;
    public SceneObject blueBlock = null!;
    public SceneObject yellowBlock = null!;
    public SceneObject puppleBlock = null!;
    public List<SceneObject> CenterStack = new();
    public List<SceneObject> LeftStack = new();
    public List<SceneObject> RightStack = new();
    public SceneObject LeftSpawn = null!;
    public SceneObject RightSpawn = null!;
    private bool isBlockMoved;
    private bool isLastAdd = true;
    private PointHit hit;
    private int choiseBlockNumber;
    private SceneObject? Cparent;
    private int level;
    public int MISSION_NUMBER;
    private int soundKey;
    private float matchDelay;

    public enum PLAYER_STATUS
    {
        READY = 0,
        PLAY = 1,
        SHOW_MISSION_PANEL = 2,
        WAIT = 3,
        CLEAR = 4,
        GAME_OVER = 5,
        SHOW_PANEL = 6,
        SAVE_POINT = 7,
        NEXT_STAGE = 8,
    }

    public enum GAME_STATUS
    {
        NONE = 0,
        INIT = 1,
        READY = 2,
        SWIPE = 3,
        SWIPE_RELEASE = 4,
        LEFT_MOVE = 5,
        RIHGT_MOVE = 6,
        INSERT_STACK = 7,
        STACK_MOVED = 8,
        SORT_STACK = 9,
        STACK_MATCH_CHECKER = 10,
        CENTER_SORT = 11,
        DONE = 12,
        REDO_ON = 13,
        TOUCH_DIABLE = 14,
    }

    public enum STACK_DIRECTION
    {
        NONE = 0,
        LEFT = 1,
        RIGHT = 2,
    }

    public enum REDO_STATUS
    {
        UP_CENTER = 0,
        REMOVE_AND_INSERT = 1,
        DESTROY_REMEMBER = 2,
        DONE = 3,
    }

    /// <summary>Seconds spent playing this stage.</summary>
    public double PlayTime => playtime;

    /// <summary>The undo records of this stage, oldest first.</summary>
    public IReadOnlyList<RememberBlocks> RememberArray => rememberArray;

    /// <summary>The current step of an undo.</summary>
    public REDO_STATUS RedoStep => REDO;

    /// <summary>Whether the pause panel is open.</summary>
    public bool IsPaused => PAUSE_PANEL != null && PAUSE_PANEL.ActiveInHierarchy;

    /// <summary>
    /// Whether an undo may start now: in the player's turn, with nothing held, a move recorded to take back, and
    /// the stage still in play. Anywhere else (a move between release and insertion or still settling, the
    /// centre column still filling, an undo under way) an undo would strand a block or stop the spawner.
    /// </summary>
    public bool CanUndo => G_STATUS == GAME_STATUS.SWIPE
        && P_STATUS is PLAYER_STATUS.PLAY or PLAYER_STATUS.READY
        && !HoldsCentreBlock
        && rememberArray.Count > 0;

    /// <summary>
    /// Whether the pointer holds a picked centre block. The board hears every press, also the one on a HUD button
    /// that a click completes frames later; such a press picked nothing and must not stop that button.
    /// </summary>
    private bool HoldsCentreBlock => isBlockMoved && hit.IsHit && CenterStack.Contains(hit.Object!);

    /// <summary>The stage's mission pattern, one colour number per digit.</summary>
    public int MissionPattern => PATTON;

    protected override void Created()
    {
        Time.TargetFrameRate = 60;

        // On the bare game scene the arrows choose and move blocks; Tab still moves over the HUD's buttons.
        Host.Focus.ArrowsGoToScene = true;
        SERVICE = ServiceObjcet.Require<ServiceController>();
        makers = gameObject.GetChild(0).Require<MakeBlock>();
        warning = WARING_EVENT.Require<WarningScript>();
        level = Settings.GetInt(SettingsKeys.Level);
        if (level == 1)
        {
            MISSION_POPUP.SetActive(false);
        }

        soundKey = Settings.GetInt(SettingsKeys.Sound);
        EVENT = gameObject.Require<FireBaseEventLogger>();
    }

    protected override void BeforeFirstTick()
    {
        redoCon = TOP_FRAME.Require<RedoCountController>();
        Cparent = gameObject.GetChild(0).GetChild(2).GetChild(1);
        PATTON = makers!.loadJsonParseData(level, "IMG_PAT");
        rememberArray = new List<RememberBlocks>();
        Missionlist = MissObject.Require<MissionListShow>();
        var top = TOP_FRAME;
        if (level > 5)
        {
            top.GetChild(top.ChildCount - 1).SetActive(false);
        }
        else
        {
            if (level == 1)
            {
                EVENT!.SendTutorialBeginLogger();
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

    public SceneObject? GetBlockInfomation(string tag)
    {
        if (tag == BlockTags.Red)
        {
            return redBlock;
        }

        if (tag == BlockTags.Yellow)
        {
            return yellowBlock;
        }

        if (tag == BlockTags.Blue)
        {
            return blueBlock;
        }

        if (tag == BlockTags.Pupple)
        {
            return puppleBlock;
        }

        return null;
    }

    /// <summary>One slide-down step: blocks above their slot move down, the others are put exactly on it.</summary>
    public void sortDownList(List<SceneObject> list)
    {
        for (var a = 0; a < list.Count; a++)
        {
            var p = list[a].LocalPosition;
            if (p.Y > SlotHeight * a)
            {
                list[a].LocalPosition = p - new Vector3(0f, BLOCK_MOVE_SPEED * Time.DeltaTime, 0f);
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

    public void SetMissionNumber(int num) => MISSION_NUMBER = num;

    private static Vector3 Slot(int k) => new(0f, SlotHeight * k, 0f);

    private void PlayIfSoundOn(AudioSource? source)
    {
        if (soundKey == 0)
        {
            source?.Play();
        }
    }
}
