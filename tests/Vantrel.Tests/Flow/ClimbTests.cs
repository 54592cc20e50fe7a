using Vantrel.Engine;
using Vantrel.Game.Core;
using Vantrel.Game.Menu;
using Vantrel.Game.Scenes;
using Vantrel.Game.Services;
using Vantrel.Stages;
using Vantrel.Stages.Difficulty;
using Vantrel.Stages.Generator;
using Vantrel.Stages.Rules;
using Vantrel.Stages.Sharing;
using Vantrel.Tests.Board;
using Vantrel.Tests.Frontend;
using Vantrel.Tests.Support;
using K = Vantrel.Game.Core.SettingsKeys;
using P = Vantrel.Game.Board.StageState;

namespace Vantrel.Tests.Flow;

/// <summary>
/// The climb past the last shipped stage in the real scenes: what the stored keys make the play button open, a
/// climb stage's clear and what it stores, and the stage made ahead of the player.
/// </summary>
public class ClimbTests
{
    private const int Climb = ClimbProgress.FirstStep;

    private static System.Numerics.Vector2 Anywhere => new(540, 1400);

    /// <summary>A stand-in for a made climb stage: one move to the left wins it; its line says so.</summary>
    private static GeneratedStage OneMoveStage(int step) => new(
        ClimbCurve.Seed(step), ClimbCurve.Target(step),
        new BoardStage(Left: "BB", Center: "BR", Pattern: 2, Blue: 3, Swap: 4).ToStage(1),
        [new Move(0, Side.Left)], ClimbCurve.Target(step), 1, 0);

    /// <summary>A maker that hands out <see cref="OneMoveStage"/> for every step and notes the steps asked for.</summary>
    private static ClimbMaker StandInMaker(List<int>? asked = null, Func<int, GeneratedStage>? make = null) => new(step =>
    {
        lock (asked ?? [])
        {
            asked?.Add(step);
        }

        return (make ?? OneMoveStage)(step);
    });

    public static TheoryData<int, int?, int, StageKind?, int> StoredKeys => new()
    {
        // "LEVEL", "CLIMB_STEP" as stored -> the scene play opens, the stage it plays, "CLIMB_STEP" afterwards.
        { StageNumbers.Last, null, GameScenes.Game, StageKind.Shipped, 0 },
        { StageNumbers.Last + 1, null, GameScenes.StartMenu, null, Climb },
        { StageNumbers.Last + 1, Climb, GameScenes.Game, StageKind.Climb, Climb },
        { StageNumbers.Last + 1, 73, GameScenes.Game, StageKind.Climb, 73 },
        // Damaged: a step at or below the last shipped stage reads as the first; one outside the range is brought
        // into it at the start; a negative one closes the climb, whose panel then shows again.
        { StageNumbers.Last + 1, 12, GameScenes.Game, StageKind.Climb, 12 },
        { StageNumbers.Last + 1, int.MaxValue, GameScenes.Game, StageKind.Climb, ClimbProgress.MostStep },
        { StageNumbers.Last + 1, -4, GameScenes.StartMenu, null, Climb },
    };

