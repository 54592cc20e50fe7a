/*
 * Runs the board and the menu frame by frame with a setting on or off and samples what is shown.
 * The motion tests gather sizes, places, scales or alphas in a set: one value means the thing
 * stood still, several mean it was animated. The speed test plays the same moves twice and
 * compares the final boards and the frames taken. The last test switches the colour marks during
 * play and reads the blocks' sprite names.
 */
using Vantrel.Engine;
using Vantrel.Game.Board;
using Vantrel.Game.Core;
using Vantrel.Game.Menu;
using Vantrel.Game.Panels;
using Vantrel.Tests.Board;
using Vantrel.Tests.Frontend;
using K = Vantrel.Game.Core.SettingsKeys;

namespace Vantrel.Tests.Options;

/// <summary>Reduced motion stills what pulses, drifts, flashes and zooms; fast animation shortens moves and removals but not what they do.</summary>
public sealed class MotionAndSpeedTests
{
    // The bottom centre block goes under the left stack's two blues: three in a row, removed. The right stack is
    // tall enough to flash its warning.
    private static readonly BoardStage MatchStage = new(Left: "BB", Right: "RYRYRY", Center: "BRYRYP");

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Reduced_motion_leaves_no_particle_hexagon_pulse_or_flash_on_the_board(bool reduced)
    {
        using var f = new GameSceneFixture(MatchStage);
        f.Host.Settings.SetInt(K.ReducedMotion, reduced ? 1 : 0);
        f.WaitForTurn();
        // A key press brings the keyboard's choice into play, so that its ring can be sampled
        // before any move is made.
        f.Keys("up");
        var ring = f.Scene.Board.KeyChoice.Owner.Require<SpriteRenderer>();
        var ringAlphas = new HashSet<float>();
        for (var i = 0; i < 20; i++)
        {
            f.Frames(1);
            ringAlphas.Add(ring.Color.A);
        }

        // Back down to the bottom block, then left, which makes the match that would throw
        // particles and hexagons.
        f.Keys("down left");
        var particles = 0;
        var hexagons = 0;
        var warningAlphas = new HashSet<float>();
        var warning = f.Turn.Warnings.RightImage!;
        for (var i = 0; i < 60; i++)
        {
            f.Frames(1);
            // The peak over all the frames is kept, because particles and hexagons may be gone
            // again by the last one.
            particles = Math.Max(particles, f.Turn.Particles.Count);
            hexagons = Math.Max(hexagons, f.Turn.Hexagons.Count);
            // Alphas are taken only while the warning is showing, so hidden frames cannot add a
            // value that looks like a flash.
            if (warning.ActiveInHierarchy)
            {
                warningAlphas.Add(warning.GetChild(0).Require<SpriteRenderer>().Color.A);
            }
        }

        // An empty left stack shows that the match really happened; without it, a count of no
        // particles would prove nothing about reduced motion.
        Assert.Equal("", f.LeftTags);
        // Comparing with reduced tests both ways: the effect must be missing when motion is
        // reduced and must appear when it is not.
        Assert.Equal(reduced, particles == 0);
        Assert.Equal(reduced, hexagons == 0);
        Assert.Equal(reduced, ringAlphas.Count == 1);
        // Needed for the normal run: a warning that never showed would leave the set empty, and
        // its count of 0 would pass the next check as "not 1".
        Assert.NotEmpty(warningAlphas);
        Assert.Equal(reduced, warningAlphas.Count == 1);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Reduced_motion_stills_the_menus_pulsing_play_icon_and_its_waves(bool reduced)
    {
        // Here the setting goes in with the fixture, so it already holds when the menu starts.
        using var f = new FrontendFixture(GameScenes.StartMenu, new() { [K.ReducedMotion] = reduced ? 1 : 0 });
        var icon = f.Menu.Play.Owner.Require<UiImage>();
        var wave = f.Find("WaveFront");
        var sizes = new HashSet<float>();
        var places = new HashSet<float>();
        for (var i = 0; i < 60; i++)
        {
            f.H.Frames(1);
            sizes.Add(icon.Size.Y);
            places.Add(wave.LocalPosition.X);
        }

        Assert.Equal(reduced, sizes.Count == 1);
        Assert.Equal(reduced, places.Count == 1);
        if (reduced)
        {
            // Standing still is not enough, since an icon frozen halfway through its pulse would
            // also give a single size.
            Assert.Equal(StartIconBounce.FullSize.Y, icon.Size.Y);
        }
    }

    [Fact]
    public void With_reduced_motion_the_game_over_title_appears_at_its_size_without_zooming()
    {
        using var f = new GameSceneFixture(MatchStage);
        f.Host.Settings.SetInt(K.ReducedMotion, 1);
        f.WaitForTurn();
        f.Turn.Lose();
        var sequence = f.Host.Scenes.FindAll<GameOverSequence>().Single();
        // Sampling starts as soon as the title is active, since a zoom would show in its first
        // frames.
        f.RunUntil(() => sequence.Title!.ActiveInHierarchy, "the game-over title");
        var scales = new HashSet<float>();
        for (var i = 0; i < 30; i++)
        {
            f.Frames(1);
            scales.Add(sequence.Title!.LocalScale.X);
        }

        // The set must hold exactly 1, so a title that stood still at another scale fails as well.
        Assert.Equal([1f], scales);
    }

    [Fact]
    public void Fast_animation_ends_on_the_same_board_in_fewer_frames()
    {
        (string Board, long Frames) Play(bool fast)
        {
            using var f = new GameSceneFixture(new BoardStage(Left: "BB", Right: "YY", Center: "BYRBYRPB"));
            f.Host.Settings.SetInt(K.FastAnimation, fast ? 1 : 0);
            f.WaitForTurn();
            // Counted from the player's first turn, so the time taken to set up the stage stays
            // out of the comparison.
            var start = f.Host.Time.FrameCount;
            // The first two moves bring a blue to two blues and a yellow to two yellows, so
            // removals are timed as well as plain moves.
            f.Make(0, MoveSide.Left);
            f.Make(0, MoveSide.Right);
            f.Make(1, MoveSide.Left);
            f.Make(0, MoveSide.Right);
            // The text holds the three stacks, the moves left and the number removed of each
            // colour, so one string comparison covers the whole result.
            return ($"{f.LeftTags}|{f.CentreTags}|{f.RightTags} moves {f.MovesLeft} removed {string.Join(",", Enum.GetValues<Vantrel.Stages.BlockColour>().Select(f.Missions.Removed))}", f.Host.Time.FrameCount - start);
        }

        var normal = Play(fast: false);
        var fast = Play(fast: true);

        Assert.Equal(normal.Board, fast.Board);
        // Fast must save more than a fifth: if normal takes 500 frames, fast has to stay under
        // 400.
        Assert.True(fast.Frames < normal.Frames * 0.8, $"fast took {fast.Frames} frames, normal {normal.Frames}");
    }

    [Fact]
    public void The_colour_marks_come_off_every_block_in_play_and_back_on_at_once()
    {
        using var f = new GameSceneFixture(MatchStage);
        f.WaitForTurn();
        // Gives each sprite name once, in sorted order, so the checks against a full list need all
        // four colours in play; MatchStage has them from the start.
        string[] Pictures() => f.Board.CenterStack.Concat(f.Board.LeftStack).Concat(f.Board.RightStack)
            .Select(b => b.Require<SpriteRenderer>().Sprite.Name).Distinct().Order().ToArray();
        Assert.Equal(["block_blue", "block_purple", "block_red", "block_yellow"], Pictures());

        f.Host.Settings.SetInt(K.ColourMarks, 0);
        f.Frames(1);
        Assert.Equal(Vantrel.Game.Content.SpriteNames.PlainBlock.Order(), Pictures());

        // Blocks that enter afterwards come plain too, from the pool and from the templates.
        f.Make(0, MoveSide.Left);
        // The left stack is not looked at here because the move completes its three blues and
        // empties it.
        Assert.All(f.Board.CenterStack.Concat(f.Board.RightStack), b => Assert.EndsWith("_plain", b.Require<SpriteRenderer>().Sprite.Name, StringComparison.Ordinal));

        f.Host.Settings.SetInt(K.ColourMarks, 1);
        f.Frames(1);
        Assert.DoesNotContain(Pictures(), p => p.EndsWith("_plain", StringComparison.Ordinal));
    }
}
