using System.Numerics;
using System.Text.Json;
using Vantrel.Engine;
using Vantrel.Game.Board;
using Vantrel.Game.Core;
using Vantrel.Game.Scenes;
using G = Vantrel.Game.Board.TurnPhase;
using P = Vantrel.Game.Board.StageState;

namespace Vantrel.Bench;

/// <summary>
/// One stage played to its clear by a stored winning line, headless in the real game scene at 60 frames a second,
/// by drags as a player makes them. The drags are written down as an input script, so the windowed game, run with
/// the same fixed frame time, plays the very same frames; the headless run itself times the scene without drawing.
/// </summary>
internal sealed class PlayedStage
{
    public const float FrameTime = 1f / 60f;

    /// <summary>Frames kept after the clear: the clear panel's fades and its counting.</summary>
    private const int AfterClearFrames = 240;

    private readonly WrittenInput input = new();
    private GameHost host = null!;
    private TurnMachine main = null!;
    private int thinking;

    private PlayedStage(int stage) => Stage = stage;

    public int Stage { get; }

    /// <summary>The drags as an input script (reference-screen units, engine frame numbers).</summary>
    public string Script => input.Script;

    /// <summary>Frames of the player's turn in which a side stack stood at warning height.</summary>
    public int WarnedFrames { get; private set; }

    /// <summary>Frames from the first to the end of the run (the clear and its panel included).</summary>
    public int Frames { get; private set; }

    /// <summary>The frame in which the stage was cleared.</summary>
    public long ClearFrame { get; private set; }

    /// <summary>Wall time of the headless run's frames (the scene's building before them is start-up, timed apart).</summary>
    public TimeSpan Elapsed { get; private set; }

    /// <summary>The settings the run starts from: the stage, the first-run question answered, a few undos.</summary>
    public static string SettingsJson(int stage) =>
        $"{{\"{SettingsKeys.Level}\": {stage}, \"{SettingsKeys.FirstPlay}\": {SettingsKeys.FirstPlayAnswered}, \"{SettingsKeys.UndoCount}\": 5}}";

    /// <param name="thinkingFrames">Frames of the player's turn that pass before each move, as a player thinks.</param>
    public static PlayedStage Play(string contentRoot, string winningLinesJson, int stage, int thinkingFrames = 0)
    {
        var played = new PlayedStage(stage) { thinking = thinkingFrames };
        var dataDir = Directory.CreateTempSubdirectory("vantrel-bench-play-").FullName;
        try
        {
            File.WriteAllText(Path.Combine(dataDir, "settings.json"), SettingsJson(stage));
            played.Run(contentRoot, dataDir, MovesOf(winningLinesJson, stage));
        }
        finally
        {
            Directory.Delete(dataDir, recursive: true);
        }

        return played;
    }

    /// <summary>The stage the settings in <paramref name="dataDir"/> hold, played to its clear there: a launch of a player's own.</summary>
    public static PlayedStage PlayOn(string contentRoot, string winningLinesJson, int stage, string dataDir)
    {
        var played = new PlayedStage(stage);
        played.Run(contentRoot, dataDir, MovesOf(winningLinesJson, stage));
        return played;
    }

    private void Run(string contentRoot, string dataDir, List<(int Index, bool Left)> moves)
    {
        using var h = new GameHost(new HostOptions { ContentRoot = contentRoot, DataDir = dataDir, FixedFrameTime = FrameTime, Input = input.Source, Language = "English" });
        host = h;
        SceneRegistration.RegisterAll(host);
        host.Boot(GameScenes.Game);
        main = host.Scenes.Find(GameBoard.BoardName)!.Require<TurnMachine>();
        RunFrames(1);
        if (main.Hud.MissionPopup.ActiveInHierarchy)
        {
            var start = main.Hud.MissionPopup.FindInTree("Start") ?? throw new InvalidOperationException("the mission panel has no start button");
            var r = start.Require<UiImage>().ScreenRect;
            Tap(new Vector2(r.X + (r.Width / 2f), r.Y + (r.Height / 2f)));
        }

        foreach (var (index, left) in moves)
        {
            RunUntil(() => main.Phase == G.PlayerTurn && main.StageState == P.Play, "the player's turn");
            RunFrames(thinking);
            var at = main.Board.CenterStack[index].Position;
            var from = host.Camera.WorldToScreen(new Vector3(at.X, at.Y, 0f));
            var to = host.Camera.WorldToScreen(new Vector3(left ? -GameLayout.SideStackX : GameLayout.SideStackX, at.Y, 0f));
            Event(1, "down", from);
            Event(2, "move", new Vector2((from.X + to.X) / 2f, to.Y));
            Event(3, "move", to);
            Event(4, "up", to);
            RunFrames(4);
            RunUntil(() => main.StageState != P.Play || main.Phase == G.PlayerTurn, "the turn to come back");
        }

        RunUntil(() => main.StageState == P.Clear, "the clear");
        ClearFrame = host.Time.FrameCount;
        RunFrames(AfterClearFrames);
        Frames = (int)host.Time.FrameCount + 1;
    }

    private void Tap(Vector2 at)
    {
        Event(1, "down", at);
        Event(2, "up", at);
        RunFrames(2);
    }

    /// <summary>An event <paramref name="ahead"/> frames after the last one run, given to the scene and the script alike.</summary>
    private void Event(int ahead, string kind, Vector2 at) => input.Add(host.Time.FrameCount + ahead, kind, at);

    private void RunFrames(int n)
    {
        for (var i = 0; i < n; i++)
        {
            Frame();
        }
    }

    private void Frame()
    {
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        var started = System.Diagnostics.Stopwatch.GetTimestamp();
        host.RunFrame();
        Elapsed += System.Diagnostics.Stopwatch.GetElapsedTime(started);
        AllocatedBytes += GC.GetAllocatedBytesForCurrentThread() - allocated;
        if (main.Phase == G.PlayerTurn && Math.Max(main.Board.LeftStack.Count, main.Board.RightStack.Count) >= TurnMachine.WarningStackHeight)
        {
            WarnedFrames++;
        }
    }

    /// <summary>Managed bytes the headless run's frames allocated.</summary>
    public long AllocatedBytes { get; private set; }

    private void RunUntil(Func<bool> done, string what)
    {
        for (var i = 0; i < 3600; i++)
        {
            if (done())
            {
                return;
            }

            Frame();
        }

        throw new InvalidOperationException($"stage {Stage}: not reached within a minute of play: {what}");
    }

    private static List<(int Index, bool Left)> MovesOf(string winningLinesJson, int stage)
    {
        using var doc = JsonDocument.Parse(winningLinesJson);
        foreach (var entry in doc.RootElement.GetProperty("stages").EnumerateArray())
        {
            if (entry.GetProperty("stage").GetInt32() == stage)
            {
                return [.. entry.GetProperty("moves").EnumerateArray().Select(m => (m.GetProperty("index").GetInt32(), m.GetProperty("side").GetString() == "L"))];
            }
        }

        throw new InvalidOperationException($"no winning line is stored for stage {stage}");
    }
}
