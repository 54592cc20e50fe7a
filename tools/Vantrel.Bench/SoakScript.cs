using System.Numerics;
using System.Text.Json;
using Vantrel.Engine;
using Vantrel.Game.Board;
using Vantrel.Game.Core;
using Vantrel.Game.Panels;
using Vantrel.Game.Scenes;
using Vantrel.Stages;
using G = Vantrel.Game.Board.TurnPhase;
using P = Vantrel.Game.Board.StageState;

namespace Vantrel.Bench;

/// <summary>
/// A long session as an input script: every stage past the tutorials played to its clear by its stored winning line,
/// on to the next by a tap on the clear panel, and from the last stage back to the first past the tutorials by the
/// developer run's previous-stage button, over and over, headless in the real scenes at 60 frames a second. The windowed game, run with the
/// same frame time and <c>--dev</c>, plays the very same frames.
/// </summary>
internal sealed class SoakScript
{
    private readonly WrittenInput input = new();
    private readonly Dictionary<int, List<(int Index, bool Left)>> lines;
    private GameHost host = null!;
    private bool goingBack;
    private bool wasGoingBack;

    private SoakScript(Dictionary<int, List<(int Index, bool Left)>> lines) => this.lines = lines;

    /// <summary>The events as an input script (reference-screen units, engine frame numbers).</summary>
    public string Script => input.Script;

    /// <summary>The stage every round starts from: the first past the tutorials.</summary>
    public const int FirstStage = StageNumbers.LastTutorial + 1;

    /// <summary>The frames at which each round starts at <see cref="FirstStage"/>.</summary>
    public List<long> RoundStarts { get; } = [];

    /// <summary>Stages played to their clear.</summary>
    public int Clears { get; private set; }

    /// <summary>Frames the script covers.</summary>
    public long Frames => host.Time.FrameCount;

    /// <summary>Plays at least <paramref name="frames"/> frames; the script ends at the first stage start after them.</summary>
    public static SoakScript Make(string contentRoot, string winningLinesJson, long frames)
    {
        var made = new SoakScript(AllLines(winningLinesJson));
        var dataDir = Directory.CreateTempSubdirectory("vantrel-bench-soak-").FullName;
        try
        {
            File.WriteAllText(Path.Combine(dataDir, "settings.json"), PlayedStage.SettingsJson(FirstStage));
            made.Run(contentRoot, dataDir, frames);
        }
        finally
        {
            Directory.Delete(dataDir, recursive: true);
        }

        return made;
    }

    private void Run(string contentRoot, string dataDir, long frames)
    {
        using var h = new GameHost(new HostOptions { ContentRoot = contentRoot, DataDir = dataDir, FixedFrameTime = PlayedStage.FrameTime, Input = input.Source, Language = "English", KeepsRecords = false });
        host = h;
        host.Services.Set(new DevMode { Enabled = true });
        SceneRegistration.RegisterAll(host);
        host.Boot(GameScenes.Game);
        RunFrames(1);
        while (host.Time.FrameCount < frames)
        {
            var main = host.Scenes.Find(GameBoard.BoardName)?.Require<TurnMachine>() ?? throw new InvalidOperationException("no game board");
            var stage = StageProgress.Stored(host.Settings);
            // Round again from the last stage to the first past the tutorials (whose boards wait for the
            // tutorial) by the previous-stage button along the bottom of a developer run, once the mission panel
            // is closed: a stage at a time, as a player tries the stages.
            goingBack = stage >= StageNumbers.Last || (goingBack && stage > FirstStage);
            if (stage == FirstStage && (RoundStarts.Count == 0 || wasGoingBack))
            {
                RoundStarts.Add(host.Time.FrameCount);
            }

            wasGoingBack = goingBack;
            if (goingBack)
            {
                CloseMissionPanel(main);
                RunFrames(30);
                TapNamed("Prev");
                RunUntil(() => host.Scenes.Find(GameBoard.BoardName)?.Require<TurnMachine>() is { } t && t != main, "the stage before");
                RunFrames(30);
                continue;
            }

            PlayStage(main, lines[stage]);
            RunUntil(() => host.Scenes.Find(GameBoard.BoardName)?.Require<TurnMachine>() is { } t && t != main, "the next stage");
            RunFrames(30);
        }
    }

    private void CloseMissionPanel(TurnMachine main)
    {
        if (main.Hud.MissionPopup.ActiveInHierarchy)
        {
            TapOn(main.Hud.MissionPopup.FindInTree("Start") ?? throw new InvalidOperationException("the mission panel has no start button"));
        }
    }

    private void PlayStage(TurnMachine main, List<(int Index, bool Left)> moves)
    {
        CloseMissionPanel(main);

        foreach (var (index, left) in moves)
        {
            RunUntil(() => main.Phase == G.PlayerTurn && main.StageState == P.Play, "the player's turn");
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

        RunUntil(() => main.StageState == P.NextStage, "the clear panel waiting for its tap");
        Clears++;
        RunFrames(30);
        Tap(new Vector2(540f, 960f));
    }

    private void TapNamed(string name)
    {
        var row = host.Scenes.Find("DevButtons") ?? throw new InvalidOperationException("no developer buttons");
        TapOn(row.FindInTree(name) ?? throw new InvalidOperationException($"no {name} button"));
    }

    private void TapOn(SceneObject button)
    {
        var r = button.Require<UiImage>().ScreenRect;
        Tap(new Vector2(r.X + (r.Width / 2f), r.Y + (r.Height / 2f)));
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
            host.RunFrame();
        }
    }

    private void RunUntil(Func<bool> done, string what)
    {
        for (var i = 0; i < 3600; i++)
        {
            if (done())
            {
                return;
            }

            host.RunFrame();
        }

        var m = host.Scenes.Find(GameBoard.BoardName)?.Require<TurnMachine>();
        throw new InvalidOperationException($"stage {StageProgress.Stored(host.Settings)} ({m?.Phase} {m?.StageState} popup={m?.Hud.MissionPopup.ActiveInHierarchy}): not reached within a minute of play: {what}");
    }

    private static Dictionary<int, List<(int Index, bool Left)>> AllLines(string winningLinesJson)
    {
        using var doc = JsonDocument.Parse(winningLinesJson);
        return doc.RootElement.GetProperty("stages").EnumerateArray().ToDictionary(
            e => e.GetProperty("stage").GetInt32(),
            e => e.GetProperty("moves").EnumerateArray().Select(m => (m.GetProperty("index").GetInt32(), m.GetProperty("side").GetString() == "L")).ToList());
    }
}
