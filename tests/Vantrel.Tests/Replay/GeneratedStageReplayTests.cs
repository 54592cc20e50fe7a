/*
 * Plays the winning line that came with each generated climb stage, move by move in the game
 * scene, and checks the outcome after each move.
 */
using Vantrel.Stages.Rules;

namespace Vantrel.Tests.Replay;

/// <summary>The climb's generated stages, each played by drags in the real game scene along the line the generator proved.</summary>
public class GeneratedStageReplayTests
{
    public static TheoryData<int> Steps() => GeneratedStages.Steps(GeneratedStages.ReplayCount);

    [Theory]
    [MemberData(nameof(Steps))]
    public void The_proven_line_of_a_climb_stage_clears_it_in_the_game_scene_on_its_last_move(int step)
    {
        var made = GeneratedStages.Made(step);
        var line = made.WinningLine;
        // An empty line would skip the loop below and pass without a move played.
        Assert.NotEmpty(line);
        using var scene = ReplayScene.Climb(step, made);
        Assert.Equal(Vantrel.Stages.StageKind.Climb, scene.Turn.Session.Identity.Kind);
        scene.StartPlay();
        for (var i = 0; i < line.Count; i++)
        {
            scene.Play(line[i]);
            var after = scene.Observe();
            // Winning early fails as well: on a line of five moves, the first four must leave the
            // stage playing and the fifth must win it.
            var expected = i == line.Count - 1 ? Outcome.Won : Outcome.Playing;
            Assert.True(
                after.Outcome == expected,
                $"climb step {step} (seed {made.Seed}, target {made.Target:F1}), line [{string.Join(" ", line)}]: after move {i + 1} ({line[i]}) the stage is {scene.Turn.StageState}, expected {expected}; board {after}");
        }
    }
}
