/*
 * Checks the promotion clips first as pure pictures, then as played in the menu. A clip frame is
 * computed from a game number and a time, so the picture tests sample chosen moments and compare
 * sprites without running a scene. The last test opens the promotion panel and lets the real
 * player run through several loops.
 */
using Vantrel.Engine;
using Vantrel.Game.Content;
using Vantrel.Game.Core;
using Vantrel.Game.Menu;
using Vantrel.Game.Services;
using Vantrel.Stages;
using Vantrel.Tests.Flow;
using Vantrel.Tests.Frontend;

namespace Vantrel.Tests.Services;

/// <summary>The promoted games' clips: blocks falling into stacks, a match, the title, looping without end.</summary>
public sealed class PromoClipTests
{
    /// <summary>
    /// Tells blocks apart from the other sprites of a frame.
    /// </summary>
    private static readonly string[] Blocks = [BlockColours.Of(BlockColour.Red).BlockSprite, BlockColours.Of(BlockColour.Blue).BlockSprite, BlockColours.Of(BlockColour.Yellow).BlockSprite, BlockColours.Of(BlockColour.Purple).BlockSprite];

    public static TheoryData<int> Games() => [0, 1, 2];

    /// <summary>
    /// The frame writer fills the buffer and returns how many sprites it wrote; the slice drops the
    /// unused rest.
    /// </summary>
    private static ClipSprite[] At(int game, double t)
    {
        var buffer = new ClipSprite[PromotionClipFrames.MaxSprites];
        return buffer[..PromotionClipFrames.Frame(game, t, buffer)];
    }

    private static ClipSprite[] BlocksAt(int game, double t) => [.. At(game, t).Where(s => Blocks.Contains(s.Sprite))];

    [Theory]
    [MemberData(nameof(Games))]
    public void Blocks_fill_three_stacks_then_three_of_one_colour_go_and_the_title_comes_up(int game)
    {
        Assert.Empty(BlocksAt(game, 0.0));

        // Before the match: seven blocks rest in three stacks, three of one colour in one of them.
        var full = BlocksAt(game, 3.15);
        Assert.Equal(7, full.Length);
        Assert.Equal(3, full.Select(b => b.X).Distinct().Count());
        // Groups by column and colour; Single also fails if two such triples, or none, are
        // resting.
        var matched = full.GroupBy(b => (b.X, b.Sprite)).Single(g => g.Count() == 3);

        // After it: the four others, and none of that colour left in that stack.
        var after = BlocksAt(game, 4.3);
        Assert.Equal(4, after.Length);
        Assert.DoesNotContain(after, b => b.X == matched.Key.X && b.Sprite == matched.Key.Sprite);

        Assert.Equal(0f, PromotionClipFrames.TitleAlpha(3.15));
        Assert.Equal(1f, PromotionClipFrames.TitleAlpha(5.2));
        Assert.True(after.All(b => b.Alpha == 1f) && BlocksAt(game, 5.2).All(b => b.Alpha < 0.5f), "the blocks dim under the title");
    }

    [Theory]
    [MemberData(nameof(Games))]
    public void Every_frame_of_every_loop_has_a_picture_inside_the_clip(int game)
    {
        for (var t = 0.0; t < 4 * PromotionClipFrames.Length; t += 1.0 / 30.0)
        {
            var frame = At(game, t);
            Assert.True(frame.Length >= 3, $"t={t:0.00}: nothing drawn");
            // Half the size is added to the distance from the centre, so the sprite's outer edge
            // is tested: x = -100 at size 40 reaches 120.
            Assert.All(frame, s => Assert.InRange(Math.Abs(s.X) + (s.Size / 2f), 0f, PromotionClipFrames.PictureWidth / 2f));
            // Past the first loop this proves the repetition: a later time must draw exactly what
            // its remainder within one loop draws.
            Assert.Equal(frame, At(game, t % PromotionClipFrames.Length));
        }
    }

    [Fact]
    public void The_panels_clip_keeps_playing_loop_after_loop_under_its_title()
    {
        using var f = new FrontendFixture(GameScenes.StartMenu, new() { [SettingsKeys.FirstPlay] = 10 });
        f.H.Frame();
        f.Tap("PromotionButton");
        var screen = f.Find("PromoVideo");
        var video = screen.Require<VideoPlayer>();
        var title = f.Find("PromoTitle").Require<UiText>();
        f.H.RunUntil(() => video.IsPlaying, 90, "clip playing");
        // The test does not choose which game the panel promotes, so it takes the number from the
        // clip and uses it for the length and title below.
        var game = PromotionClipFrames.GameOf(video.Clip.Name);
        Assert.InRange(game, 0, 2);

        // Thirty seconds is five loops: the player still plays and the raw image still shows it.
        var sawTitle = false;
        for (var i = 0; i < 30 * 60; i++)
        {
            f.H.Frame();
            Assert.InRange(video.PlayTime, 0, PromotedGames.Clips[game].LengthSeconds);
            // The title is fully opaque for only part of a loop, so one sighting over the whole
            // run is enough.
            sawTitle |= title.Color.A == 1f;
        }

        Assert.True(video.IsPlaying);
        Assert.Same(video, screen.Require<RawImage>().Video);
        Assert.True(sawTitle);
        Assert.Equal(PromotedGames.Names[game], title.Text);

        // The store button stands inside its card.
        var card = f.Menu.Promotion.Card.Require<UiImage>().ScreenRect;
        var store = f.Menu.PromotedGame.Owner.Require<UiImage>().ScreenRect;
        // Strict comparisons: a button that merely touches the card's edge fails.
        Assert.True(store.Y > card.Y && store.Y + store.Height < card.Y + card.Height && store.X > card.X && store.X + store.Width < card.X + card.Width);
    }
}
