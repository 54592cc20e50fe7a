/*
 * Checks DamageFinder, which compares the DrawLists of two successive frames and yields the
 * rectangles to repaint. Find returns false when the whole window is to be painted; otherwise the
 * finder holds its result, read through Count and the indexer, which may be empty. The tests build
 * both frames from one common base and append the draws that differ. Covered and Overlaps then
 * show whether changed draws lie inside the damage and unchanged ones outside it.
 */
using System.Numerics;
using Raylib_cs;
using Vantrel.Desktop.Rendering;

namespace Vantrel.Tests.Desktop;

/// <summary>Where a frame is repainted: every pixel a new, gone or changed draw touches, and nothing more than needed.</summary>
public class DamageFinderTests
{
    /// <summary>
    /// The bounds are left, top, right and bottom. Textures carry made-up ids and sizes and are not
    /// loaded, so the tests need no graphics device.
    /// </summary>
    private static readonly PixelBounds Window = new(0, 0, 540, 960);
    private static readonly Texture2D Block = new() { Id = 7, Width = 88, Height = 80 };
    private static readonly Texture2D Glow = new() { Id = 9, Width = 64, Height = 64 };

    /// <summary>A frame with a backdrop-sized panel, four blocks in a column and a text line.</summary>
    private static DrawList Frame(Action<DrawList>? change = null, byte[]? text = null)
    {
        // The order matters to the tests: index 0 is the panel, 1 to 4 are the blocks and 5 is the
        // text. Extra draws are appended last, so they start at index 6.
        var list = new DrawList();
        list.Whole(Glow, new Vector2(270, 480), new Vector2(100, 100), 0f, Color.White);
        for (var i = 0; i < 4; i++)
        {
            // Positions are centres, so the first block spans y 860 to 940, and the step of 80
            // stacks the others on it edge to edge.
            list.Whole(Block, new Vector2(134, 900 - (i * 80)), new Vector2(88, 80), 0f, Color.White);
        }

        list.Text(default, text ?? "11\0"u8.ToArray(), new Vector2(250, 50), 40f, 60f, Color.White);
        change?.Invoke(list);
        return list;
    }

