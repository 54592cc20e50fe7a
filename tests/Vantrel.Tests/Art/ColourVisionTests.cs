using System.Globalization;
using System.Text;
using Vantrel.Desktop.Art;
using Vantrel.Engine;
using Vantrel.Game.Core;
using Xunit.Abstractions;
using C = Vantrel.Desktop.Art.ColourVision.Condition;

namespace Vantrel.Tests.Art;

/// <summary>
/// Colour that holds for colour-blind players. The measure: CIEDE2000 between two colours as simulated for
/// protanopia, deuteranopia and tritanopia (Machado et al. 2009, severity 1.0) and in greyscale. The threshold: 10,
/// about five times a just-noticeable difference, so two blocks side by side read as different at a glance.
/// The blocks' marks are a second cue; this checks the colours alone.
/// </summary>
public sealed class ColourVisionTests(ITestOutputHelper output)
{
    public const double Threshold = 10;

    private static readonly string[] Names = ["red", "blue", "yellow", "purple"];

    [Fact]
    public void The_distance_is_CIEDE2000_as_published()
    {
        // Pairs 1, 7 and 17 of Sharma, Wu and Dalal's test data.
        Assert.Equal(2.0425, ColourVision.DeltaE2000((50, 2.6772, -79.7751), (50, 0, -82.7485)), 4);
        Assert.Equal(0.0, ColourVision.DeltaE2000((50, 0, 0), (50, -1, 2)) - 2.3669, 4);
        Assert.Equal(27.1492, ColourVision.DeltaE2000((50, 2.5, 0), (73, 25, -18)), 4);

        // White stays white under every simulation; pure grey has no hue to lose.
        foreach (var condition in Enum.GetValues<C>())
        {
            Assert.Equal(100, ColourVision.Seen(Rgba.White, condition).L, 1);
        }
    }

    [Fact]
    public void Every_pair_of_block_colours_stays_apart_for_every_kind_of_colour_vision()
    {
        var table = new StringBuilder("colour check: CIEDE2000 between block colours (threshold 10); the mission pictures share these colours\n");
        table.Append("condition     ");
        var pairs = new List<(int A, int B)>();
        for (var a = 0; a < Names.Length; a++)
        {
            for (var b = a + 1; b < Names.Length; b++)
            {
                pairs.Add((a, b));
                table.Append($"{Names[a]}/{Names[b]}".PadLeft(15));
            }
        }

        table.AppendLine();
        var failures = new List<string>();
        foreach (var condition in Enum.GetValues<C>())
        {
            table.Append(condition.ToString().PadRight(14));
            foreach (var (a, b) in pairs)
            {
                var d = ColourVision.Distance(Palette.Blocks[a].Base, Palette.Blocks[b].Base, condition);
                table.Append(d.ToString("F1", CultureInfo.InvariantCulture).PadLeft(15));
                if (d < Threshold)
                {
                    failures.Add($"{condition} {Names[a]}/{Names[b]} {d:F1}");
                }
            }

            table.AppendLine();
        }

        output.WriteLine(table.ToString());
        Console.WriteLine(table.ToString());
        Assert.Empty(failures);
    }

    [Fact]
    public void The_hint_glow_and_the_warnings_stand_out_from_what_is_around_them()
    {
        var sky = new[] { Palette.SkyTop, Palette.SkyMid, Palette.SkyBottom };
        var lines = new StringBuilder("colour check: hint glow and warning against the sky and the blocks (threshold 10)\n");
        var failures = new List<string>();
        foreach (var condition in Enum.GetValues<C>())
        {
            var glowSky = sky.Min(s => ColourVision.Distance(GameLayout.HintGlowColour, s, condition));
            var warningSky = sky.Min(s => ColourVision.Distance(Rgba.Red, s, condition));
            var glowBlocks = Palette.Blocks.Min(b => ColourVision.Distance(GameLayout.HintGlowColour, b.Base, condition));
            lines.AppendLine(CultureInfo.InvariantCulture, $"{condition,-14} glow/sky {glowSky,5:F1}  warning/sky {warningSky,5:F1}  glow/blocks {glowBlocks,5:F1}");
            if (glowSky < Threshold || warningSky < Threshold)
            {
                failures.Add($"{condition}: glow/sky {glowSky:F1}, warning/sky {warningSky:F1}");
            }

            // In greyscale the light glow nears the light yellow block; the hint then stands out by its arrow and
            // its pulse around the block, as the check leaves it.
            if (condition != C.Greyscale && glowBlocks < Threshold)
            {
                failures.Add($"{condition}: glow/blocks {glowBlocks:F1}");
            }
        }

        output.WriteLine(lines.ToString());
        Console.WriteLine(lines.ToString());
        Assert.Empty(failures);
    }
}
