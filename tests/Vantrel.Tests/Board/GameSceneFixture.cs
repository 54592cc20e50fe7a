using System.Numerics;
using Vantrel.Engine;
using Vantrel.Game.Board;
using Vantrel.Game.Core;
using Vantrel.Game.Hud;
using Vantrel.Game.Scenes;
using Vantrel.Tests.Support;

namespace Vantrel.Tests.Board;

/// <summary>
/// The real game scene at a given stage and stage file, headless at 60 frames a second, played by scripted
/// pointer events at screen positions.
/// </summary>
public sealed class GameSceneFixture : FrameFixture
{
    private readonly BuiltScenes built;

    /// <summary>The stage the tests play by default: above the tutorials, so it starts by itself and the escape key only toggles the quit dialog.</summary>
    public const int DefaultLevel = 11;

    public GameSceneFixture(BoardStage stage, int level = DefaultLevel, int undoCount = 5, int sound = 0, float frameTime = Harness.Fps60, bool closeMissionPanel = true)
        : this(stage.FileFor(level), level, undoCount, sound, frameTime, closeMissionPanel: closeMissionPanel)
    {
    }

    /// <param name="dataDir">A data dir that outlasts the fixture, for runs across launches; the shipped services'
    /// configuration then comes along, so sign-ins and unlocks reach the local platform.</param>
    /// <param name="beforeBoot">Runs on the host once the stored stage is set and the scenes are registered, before the game scene is built.</param>
    public GameSceneFixture(string stageFile, int level = DefaultLevel, int undoCount = 5, int sound = 0, float frameTime = Harness.Fps60, string? dataDir = null, bool closeMissionPanel = true, Action<GameHost>? beforeBoot = null, Func<DateTimeOffset>? clock = null)
    {
        Root = Directory.CreateTempSubdirectory("vantrel-board-").FullName;
        Directory.CreateDirectory(Path.Combine(Root, "StreamingAssets"));
        File.WriteAllText(Path.Combine(Root, "StreamingAssets", Vantrel.Stages.StageFile.FileName), stageFile);
        // The clear's stars are rated from the table solved from the shipped stages; a test's own stages have none.
        if (stageFile == Replay.ShippedStages.FileText)
        {
            File.Copy(Path.Combine(Harness.ContentRoot, "StreamingAssets", Vantrel.Stages.StageBestFile.FileName), Path.Combine(Root, "StreamingAssets", Vantrel.Stages.StageBestFile.FileName));
        }
        // The scene's labels are looked up in the game's localisation file.
        Directory.CreateDirectory(Path.Combine(Root, "Resources"));
        File.Copy(Path.Combine(Harness.ContentRoot, "Resources", "local.xml"), Path.Combine(Root, "Resources", "local.xml"));
        if (dataDir != null)
        {
            File.Copy(Path.Combine(Harness.ContentRoot, "Resources", "services.json"), Path.Combine(Root, "Resources", "services.json"));
        }

        var input = new ScriptedInput();
        Attach(new GameHost(new HostOptions { ContentRoot = Root, DataDir = dataDir ?? Path.Combine(Root, "data"), FixedFrameTime = frameTime, Input = input, RandomSeed = 7, Clock = clock }), input);
        Host.Settings.SetInt(SettingsKeys.Level, level);
        Host.Settings.SetInt(SettingsKeys.UndoCount, undoCount);
        Host.Settings.SetInt(SettingsKeys.Sound, sound);
        built = SceneRegistration.RegisterAll(Host);
        beforeBoot?.Invoke(Host);
        Host.Boot(GameScenes.Game);
        Turn = Scene.Board.Turn;
        Missions = Host.Scenes.Find(GameHud.MissionListName)!.Require<MissionTracker>();
        Spawner = Scene.Board.Spawner;

        // The mission panel takes all input while it is open; the board's tests play as if its start button had
        // been pressed before the first frame (the flow tests press it).
        if (closeMissionPanel)
        {
            Turn.Hud.MissionPopup.SetActive(false);
        }
    }

    public string Root { get; }