    [Theory]
    [MemberData(nameof(StoredKeys))]
    public void The_stored_keys_decide_what_play_opens_and_a_stored_51_still_means_every_stage_cleared(int level, int? step, int scene, StageKind? kind, int stepAfter)
    {
        var dataDir = Directory.CreateTempSubdirectory("vantrel-climb-").FullName;
        try
        {
            // The first launch stores the keys; the second reads them, as a player's next start would.
            var stored = new Dictionary<string, int> { [K.Level] = level };
            if (step is { } s)
            {
                stored[K.ClimbStep] = s;
            }

            using (new FrontendFixture(GameScenes.StartMenu, stored, dataDir: dataDir))
            {
            }

            using var f = new FrontendFixture(GameScenes.StartMenu, dataDir: dataDir, stubGame: false, register: h => h.Services.Set(StandInMaker()));
            f.H.Frame();
            f.Tap(MenuScene.PlayName);
            f.H.Frames(2);
            Assert.Equal(scene, f.Scene);
            Assert.Equal(level, f.Host.Settings.GetInt(K.Level));
            Assert.Equal(stepAfter, f.Host.Settings.GetInt(K.ClimbStep));
            if (kind is { } k)
            {
                Assert.Equal(k, f.Game.Session.Identity.Kind);
                Assert.Equal(k == StageKind.Climb ? ClimbProgress.Step(f.Host.Settings) : level, f.Game.Session.Number);
            }
            else
            {
                // The all-cleared panel shows once: it says the climb goes on, and its button goes on to it.
                Assert.True(f.Menu.AllClear.Root.ActiveSelf);
                Assert.Equal(f.Text(MenuScene.ClimbGoesOnText), f.Menu.AllClear.Card.FindInTree("ClimbGoesOn")!.Require<UiText>().Text);
                f.Menu.ClimbOn.Click();
                f.H.Frames(2);
                Assert.Equal(GameScenes.Game, f.Scene);
                Assert.Equal(StageIdentity.Climb(Climb), f.Game.Session.Identity);
            }

            if (step is < 0 or int.MaxValue)
            {
                Assert.Contains(f.Host.Platform.Log.Lines, l => l.Contains($"\"{K.ClimbStep}\" was {step}", StringComparison.Ordinal));
            }
        }
        finally
        {
            Directory.Delete(dataDir, recursive: true);
        }
    }

    [Fact]
    public void A_climb_clear_stores_the_next_step_beside_LEVEL_rates_by_the_proven_line_and_the_step_is_kept_across_launches()
    {
        var dataDir = Directory.CreateTempSubdirectory("vantrel-climb-").FullName;
        try
        {
            var asked = new List<int>();
            using (var game = new GameSceneFixture(ReplayStagesFile, level: StageNumbers.Last + 1, dataDir: dataDir, beforeBoot: h =>
            {
                h.Settings.SetInt(K.ClimbStep, Climb);
                h.Services.Set(StandInMaker(asked));
            }))
            {
                Assert.Equal(StageIdentity.Climb(Climb), game.Turn.Session.Identity);
                game.WaitForTurn();
                game.Move(0, -3.4f);
                game.RunUntil(() => game.Turn.StageState == P.NextStage, "the save point");

                var saved = new SettingsStore(dataDir, game.Host.Platform.Log);
                Assert.Equal((StageNumbers.Last + 1, Climb + 1), (saved.GetInt(K.Level), saved.GetInt(K.ClimbStep)));
                Assert.True(saved.HasKey(BlockColours.Of(BlockColour.Blue).TotalKey));
                Assert.False(saved.HasKey(K.BestMovesLeft(Climb)));

                // Three moves left of four against a one-move line: the most any line leaves, three stars.
                Assert.Equal(3, game.Host.Scenes.FindAll<Vantrel.Game.Panels.ClearStars>()[0].Earned);
                Assert.Equal(
                    [GameServicesPlatform.ScoreNotice(AchievementIds.Leaderboard, Climb).What],
                    GameServicesPlatform.For(game.Host).Declined.Where(d => d.StartsWith("score ", StringComparison.Ordinal)));

                // The tap goes on to the next step, which was asked for ahead as the first was built.
                Assert.Contains(Climb + 1, asked);
                game.Input.Down(game.NextFrame, Anywhere.X, Anywhere.Y).Up(game.NextFrame + 1, Anywhere.X, Anywhere.Y);
                game.Frames(3);
                Assert.Equal(StageIdentity.Climb(Climb + 1), game.Scene.Session.Identity);
            }

            // The next launch starts where the climb stood.
            using var next = new GameSceneFixture(ReplayStagesFile, level: StageNumbers.Last + 1, dataDir: dataDir, beforeBoot: h => h.Services.Set(StandInMaker()));
            Assert.Equal(StageIdentity.Climb(Climb + 1), next.Turn.Session.Identity);
        }
        finally
        {
            Directory.Delete(dataDir, recursive: true);
        }
    }

