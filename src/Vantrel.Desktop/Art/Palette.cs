using System.Collections.Immutable;
using Vantrel.Engine;

namespace Vantrel.Desktop.Art;

/// <summary>The one set of colours every picture of the game is drawn from.</summary>
public static class Palette
{
    // Night sky, top to bottom.
    public static readonly Rgba SkyTop = Rgba.FromHex(0x0E1238);
    public static readonly Rgba SkyMid = Rgba.FromHex(0x1C2266);
    public static readonly Rgba SkyBottom = Rgba.FromHex(0x33278A);
    public static readonly Rgba Glow = Rgba.FromHex(0x6A5BFF);
    public static readonly Rgba WaveBack = Rgba.FromHex(0x3A3CA6);
    public static readonly Rgba WaveFront = Rgba.FromHex(0x4A5BD6);
    public static readonly Rgba Star = Rgba.FromHex(0xE8ECFF);

    // Ink for outlines and shadows: a very dark indigo rather than black keeps the night mood.
    public static readonly Rgba Ink = Rgba.FromHex(0x120C33);
    public static readonly Rgba White = Rgba.White;

    // Cream panels with a violet header.
    public static readonly Rgba Cream = Rgba.FromHex(0xFFF7E8);
    public static readonly Rgba CreamShade = Rgba.FromHex(0xF3E2C7);
    public static readonly Rgba CreamEdge = Rgba.FromHex(0xD9BE98);
    public static readonly Rgba HeaderLight = Rgba.FromHex(0x8C6CFF);
    public static readonly Rgba HeaderDark = Rgba.FromHex(0x5B3FD9);

    // Buttons.
    public static readonly Rgba GreenLight = Rgba.FromHex(0x7BEA6A);
    public static readonly Rgba GreenDark = Rgba.FromHex(0x22A648);
    public static readonly Rgba GreenEdge = Rgba.FromHex(0x11602E);
    public static readonly Rgba AzureLight = Rgba.FromHex(0x6ED0FF);
    public static readonly Rgba AzureDark = Rgba.FromHex(0x2E6FE0);
    public static readonly Rgba AzureEdge = Rgba.FromHex(0x173A8C);
    public static readonly Rgba OrangeLight = Rgba.FromHex(0xFFC061);
    public static readonly Rgba OrangeDark = Rgba.FromHex(0xF2702E);
    public static readonly Rgba OrangeEdge = Rgba.FromHex(0x8C3310);

    // Gold for rewards and titles, rose for loss and warnings.
    public static readonly Rgba GoldLight = Rgba.FromHex(0xFFF0A0);
    public static readonly Rgba Gold = Rgba.FromHex(0xFFC43D);
    public static readonly Rgba GoldDark = Rgba.FromHex(0xE07F12);
    public static readonly Rgba GoldEdge = Rgba.FromHex(0x7A3A06);
    public static readonly Rgba RoseLight = Rgba.FromHex(0xFF8FA0);
    public static readonly Rgba Rose = Rgba.FromHex(0xE8415E);
    public static readonly Rgba RoseDark = Rgba.FromHex(0xA51B3E);
    public static readonly Rgba Slate = Rgba.FromHex(0x7C84B8);
    public static readonly Rgba SlateDark = Rgba.FromHex(0x454C86);

    /// <summary>
    /// Block colours by colour index 0 red, 1 blue, 2 yellow, 3 purple. Their bases stand in four steps of lightness
    /// (yellow, blue, red, purple) so that every pair stays apart in greyscale and under the three colour-blind
    /// simulations (the colour-vision test checks it).
    /// </summary>
    public static readonly ImmutableArray<BlockColours> Blocks =
    [
        new(Rgba.FromHex(0xFF929A), Rgba.FromHex(0xE8404A), Rgba.FromHex(0xB4182F), Rgba.FromHex(0x640620)),
        new(Rgba.FromHex(0xA8EAFF), Rgba.FromHex(0x4AB4FF), Rgba.FromHex(0x1F6FE0), Rgba.FromHex(0x0B2F78)),
        new(Rgba.FromHex(0xFFF6B0), Rgba.FromHex(0xFFD23A), Rgba.FromHex(0xEE9414), Rgba.FromHex(0x7D3F05)),
        new(Rgba.FromHex(0xBE94FF), Rgba.FromHex(0x6420BE), Rgba.FromHex(0x420F86), Rgba.FromHex(0x1F0648)),
    ];
}