    /// <summary>The game scene as it was last built: a reload builds a new one.</summary>
    public GameSceneHandles Scene => built.Game ?? throw new Xunit.Sdk.XunitException("the game scene was not built");

    public TurnMachine Turn { get; }

    /// <summary>The stacks and the player's hand on them.</summary>
    public BoardController Board => Turn.Board;

    public MissionTracker Missions { get; }

    public BlockSpawner Spawner { get; }

    public string CentreTags => Tags(Turn.Board.CenterStack);

    public string LeftTags => Tags(Turn.Board.LeftStack);

    public string RightTags => Tags(Turn.Board.RightStack);

    public int MovesLeft => Turn.Session.Moves.Left;

    public static string Tags(List<SceneObject> stack) => string.Concat(stack.Select(b => b.Tag[0]));

    protected override string State => $"P {Turn.StageState}, G {Turn.Phase}";

    public void WaitForTurn() => RunUntil(() => Turn.Phase == TurnPhase.PlayerTurn && Turn.StageState == StageState.Play, "the player's turn");

    public Vector2 ScreenOf(float worldX, float worldY) => Host.Camera.WorldToScreen(new Vector3(worldX, worldY, 0f));

    /// <summary>Presses on centre block <paramref name="index"/> and drags it to world x <paramref name="toX"/>, still held.</summary>
    public void Press(int index, float toX)
    {
        WaitForTurn();
        var block = Turn.Board.CenterStack[index].Position;
        var from = ScreenOf(block.X, block.Y);
        var to = ScreenOf(toX, block.Y);
        Input.Down(NextFrame, from.X, from.Y);
        Input.Move(NextFrame + 1, (from.X + to.X) / 2f, to.Y);
        Input.Move(NextFrame + 2, to.X, to.Y);
        Frames(3);
    }

    /// <summary>Lifts the finger where it is and runs the frame that sees it.</summary>
    public void Release()
    {
        var at = Host.Input.PointerPosition;
        Input.Up(NextFrame, at.X, at.Y);
        Frames(1);
    }

    /// <summary>One whole move by drag: press, drag, release, and play on until the turn is back (or the stage ends).</summary>
    public void Move(int index, float toX)
    {
        Press(index, toX);
        Release();
        SettleTurn();
    }

    /// <summary>
    /// One whole move by keys: the choice shown, moved to centre block <paramref name="index"/>, Left or Right,
    /// and play on until the turn is back (or the stage ends).
    /// </summary>
    public void MoveByKeys(int index, bool toLeft)
    {
        WaitForTurn();
        if (!Turn.Board.IsChoosingByKeys)
        {
            Keys("up");
        }

        var steps = index - Turn.Board.KeyChoice;
        Keys(string.Join(' ', Enumerable.Repeat(steps > 0 ? "up" : "down", Math.Abs(steps))));
        Assert.Equal(index, Turn.Board.KeyChoice);
        Keys(toLeft ? "left" : "right");
        SettleTurn();
    }

    /// <summary>
    /// One whole move made as a value, as a key or a drag past the commit line hands it to the turn, and played on
    /// until the turn is back (or the stage ends). Fails when the turn refuses it.
    /// </summary>
    public void Make(int index, MoveSide side)
    {
        WaitForTurn();
        Assert.True(Turn.Make(new BoardMove(index, side)), $"the turn refused the move of block {index} to the {side}");
        SettleTurn();
    }

    public void SettleTurn() => RunUntil(
        () => Turn.StageState != StageState.Play || Turn.Phase == TurnPhase.PlayerTurn,
        "the turn to come back");

    /// <summary>What the undo button does when the player has undos: the board runs the undo.</summary>
    public void Undo()
    {
        WaitForTurn();
        Turn.BeginUndo();
        Frames(1);
        RunUntil(() => Turn.Phase == TurnPhase.PlayerTurn, "the undo to finish");
    }

    public int Played(string clip) => ((NullAudioBackend)Host.Audio).Played.Count(c => c == clip);

    public override void Dispose()
    {
        base.Dispose();
        try
        {
            Directory.Delete(Root, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
