/*
 * Checks the pictures the game draws, working on raw bytes that hold red, green, blue and alpha in
 * that order for each pixel. The fixture draws the book once and hands it to each test through the
 * constructor, so the tests share one set of images and must only read them. AllSpriteNames
 * gathers the expected names from the game's constants and block colours, independently of the
 * book, and feeds both the per-picture theories and the check for missing or surplus pictures.
 * Mask, Difference and InkHeight turn an image into shapes and numbers, so that tests can compare
 * looks against a threshold instead of exact bytes.
 */
using System.Reflection;
using Vantrel.Desktop.Art;
using Vantrel.Game.Content;

namespace Vantrel.Tests.Art;

public sealed class ArtBookTests(ArtBookFixture book) : IClassFixture<ArtBookFixture>
{
    /// <summary>
    /// Builds the theory cases from names alone, without drawing, so a missing picture fails as a
    /// case under its own name.
    /// </summary>
    public static TheoryData<string> EveryName()
    {
        var data = new TheoryData<string>();
        foreach (var name in AllSpriteNames())
        {
            data.Add(name);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(EveryName))]
    public void Every_named_picture_is_drawn_and_visible(string name)
    {
        Assert.True(book.All.TryGetValue(name, out var image), $"'{name}' is not drawn");
        Assert.True(image.Width > 0 && image.Height > 0);
        // Four bytes per pixel with no row padding: an 8x8 picture must hold exactly 256 bytes.
        // The index steps of 4 in the other tests rest on this.
        Assert.Equal(image.Width * image.Height * 4, image.Pixels.Length);
        Assert.False(image.IsFullyTransparent(), $"'{name}' is fully transparent");
    }

    [Fact]
    public void The_pictures_called_opaque_are_opaque_in_every_pixel()
    {
        // The renderer skips what an opaque screen-covering picture hides; a single clear pixel would show through.
        var opaque = book.All.Where(kv => ArtBook.IsOpaque(kv.Key)).ToList();

        // Without this, an empty selection would let the loop below pass without checking
        // anything.
        Assert.NotEmpty(opaque);
        foreach (var (name, image) in opaque)
        {
            // Alpha is the fourth byte of a pixel, so the walk starts at 3 and visits 3, 7, 11 and
            // so on.
            for (var i = 3; i < image.Pixels.Length; i += 4)
            {
                Assert.True(image.Pixels[i] == 255, $"'{name}' has a pixel of alpha {image.Pixels[i]}");
            }
        }
    }

    [Fact]
    public void The_book_draws_exactly_the_named_pictures()
    {
        // Both sides are sorted because only membership matters. Dictionary keys are unique, so a
        // name listed twice among the sprite names fails here just as a missing or extra picture
        // does.
        Assert.Equal(AllSpriteNames().Order(), book.All.Keys.Order());
        Assert.Equal(ArtBook.Names.Order(), book.All.Keys.Order());
    }

    [Fact]
    public void Drawing_one_by_one_gives_the_same_bytes_as_drawing_all_at_once()
    {
        foreach (var (name, image) in book.All)
        {
            var again = ArtBook.Draw(name);
            Assert.Equal(image.Width, again.Width);
            Assert.Equal(image.Height, again.Height);
            // Byte equality holds only if a drawing does not depend on which pictures were drawn
            // before it or on unseeded randomness.
            Assert.True(image.Pixels.AsSpan().SequenceEqual(again.Pixels), $"'{name}' differs between two drawings");
        }
    }

    [Theory]
    [MemberData(nameof(EveryName))]
    public void Free_standing_pictures_fade_out_before_their_edges(string name)
    {
        // Only pictures that fill the screen or meet its edge may touch their border; for any other, ink on the
        // border means a shadow or glow was cut off and would show as a hard line.
        string[] edgeToEdge =
        [
            SpriteNames.Background, SpriteNames.WaveBack, SpriteNames.WaveFront, SpriteNames.Overlay, SpriteNames.White,
            SpriteNames.TopFrame, SpriteNames.WarningLeft, SpriteNames.WarningRight,
        ];
        // An exempt picture ends its case here and counts as passed.
        if (edgeToEdge.Contains(name))
        {
            return;
        }

        var image = book.All[name];
        int worst = 0;
        for (int x = 0; x < image.Width; x++)
        {
            worst = Math.Max(worst, Math.Max(image.AlphaAt(x, 0), image.AlphaAt(x, image.Height - 1)));
        }

        for (int y = 0; y < image.Height; y++)
        {
            worst = Math.Max(worst, Math.Max(image.AlphaAt(0, y), image.AlphaAt(image.Width - 1, y)));
        }

        // The strongest border pixel decides; an alpha of up to 2 out of 255 is let through as
        // invisible.
        Assert.True(worst <= 2, $"{name} has alpha {worst} on its border");
    }