    [Fact]
    public void A_stage_not_yet_made_is_waited_for_without_holding_a_frame_and_opens_once_it_is()
    {
        using var release = new ManualResetEventSlim();
        var asked = new List<int>();
        var maker = StandInMaker(asked, step =>
        {
            release.Wait(TimeSpan.FromSeconds(30));
            return OneMoveStage(step);
        });
        BuiltScenes built = null!;
        using var h = new Harness(host =>
        {
            built = SceneRegistration.RegisterAll(host);
            host.Services.Set(maker);
        }, frameTime: null);
        h.Host.Settings.SetInt(K.Level, StageNumbers.Last + 1);
        h.Host.Settings.SetInt(K.ClimbStep, Climb);
        h.Host.Boot(GameScenes.Game);

        // While the stage is made, frames go on and the waiting line shows.
        h.Frames(30);
        Assert.Null(built.Game);
        var line = h.Host.Scenes.Find(ClimbWaitScene.CanvasName)!.FindInTree("Making")!.Require<UiText>();
        Assert.True(line.Owner.ActiveInHierarchy);
        Assert.Equal(Language.Text(h.Host, ClimbWaitScene.MakingText), line.Text);
        Assert.NotEqual(ClimbWaitScene.MakingText, line.Text);

        // The maker's thread answers in its own time: frames run on, a few milliseconds apart, until it has.
        release.Set();
        for (var waited = System.Diagnostics.Stopwatch.StartNew(); built.Game == null && waited.Elapsed < TimeSpan.FromSeconds(20);)
        {
            h.Frame();
            Thread.Sleep(2);
        }

        Assert.NotNull(built.Game);
        Assert.Equal(StageIdentity.Climb(Climb), built.Game!.Session.Identity);
        Assert.Equal([Climb, Climb + 1], asked.Take(2));
    }

    [Theory]
    [InlineData(Climb)] // a rest, whose target is rounded down
    [InlineData(Climb + 1)]
    public void A_climb_steps_code_names_its_seed_and_target_and_pasted_in_the_stage_list_plays_the_same_stage(int step)
    {
        string code;
        byte[] climbed;
        using (var game = new GameSceneFixture(ReplayStagesFile, level: StageNumbers.Last + 1, beforeBoot: h => h.Settings.SetInt(K.ClimbStep, step)))
        {
            var session = game.Turn.Session;
            Assert.Equal(StageIdentity.Climb(step), session.Identity);
            code = StageCodes.Of(session)!;
            climbed = System.Text.Encoding.UTF8.GetBytes(StageWriter.Write([session.Stage]));
        }

        // The short code of the generator version, the seed and the target, not the stage's whole contents.
        var named = Assert.IsType<SharedGeneratedStage>(ShareCode.Read(code).Stage);
        Assert.Equal((ClimbCurve.Seed(step), ClimbCurve.Target(step)), (named.Seed, named.Target));

        using var f = new FrontendFixture(GameScenes.StartMenu, new() { [K.Level] = 13 }, stubGame: false);
        f.H.Frame();
        f.Tap(MenuScene.StagesName);
        f.H.Frame();
        ((MemoryClipboard)f.Host.Platform.Clipboard).Text = code;
        f.Tap("PasteButton");
        f.H.RunUntil(() => f.Scene == GameScenes.Game, 10, "the game scene");
        f.H.Frame();
        Assert.Equal(StageIdentity.Shared(code), f.Game.Session.Identity);
        Assert.Equal(climbed, System.Text.Encoding.UTF8.GetBytes(StageWriter.Write([f.Game.Session.Stage])));
        Assert.Equal(code, StageCodes.Of(f.Game.Session));
    }

    /// <summary>The game's own stage file: the climb reads no entry of it, the scene only needs one to stand on.</summary>
    private static string ReplayStagesFile => Replay.ShippedStages.FileText;
}
