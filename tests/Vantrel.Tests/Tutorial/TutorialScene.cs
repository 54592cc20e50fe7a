using System.Numerics;
using Vantrel.Engine;
using Vantrel.Game.Board;
using Vantrel.Game.Core;
using Vantrel.Game.Scenes;
using Vantrel.Game.Tutorial;
using Vantrel.Tests.Board;
using Vantrel.Tests.Support;

namespace Vantrel.Tests.Tutorial;

/// <summary>
/// The real game scene on a tutorial stage, headless at 60 frames a second (or another fixed frame time) in a
/// chosen device language, with a stage file of the test's own that fits the stage's script.
/// </summary>
public sealed class TutorialScene : FrameFixture
{
    public TutorialScene(int level, BoardStage stage, string language = "English", int undoStock = 3, float frameTime = Harness.Fps60)
    {
        Root = Directory.CreateTempSubdirectory("vantrel-tutorial-").FullName;
        Directory.CreateDirectory(Path.Combine(Root, "StreamingAssets"));
        File.WriteAllText(Path.Combine(Root, "StreamingAssets", Vantrel.Stages.StageFile.FileName), stage.FileFor(level));
        Directory.CreateDirectory(Path.Combine(Root, "Resources"));
        File.Copy(Path.Combine(Harness.ContentRoot, "Resources", "local.xml"), Path.Combine(Root, "Resources", "local.xml"));
        var input = new ScriptedInput();
        Attach(new GameHost(new HostOptions { ContentRoot = Root, DataDir = Path.Combine(Root, "data"), FixedFrameTime = frameTime, Input = input, RandomSeed = 7, Language = language }), input);
        Host.Settings.SetInt(SettingsKeys.Level, level);
        Host.Settings.SetInt(SettingsKeys.UndoCount, undoStock);
        var built = SceneRegistration.RegisterAll(Host);
        Host.Boot(GameScenes.Game);
        Scene = built.Game!;
        Turn = Scene.Board.Turn;
        Overlay = Scene.Tutorial.Root;
        Script = Overlay.Get<Game.Tutorial.TutorialDirector>();
        Language = language;
    }

    /// <summary>The stage files the tests play: each fits its stage's script (see the report to the stage author).</summary>
    public static readonly BoardStage Stage1 = new(Center: "RRRRR");
    public static readonly BoardStage Stage2 = new(Center: "BBRBBYBB");
    public static readonly BoardStage Stage5 = new(Center: "BYBRB");
    public static readonly BoardStage Stage10 = new(Left: "B", Right: "Y", Center: "RPRBRPRY");

    public static BoardStage For(int level) => level switch
    {
        1 => Stage1,
        2 => Stage2,
        5 => Stage5,
        _ => Stage10,
    };

    public string Root { get; }

    public string Language { get; }

    /// <summary>The game scene as it was first built.</summary>
    public GameSceneHandles Scene { get; }

    public TutorialOverlayHandles Tutorial => Scene.Tutorial;

    public TurnMachine Turn { get; }

    public SceneObject Overlay { get; }

    public Game.Tutorial.TutorialDirector? Script { get; }

    public Game.Tutorial.TutorialDirector TutorialDirector => Script!;

    public SceneObject DialogBox => Tutorial.DialogBox;

    public string Shown => Tutorial.Line.Text;

    public SceneObject Hand => Tutorial.Hand;

    public TutorialHandAnchors Anchors => Tutorial.Anchors;

    /// <summary>The left stack, the right stack and the centre column.</summary>
    public SceneObject[] Stacks => [Scene.Board.LeftGroup, Scene.Board.RightGroup, Scene.Board.CentreGroup];

    public IReadOnlyList<SceneObject> GuideMarks => Tutorial.GuideMarks;

    public UiButton SkipButton => Tutorial.Skip;

    public UiButton CloseButton => Tutorial.Close;

    public StageState P => Turn.StageState;

    /// <summary>The text of <paramref name="keyword"/> in this scene's language, straight from the game's file.</summary>
    public string Line(string keyword) => Game.Core.Language.LoadXmlLocalisation(File.ReadAllText(Path.Combine(Root, "Resources", "local.xml")), Language, keyword);

    protected override string State => $"line {Script?.LineNumber}, {Script?.Step}, P {Turn.StageState}, G {Turn.Phase}";

    protected override int DefaultMaxFrames => 3000;

    /// <summary>Runs until line <paramref name="n"/> has started and returns what the dialog shows when it has been typed.</summary>
    public string TypedLine(int n)
    {
        // Stage 5 types in its Show step, the others in Start.
        var typing = Host.Settings.GetInt(SettingsKeys.Level) == 5 ? Game.Tutorial.TutorialDirector.TutorialStep.Show : Game.Tutorial.TutorialDirector.TutorialStep.Start;
        RunUntil(() => TutorialDirector.LineNumber == n && TutorialDirector.Step == typing, $"line {n}");
        RunUntil(() => TutorialDirector.Step != typing || !Overlay.ActiveSelf, $"line {n} typed");
        return Shown;
    }

    public Vector2 ScreenOf(Vector3 world) => Host.Camera.WorldToScreen(world);

    public void Tap(UiGraphic target)
    {
        var r = target.ScreenRect;
        var at = new Vector2(r.X + (r.Width / 2f), r.Y + (r.Height / 2f));
        Input.Down(NextFrame, at.X, at.Y);
        Input.Up(NextFrame + 1, at.X, at.Y);
        Frames(2);
    }

    /// <summary>Drags centre block <paramref name="index"/> out to world x <paramref name="toX"/> and lets go once the turn is the player's.</summary>
    public void Move(int index, float toX)
    {
        RunUntil(() => Turn.Phase == TurnPhase.PlayerTurn && Turn.StageState == StageState.Play, "the player's turn");
        var block = Turn.Board.CenterStack[index].Position;
        var from = ScreenOf(block);
        var to = ScreenOf(new Vector3(toX, block.Y, 0f));
        Input.Down(NextFrame, from.X, from.Y);
        Input.Move(NextFrame + 1, (from.X + to.X) / 2f, to.Y);
        Input.Move(NextFrame + 2, to.X, to.Y);
        Input.Up(NextFrame + 3, to.X, to.Y);
        Frames(4);
    }

    public int Events(string name) => Host.Analytics.Events.Count(e => e.Name == name);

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