    [Fact]
    public void An_unknown_name_is_refused()
    {
        Assert.Throws<KeyNotFoundException>(() => ArtBook.Draw("no_such_picture"));
    }

    [Fact]
    public void White_is_a_plain_white_square()
    {
        var white = book.All[SpriteNames.White];
        Assert.Equal((8, 8), (white.Width, white.Height));
        Assert.All(white.Pixels, b => Assert.Equal(255, b));
    }

    [Theory]
    [InlineData(nameof(SpriteNames.SmallNumber))]
    [InlineData(nameof(SpriteNames.NormalNumber))]
    public void Each_digit_set_has_ten_different_digits_of_one_size(string set)
    {
        // Attribute arguments must be compile-time constants, so the case carries the name of the
        // set and the set itself is looked up here.
        var names = set == nameof(SpriteNames.SmallNumber) ? SpriteNames.SmallNumber : SpriteNames.NormalNumber;
        var digits = names.Select(n => book.All[n]).ToArray();
        // Equal sizes are also a precondition of Difference below, which compares two masks index
        // by index.
        Assert.Single(digits.Select(d => (d.Width, d.Height)).Distinct());
        for (int a = 0; a < 10; a++)
        {
            for (int b = a + 1; b < 10; b++)
            {
                // With a filter that accepts everything, the mask is the digit's silhouette. More
                // than 5% of the pixels covered by either digit must belong to only one of them.
                Assert.True(Difference(Mask(digits[a], _ => true), Mask(digits[b], _ => true)) > 0.05,
                    $"digits {a} and {b} of {set} look alike");
            }
        }
    }

    [Fact]
    public void Large_digits_are_about_120_pixels_tall_and_small_ones_about_60()
    {
        // The digit 8 stands for its set, and the bounds are inclusive. Only nearly opaque pixels
        // count as ink, so a soft glow does not add to the height.
        Assert.InRange(InkHeight(book.All[SpriteNames.NormalNumber[8]]), 105, 135);
        Assert.InRange(InkHeight(book.All[SpriteNames.SmallNumber[8]]), 52, 68);
    }

    [Fact]
    public void Block_colours_differ_by_their_white_mark_not_only_by_hue()
    {
        // With hue taken away, only the near-white mark remains; each pair of colours must still differ.
        string[] blocks = [.. Vantrel.Stages.BlockColours.AllFacts.Select(c => c.BlockSprite)];
        string[] flats = [.. Vantrel.Stages.BlockColours.AllFacts.Select(c => c.MissionPicture)];
        foreach (var set in new[] { blocks, flats })
        {
            // Keeps only near-white, nearly opaque pixels. If two pictures had no mark at all,
            // both masks would be empty, their difference 0, and the pair would fail.
            var marks = set.Select(n => Mask(book.All[n], p => p.R > 235 && p.G > 235 && p.B > 235 && p.A > 200)).ToArray();
            for (int a = 0; a < 4; a++)
            {
                for (int b = a + 1; b < 4; b++)
                {
                    Assert.True(Difference(marks[a], marks[b]) > 0.2, $"{set[a]} and {set[b]} have alike marks");
                }
            }
        }
    }

    [Theory]
    [InlineData(SpriteNames.WarningPiece)]
    [InlineData(SpriteNames.Particle)]
    [InlineData(SpriteNames.RisingHexagon)]
    public void Pictures_the_game_tints_are_grey_so_the_tint_shows_true(string name)
    {
        var image = book.All[name];
        for (int i = 0; i < image.Pixels.Length; i += 4)
        {
            // Faint edge pixels are left out; only pixels with alpha above 200 are judged.
            if (image.Pixels[i + 3] > 200)
            {
                int r = image.Pixels[i], g = image.Pixels[i + 1], b = image.Pixels[i + 2];
                // The spread between the strongest and weakest channel measures colour: (200, 190,
                // 180) spreads 20 and passes, (200, 180, 170) spreads 30 and fails.
                Assert.True(Math.Max(r, Math.Max(g, b)) - Math.Min(r, Math.Min(g, b)) < 24, $"{name} has a coloured pixel");
            }
        }
    }

