using System.Numerics;
using Vantrel.Engine;
using Vantrel.Game.Board;
using Vantrel.Game.Core;
using Vantrel.Game.Scenes;
using Vantrel.Stages.Rules;
using Vantrel.Tests.Support;
using P = Vantrel.Game.Board.StageState;

namespace Vantrel.Tests.Replay;

/// <summary>
/// A stage played to its clear allocates nothing on the game's thread once the scene is warm: the moves (the
/// block moved, the matches, the effects, the undo record, the hint's question), the clear, its panel and its save.
/// The game scene runs as the desktop runs it, with saves off the main thread and no records kept for tests. The
/// stage is played twice and the second attempt counted: a scene built anew, with the process's own first uses
/// (a class's statics, the runtime's code) behind it.
/// </summary>
public sealed class PlayAllocationTests
{
    /// <summary>The frames the desktop leaves out of its count: the scene's building and its first showings.</summary>
    private const int WarmUpFrames = 60;

    /// <summary>Frames of the player's turn spent thinking before each move, as a player does.</summary>
    private const int ThinkingFrames = 20;

    /// <summary>Stage 7 is an ordinary stage; on stage 38's line a side stack stands at warning height while the player thinks.</summary>
    [Theory]
    [InlineData(7, false)]
    [InlineData(38, true)]
    public void A_stage_played_by_its_winning_line_allocates_nothing_after_the_warm_up(int stage, bool reachesWarningHeight)
    {
        var dataDir = Directory.CreateTempSubdirectory("vantrel-alloc-").FullName;
        try
        {
            File.WriteAllText(
                Path.Combine(dataDir, SettingsStore.FileName),
                $"{{\"{SettingsKeys.Level}\": {stage}, \"{SettingsKeys.FirstPlay}\": {SettingsKeys.FirstPlayAnswered}, \"{SettingsKeys.UndoCount}\": 5}}");
            var input = new ScriptedInput();
            using var host = new GameHost(new HostOptions
            {
                ContentRoot = Harness.ContentRoot,
                DataDir = dataDir,
                SaveOffMainThread = true,
                FixedFrameTime = Harness.Fps60,
                Input = input,
                Language = "English",
                KeepsRecords = false,
            });
            var play = new Play(host, input);
            SceneRegistration.RegisterAll(host);
            host.Boot(GameScenes.Game);
            play.Run(ShippedStages.Lines![stage], counted: false);

            // The stage again, as a first clear again: the stored stage goes back before the scene is built anew.
            host.Settings.SetInt(SettingsKeys.Level, stage);
            host.Scenes.Load(GameScenes.Game);
            play.Frames(1, counted: false);
            play.Run(ShippedStages.Lines![stage], counted: true);

            Assert.Equal(P.NextStage, play.Turn.StageState);
            Assert.True(play.CountedMoves >= 3, $"only {play.CountedMoves} moves after the warm-up");
            Assert.Equal(reachesWarningHeight, play.WarnedFrames > 0);
            Assert.True(play.BytesByFrame.Count == 0, "allocated in frames " + string.Join(", ", play.BytesByFrame.Select(f => $"{f.Key}: {f.Value} B")));
        }
        finally
        {
            Directory.Delete(dataDir, recursive: true);
        }
    }

    /// <summary>The stage played by drags, each frame's main-thread bytes counted inside the frame alone.</summary>
    private sealed class Play(GameHost host, ScriptedInput input)
    {
        public TurnMachine Turn { get; private set; } = null!;

        public Dictionary<long, long> BytesByFrame { get; } = new();

        public int CountedMoves { get; private set; }

        /// <summary>Counted frames of the player's turn in which a side stack stood at warning height.</summary>
        public int WarnedFrames { get; private set; }

        private long countFrom = long.MaxValue;

        public void Run(IReadOnlyList<Move> moves, bool counted)
        {
            countFrom = counted ? host.Time.FrameCount + WarmUpFrames : long.MaxValue;
            Turn = host.Scenes.Find(GameBoard.BoardName)!.Require<TurnMachine>();
            Frames(1);
            var start = Turn.Hud.MissionPopup.FindInTree("Start")!.Require<UiImage>().ScreenRect;
            var tap = new Vector2(start.X + (start.Width / 2f), start.Y + (start.Height / 2f));
            input.Down(host.Time.FrameCount + 1, tap.X, tap.Y).Up(host.Time.FrameCount + 2, tap.X, tap.Y);
            Frames(2);
            foreach (var move in moves)
            {
                Until(() => Turn.Phase == TurnPhase.PlayerTurn && Turn.StageState == P.Play);
                CountedMoves += host.Time.FrameCount >= countFrom ? 1 : 0;
                Frames(ThinkingFrames);
                var at = Turn.Board.CenterStack[move.CentreIndex].Position;
                var from = host.Camera.WorldToScreen(new Vector3(at.X, at.Y, 0f));
                var to = host.Camera.WorldToScreen(new Vector3(move.Side == Side.Left ? -GameLayout.SideStackX : GameLayout.SideStackX, at.Y, 0f));
                var next = host.Time.FrameCount + 1;
                input.Down(next, from.X, from.Y).Move(next + 1, (from.X + to.X) / 2f, to.Y).Move(next + 2, to.X, to.Y).Up(next + 3, to.X, to.Y);
                Frames(4);
                Until(() => Turn.StageState != P.Play || Turn.Phase == TurnPhase.PlayerTurn);
            }

            // The clear, its panel counting up, the tap hint and the save of the result.
            Until(() => Turn.StageState == P.NextStage);
            Frames(120);
        }

        public void Frames(int n, bool counted = true)
        {
            for (var i = 0; i < n; i++)
            {
                var before = GC.GetAllocatedBytesForCurrentThread();
                host.RunFrame();
                var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
                if (counted && host.Time.FrameCount >= countFrom && Turn.Phase == TurnPhase.PlayerTurn
                    && Math.Max(Turn.Board.LeftStack.Count, Turn.Board.RightStack.Count) >= TurnMachine.WarningStackHeight)
                {
                    WarnedFrames++;
                }

                if (bytes > 0 && counted && host.Time.FrameCount >= countFrom)
                {
                    BytesByFrame[host.Time.FrameCount] = bytes;
                }
            }
        }

        private void Until(Func<bool> done)
        {
            for (var i = 0; i < 3600 && !done(); i++)
            {
                Frames(1);
            }

            Assert.True(done(), $"not reached by frame {host.Time.FrameCount}: phase {Turn.Phase}, state {Turn.StageState}");
        }
    }
}
