using Vantrel.Engine;

namespace Vantrel.Desktop.Art;

/// <summary>
/// How the game's colours look to players with a colour-vision deficiency, and how far apart two colours are then.
/// The simulations are Machado, Oliveira and Fernandes (2009) at severity 1.0 (protanopia, deuteranopia,
/// tritanopia), applied to linear sRGB; greyscale is the colour's luminance. The distance is CIEDE2000 between
/// the two colours in CIELAB (D65).
/// </summary>
public static class ColourVision
{
    public enum Condition
    {
        Typical,
        Protanopia,
        Deuteranopia,
        Tritanopia,
        Greyscale,
    }

    private static ReadOnlySpan<float> Protanopia =>
    [
        0.152286f, 1.052583f, -0.204868f,
        0.114503f, 0.786281f, 0.099216f,
        -0.003882f, -0.048116f, 1.051998f,
    ];

    private static ReadOnlySpan<float> Deuteranopia =>
    [
        0.367322f, 0.860646f, -0.227968f,
        0.280085f, 0.672501f, 0.047413f,
        -0.011820f, 0.042940f, 0.968881f,
    ];

    private static ReadOnlySpan<float> Tritanopia =>
    [
        1.255528f, -0.076749f, -0.178779f,
        -0.078411f, 0.930809f, 0.147602f,
        0.004733f, 0.691367f, 0.303900f,
    ];

    /// <summary>The colour as CIELAB (L*, a*, b*) as a player with <paramref name="condition"/> sees it.</summary>
    public static (double L, double A, double B) Seen(Rgba colour, Condition condition)
    {
        var (r, g, b) = (Linear(colour.R), Linear(colour.G), Linear(colour.B));
        (r, g, b) = condition switch
        {
            Condition.Protanopia => Apply(Protanopia, r, g, b),
            Condition.Deuteranopia => Apply(Deuteranopia, r, g, b),
            Condition.Tritanopia => Apply(Tritanopia, r, g, b),
            Condition.Greyscale => Grey(r, g, b),
            _ => (r, g, b),
        };
        return Lab(Math.Clamp(r, 0, 1), Math.Clamp(g, 0, 1), Math.Clamp(b, 0, 1));
    }

    /// <summary>CIEDE2000 between two colours as a player with <paramref name="condition"/> sees them.</summary>
    public static double Distance(Rgba a, Rgba b, Condition condition) => DeltaE2000(Seen(a, condition), Seen(b, condition));

    private static double Linear(float c) => c <= 0.04045 ? c / 12.92 : Math.Pow((c + 0.055) / 1.055, 2.4);

    // A 3x3 matrix, row by row.
    private static (double, double, double) Apply(ReadOnlySpan<float> m, double r, double g, double b) =>
        ((m[0] * r) + (m[1] * g) + (m[2] * b), (m[3] * r) + (m[4] * g) + (m[5] * b), (m[6] * r) + (m[7] * g) + (m[8] * b));

    private static (double, double, double) Grey(double r, double g, double b)
    {
        var y = (0.2126 * r) + (0.7152 * g) + (0.0722 * b);
        return (y, y, y);
    }

    private static (double L, double A, double B) Lab(double r, double g, double b)
    {
        var x = ((0.4124564 * r) + (0.3575761 * g) + (0.1804375 * b)) / 0.95047;
        var y = (0.2126729 * r) + (0.7151522 * g) + (0.0721750 * b);
        var z = ((0.0193339 * r) + (0.1191920 * g) + (0.9503041 * b)) / 1.08883;
        static double F(double t) => t > 216.0 / 24389.0 ? Math.Cbrt(t) : ((24389.0 / 27.0 * t) + 16.0) / 116.0;
        var (fx, fy, fz) = (F(x), F(y), F(z));
        return ((116 * fy) - 16, 500 * (fx - fy), 200 * (fy - fz));
    }

    /// <summary>The CIEDE2000 colour difference (Sharma, Wu and Dalal's formulation), with kL = kC = kH = 1.</summary>
    public static double DeltaE2000((double L, double A, double B) one, (double L, double A, double B) two)
    {
        static double Rad(double degrees) => degrees * Math.PI / 180.0;
        var c1 = Math.Sqrt((one.A * one.A) + (one.B * one.B));
        var c2 = Math.Sqrt((two.A * two.A) + (two.B * two.B));
        var cMean7 = Math.Pow((c1 + c2) / 2, 7);
        var g = 0.5 * (1 - Math.Sqrt(cMean7 / (cMean7 + Math.Pow(25, 7))));
        var a1 = (1 + g) * one.A;
        var a2 = (1 + g) * two.A;
        var c1p = Math.Sqrt((a1 * a1) + (one.B * one.B));
        var c2p = Math.Sqrt((a2 * a2) + (two.B * two.B));
        var h1 = c1p == 0 ? 0 : (Math.Atan2(one.B, a1) * 180 / Math.PI + 360) % 360;
        var h2 = c2p == 0 ? 0 : (Math.Atan2(two.B, a2) * 180 / Math.PI + 360) % 360;
        var dL = two.L - one.L;
        var dC = c2p - c1p;
        var dh = c1p * c2p == 0 ? 0 : h2 - h1 > 180 ? h2 - h1 - 360 : h2 - h1 < -180 ? h2 - h1 + 360 : h2 - h1;
        var dH = 2 * Math.Sqrt(c1p * c2p) * Math.Sin(Rad(dh / 2));
        var lMean = (one.L + two.L) / 2;
        var cpMean = (c1p + c2p) / 2;
        var hMean = c1p * c2p == 0 ? h1 + h2 : Math.Abs(h1 - h2) <= 180 ? (h1 + h2) / 2 : h1 + h2 < 360 ? (h1 + h2 + 360) / 2 : (h1 + h2 - 360) / 2;
        var t = 1 - (0.17 * Math.Cos(Rad(hMean - 30))) + (0.24 * Math.Cos(Rad(2 * hMean))) + (0.32 * Math.Cos(Rad((3 * hMean) + 6))) - (0.20 * Math.Cos(Rad((4 * hMean) - 63)));
        var dTheta = 30 * Math.Exp(-Math.Pow((hMean - 275) / 25, 2));
        var cp7 = Math.Pow(cpMean, 7);
        var rc = 2 * Math.Sqrt(cp7 / (cp7 + Math.Pow(25, 7)));
        var sl = 1 + (0.015 * Math.Pow(lMean - 50, 2) / Math.Sqrt(20 + Math.Pow(lMean - 50, 2)));
        var sc = 1 + (0.045 * cpMean);
        var sh = 1 + (0.015 * cpMean * t);
        var rt = -Math.Sin(Rad(2 * dTheta)) * rc;
        return Math.Sqrt(Math.Pow(dL / sl, 2) + Math.Pow(dC / sc, 2) + Math.Pow(dH / sh, 2) + (rt * (dC / sc) * (dH / sh)));
    }
}