    [Theory]
    [InlineData(SpriteNames.Panel)]
    [InlineData(SpriteNames.Dialog)]
    [InlineData(SpriteNames.TopFrame)]
    [InlineData(SpriteNames.ButtonWide)]
    [InlineData(SpriteNames.ButtonWideAlt)]
    [InlineData(SpriteNames.ColumnGuide)]
    public void Stretchable_pictures_keep_a_middle_to_stretch(string name)
    {
        var image = book.All[name];
        int border = ArtBook.StretchBorder(name);
        Assert.True(border > 0);
        // At least one pixel must remain between the borders both ways: a border of 16 needs a
        // side of 33 or more.
        Assert.True(2 * border < image.Width && 2 * border < image.Height, $"{name}: border {border} leaves no middle");

        // Stretching repeats the middle columns, so every row must look the same across the middle.
        int mx = image.Width / 2;
        for (int y = 0; y < image.Height; y++)
        {
            // Samples the first, centre and last column of the middle part, each compared with the
            // centre one.
            foreach (int x in new[] { border, mx, image.Width - border - 1 })
            {
                var p = image.PixelAt(x, y);
                var q = image.PixelAt(mx, y);
                int gap = Math.Max(Math.Max(Math.Abs(p.R - q.R), Math.Abs(p.G - q.G)), Math.Max(Math.Abs(p.B - q.B), Math.Abs(p.A - q.A)));
                Assert.True(gap <= 3, $"{name}: row {y} changes across the middle (column {x})");
            }
        }
    }

    private static IEnumerable<string> AllSpriteNames()
    {
        // IsLiteral picks the const strings only, so a new constant in SpriteNames demands a
        // picture at once. The names held in lists are not literals and are joined on by hand
        // below.
        var constants = typeof(SpriteNames).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral && f.FieldType == typeof(string))
            .Select(f => (string)f.GetRawConstantValue()!);
        var colours = Vantrel.Stages.BlockColours.AllFacts.SelectMany(c => new[] { c.BlockSprite, c.MissionPicture });
        return constants.Concat(colours).Concat(SpriteNames.PlainBlock).Concat(SpriteNames.SmallNumber).Concat(SpriteNames.NormalNumber);
    }

    /// <summary>
    /// Row by row, one flag per pixel: set where the pixel is more than half opaque and the filter
    /// accepts its colour.
    /// </summary>
    private static bool[] Mask(PixelImage image, Func<(byte R, byte G, byte B, byte A), bool> keep)
    {
        var mask = new bool[image.Width * image.Height];
        for (int y = 0; y < image.Height; y++)
        {
            for (int x = 0; x < image.Width; x++)
            {
                var p = image.PixelAt(x, y);
                mask[(y * image.Width) + x] = p.A > 128 && keep(p);
            }
        }

        return mask;
    }

    /// <summary>Share of the pixels set in either mask that are set in only one.</summary>
    private static double Difference(bool[] a, bool[] b)
    {
        int either = 0, one = 0;
        for (int i = 0; i < a.Length; i++)
        {
            either += a[i] || b[i] ? 1 : 0;
            one += a[i] != b[i] ? 1 : 0;
        }

        // Two masks of 10 pixels sharing 8 give either = 12 and one = 4, so 0.33. Two empty masks
        // give 0, which reads as identical, and avoid a division by zero.
        return either == 0 ? 0 : (double)one / either;
    }

    private static int InkHeight(PixelImage image)
    {
        // These start values make the first ink pixel set both ends. With no ink at all the result
        // is hugely negative, so a range check on it fails.
        int top = int.MaxValue, bottom = -1;
        for (int y = 0; y < image.Height; y++)
        {
            for (int x = 0; x < image.Width; x++)
            {
                if (image.AlphaAt(x, y) > 200)
                {
                    top = Math.Min(top, y);
                    bottom = Math.Max(bottom, y);
                }
            }
        }

        return bottom - top + 1;
    }
}