    /// <summary>
    /// Each row changes a single thing, and null stands for no extra draws. The draws sit well away
    /// from the column and the text, so those can be expected to stay untouched. The rising block
    /// spans y 460 to 540 before and 440 to 520 after, so both places need painting.
    /// </summary>
    public static TheoryData<string, Action<DrawList>?, Action<DrawList>?> Changes() => new()
    {
        // name, extra draws of the frame before, extra draws of this frame
        { "a block rises", l => l.Whole(Block, new Vector2(400, 500), new Vector2(88, 80), 0f, Color.White), l => l.Whole(Block, new Vector2(400, 480), new Vector2(88, 80), 0f, Color.White) },
        { "a block fades", l => l.Whole(Block, new Vector2(400, 500), new Vector2(88, 80), 0f, Color.White), l => l.Whole(Block, new Vector2(400, 500), new Vector2(88, 80), 0f, new Color(128, 128, 128, 128)) },
        { "a block turns", l => l.Whole(Block, new Vector2(400, 500), new Vector2(88, 80), 0f, Color.White), l => l.Whole(Block, new Vector2(400, 500), new Vector2(88, 80), 30f, Color.White) },
        { "a block comes", null, l => l.Whole(Block, new Vector2(400, 500), new Vector2(88, 80), 0f, Color.White) },
        { "a block goes", l => l.Whole(Block, new Vector2(400, 500), new Vector2(88, 80), 0f, Color.White), null },
        { "a gauge fills", l => l.Filled(Glow, Vantrel.Engine.FillMethod.Horizontal, 0.4f, new Vector2(300, 300), new Vector2(200, 20), 0f, Color.White), l => l.Filled(Glow, Vantrel.Engine.FillMethod.Horizontal, 0.5f, new Vector2(300, 300), new Vector2(200, 20), 0f, Color.White) },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void Only_the_pixels_of_what_changed_are_repainted(string name, Action<DrawList>? before, Action<DrawList>? now)
    {
        var finder = new DamageFinder();
        var previous = Frame(before);
        var current = Frame(now);

        // True means that the rectangles describe the damage. The row's name is the failure
        // message, since the delegates would not tell which case broke.
        Assert.True(finder.Find(previous, current, Window), name);
        Assert.InRange(finder.Count, 1, DamageFinder.MaxRectangles);

        // Every changed draw's pixels, old and new, lie in the damage; the unchanged column and text stay out of it.
        foreach (var changed in Extra(previous).Concat(Extra(current)))
        {
            // The part of a draw beyond the window has no pixels to repaint, so its bounds are cut
            // to the window first.
            Assert.True(Covered(finder, changed.Intersect(Window)), $"{name}: {changed} is not repainted");
        }

        Assert.False(Overlaps(finder, previous[1].Bounds), $"{name}: the unchanged column is repainted");
        Assert.False(Overlaps(finder, previous[5].Bounds), $"{name}: the unchanged text is repainted");
    }

    [Fact]
    public void The_same_frame_again_repaints_nothing()
    {
        var finder = new DamageFinder();

        // The two calls build separate lists with separate byte arrays for the text, so draws must
        // be compared by content and not by reference. True with a count of 0 means nothing to
        // paint, unlike false, which means paint everything.
        Assert.True(finder.Find(Frame(), Frame(), Window));
        Assert.Equal(0, finder.Count);
    }

    [Fact]
    public void Two_overlapping_draws_that_swap_order_are_repainted()
    {
        var finder = new DamageFinder();
        var a = (Action<DrawList>)(l => l.Whole(Glow, new Vector2(300, 600), new Vector2(64, 64), 0f, Color.White));
        var b = (Action<DrawList>)(l => l.Whole(Block, new Vector2(320, 600), new Vector2(88, 80), 0f, Color.White));

        // Both frames hold the same two draws with the same values, so a comparison that ignored
        // order would find no change. The draws share x 276 to 332 and y 568 to 632, where the
        // later one covers the earlier; the rectangle checked below lies inside that area.
        Assert.True(finder.Find(Frame(l => { a(l); b(l); }), Frame(l => { b(l); a(l); }), Window));

        Assert.True(Covered(finder, new PixelBounds(290, 570, 330, 630)), "the overlap keeps the old order's pixels");
    }

    [Fact]
    public void A_text_with_new_words_in_the_same_place_is_repainted()
    {
        var finder = new DamageFinder();

        // Position, size and colour are equal and one byte of the text differs, so the bytes
        // themselves must be compared.
        Assert.True(finder.Find(Frame(text: "11\0"u8.ToArray()), Frame(text: "10\0"u8.ToArray()), Window));

        Assert.True(Covered(finder, new PixelBounds(250, 50, 310, 90)));
    }

    [Fact]
    public void A_frame_that_changes_most_of_the_window_or_plays_a_video_is_painted_whole()
    {
        var finder = new DamageFinder();
        // Centred at (270, 480) with a size of 540x960, this draw covers the entire window.
        var wide = (Action<DrawList>)(l => l.Whole(Glow, new Vector2(270, 480), new Vector2(540, 960), 0f, new Color(0, 0, 0, 128)));

        Assert.False(finder.Find(Frame(), Frame(wide), Window));
        // The video covers 100x60 pixels, little more than one percent of the window, so its kind
        // and not its area asks for a full repaint.
        Assert.False(finder.Find(Frame(), Frame(l => l.Video(new Vantrel.Engine.VideoPlayer(), new Vector2(270, 480), new Vector2(100, 60), Color.White)), Window));
    }

    [Fact]
    public void Many_scattered_changes_fold_into_a_few_rectangles_that_still_cover_them()
    {
        var finder = new DamageFinder();
        // The two steps scatter the centres without randomness: the first is (20, 20), the second
        // (117, 151). All of them stay between 20 and 519 across and 20 and 919 down, so the
        // 16-pixel draws lie inside the window even after moving by 3.
        var spots = Enumerable.Range(0, 30).Select(i => new Vector2(20 + (i * 97 % 500), 20 + (i * 131 % 900))).ToArray();
        var before = Frame(l => { foreach (var s in spots) { l.Whole(Glow, s, new Vector2(16, 16), 0f, Color.White); } });
        var now = Frame(l => { foreach (var s in spots) { l.Whole(Glow, s + new Vector2(3, 0), new Vector2(16, 16), 0f, Color.White); } });

        finder.Find(before, now, Window);

        // Thirty draws have moved, yet the count must keep to the limit. Merging may therefore
        // enlarge rectangles but must not lose a changed pixel, as the loop below verifies.
        Assert.InRange(finder.Count, 1, DamageFinder.MaxRectangles);
        foreach (var changed in Extra(before).Concat(Extra(now)))
        {
            Assert.True(Covered(finder, changed.Intersect(Window)), $"{changed} is not repainted");
        }
    }

    /// <summary>The bounds of the draws a test added after the common frame.</summary>
    private static IEnumerable<PixelBounds> Extra(DrawList list)
    {
        // Counting a fresh base frame keeps this right when draws are added to the base, as long
        // as the extra ones still come last.
        var common = Frame().Count;
        for (var i = common; i < list.Count; i++)
        {
            yield return list[i].Bounds;
        }
    }

    private static bool Covered(DamageFinder finder, PixelBounds r)
    {
        for (var i = 0; i < finder.Count; i++)
        {
            // The intersection equals r only if this one rectangle contains all of r. An area
            // covered jointly by two rectangles does not count.
            if (finder[i].Intersect(r) == r)
            {
                return true;
            }
        }

        return false;
    }

    private static bool Overlaps(DamageFinder finder, PixelBounds r)
    {
        for (var i = 0; i < finder.Count; i++)
        {
            // One touching rectangle is enough, which makes this the strict check for draws that
            // should be left alone.
            if (finder[i].Overlaps(r))
            {
                return true;
            }
        }

        return false;
    }
}
