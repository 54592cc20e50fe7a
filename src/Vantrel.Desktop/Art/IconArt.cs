/*
 * Builds white button symbols by joining and cutting simple shapes, then paints a chosen one into
 * a transparent square picture. The parameterless methods return geometry only; passing their
 * result to Draw turns it into pixels. Coordinates are canvas pixels with y growing downwards, and
 * Draw does not scale, so a symbol has to fit the square as designed, with room for its shadow.
 * Union and Minus run in the order written, so a cut affects only what was joined before it.
 * Speaker and Bell are shared bases, so changing one alters both its on and off symbols.
 */
using Vantrel.Engine;

namespace Vantrel.Desktop.Art;

/// <summary>White button icons on a transparent 128 px square, each built from plain shapes with a soft shadow.</summary>
public static class IconArt
{
    /// <summary>
    /// Also serves as the width of the clipping rectangles in Achievements, SignIn and SignOut, so
    /// those span the picture and trim by height alone.
    /// </summary>
    public const int Size = 128;

    /// <summary>
    /// The shadow goes down first so the icon covers it, showing only as a soft rim shifted 4 px
    /// down. The gradient runs between fixed heights, 20 to 108, not the icon's own bounds, so
    /// different icons have the same tint at the same height.
    /// </summary>
    public static PixelImage Draw(Shape icon)
    {
        var canvas = new ArtCanvas(Size, Size);
        canvas.Shadow(icon, 3.5f, Palette.Ink.WithAlpha(0.4f), 0f, 4f);
        canvas.Fill(icon, LinearGradient.Vertical(20f, 108f, (0f, Rgba.White), (1f, Rgba.FromHex(0xE2E4FA))));
        return canvas.ToImage();
    }

    public static Shape Play() => Rounded(ShapeKit.RegularPolygon(70f, 64f, 40f, 3, 0f), 7f);

    public static Shape Pause() =>
        new RoundedRect(38f, 30f, 20f, 68f, 7f).Union(new RoundedRect(70f, 30f, 20f, 68f, 7f));

    /// <summary>
    /// Arc angles are in degrees, with 0 to the right and 90 downwards. This one starts at 270, the
    /// top, and sweeps 180 through the right side to the bottom. Its ends, y = 69 - 27 = 42 and 69
    /// + 27 = 96, must stay on the two straight lines.
    /// </summary>
    public static Shape Undo()
    {
        var curve = new StrokePath(15f).Line(46f, 42f, 68f, 42f).Arc(68f, 69f, 27f, 270f, 180f).Line(68f, 96f, 46f, 96f);
        var head = Rounded(new Polygon((22f, 42f), (50f, 20f), (50f, 64f)), 4f);
        return curve.Union(head);
    }

    /// <summary>
    /// The arc runs from 320 to 620 degrees, which is 260, leaving a 60 degree gap at the top. The
    /// head's back edge sits near the arc's end at about (58.6, 37.5), and its tip points right
    /// into the gap.
    /// </summary>
    public static Shape Retry()
    {
        var curve = new StrokePath(15f).Arc(64f, 68f, 31f, 320f, 300f);
        var head = Rounded(new Polygon((84f, 32f), (56f, 17f), (61.5f, 53f)), 4f);
        return curve.Union(head);
    }

    public static Shape Home()
    {
        var roof = Rounded(new Polygon((64f, 20f), (108f, 60f), (20f, 60f)), 6f);
        var walls = new RoundedRect(34f, 52f, 60f, 50f, 8f);
        var chimney = new RoundedRect(80f, 26f, 12f, 26f, 3f);
        // Reaches y = 112, past the walls' end at 102, so the cut opens through the bottom edge
        // instead of leaving a closed hole.
        var door = new RoundedRect(55f, 72f, 18f, 40f, 5f);
        return roof.Union(walls).Union(chimney).Minus(door);
    }

    public static Shape Close() => new StrokePath(20f).Line(40f, 40f, 88f, 88f).Line(88f, 40f, 40f, 88f);

    public static Shape Next() => new StrokePath(18f).Line(50f, 32f, 82f, 64f).Line(82f, 64f, 50f, 96f);

    /// <summary>
    /// Next mirrored about x = 64: 50 becomes 78 and 82 becomes 46. Change the two together.
    /// </summary>
    public static Shape Previous() => new StrokePath(18f).Line(78f, 32f, 46f, 64f).Line(46f, 64f, 78f, 96f);

    /// <summary>
    /// Both sweeps are centred on 0 degrees, for example 318 to 402, or 42 either side, so the
    /// waves face right.
    /// </summary>
    public static Shape SoundOn() =>
        Speaker().Union(new StrokePath(10f).Arc(62f, 64f, 20f, 318f, 84f).Arc(62f, 64f, 36f, 320f, 80f));

    public static Shape SoundOff() => Speaker().Union(new StrokePath(11f).Line(80f, 50f, 104f, 78f).Line(104f, 50f, 80f, 78f));

    public static Shape NotificationsOn() =>
        Bell().Union(new StrokePath(8f).Arc(64f, 56f, 44f, 200f, 40f).Arc(64f, 56f, 44f, 300f, 40f));

    public static Shape NotificationsOff()
    {
        var slash = new StrokePath(11f).Line(28f, 24f, 100f, 104f);
        // The widened slash is cut first, leaving a 7 px clear margin, and the real slash is then
        // laid in the channel. Without the margin, white on white would merge.
        return Bell().Minus(slash.Grow(7f)).Union(slash);
    }

    public static Shape Achievements()
    {
        // The clip keeps y from 24 to 74, slicing the ellipse flat for the rim while its lowest
        // point, 40 + 34 = 74, survives.
        var bowl = new Ellipse(64f, 40f, 28f, 34f).Within(new RoundedRect(0f, 24f, Size, 50f, 0f));
        var handles = new StrokePath(8f).Arc(38f, 42f, 13f, 90f, 180f).Arc(90f, 42f, 13f, 270f, 180f);
        var stem = new RoundedRect(57f, 66f, 14f, 20f, 2f);
        var foot = new RoundedRect(40f, 84f, 48f, 16f, 5f);
        var star = ShapeKit.SoftStar(64f, 44f, 13f, 6f, 1.5f);
        return bowl.Union(handles).Union(stem).Union(foot).Minus(star);
    }

    /// <summary>
    /// The bars share a base line at y = 102 (62 + 40, 44 + 58, 74 + 28), so a change to a bar's
    /// top needs an equal change to its height.
    /// </summary>
    public static Shape Leaderboard()
    {
        var podium = new RoundedRect(24f, 62f, 26f, 40f, 6f)
            .Union(new RoundedRect(51f, 44f, 26f, 58f, 6f))
            .Union(new RoundedRect(78f, 74f, 26f, 28f, 6f));
        return podium.Union(ShapeKit.SoftStar(64f, 24f, 15f, 7f, 1.5f));
    }

    public static Shape SignIn()
    {
        var head = new Circle(64f, 44f, 20f);
        var shoulders = new Ellipse(64f, 104f, 38f, 36f).Within(new RoundedRect(0f, 0f, Size, 102f, 0f));
        // The cutting circle is 7 px larger than the head and is taken from the shoulders alone,
        // before the join, so a gap separates them and the head stays whole.
        return head.Union(shoulders.Minus(new Circle(64f, 44f, 27f)));
    }

    /// <summary>
    /// The sign-in's figure stepping aside for an arrow that leaves it: the player going away, not the game closing
    /// (a door with an arrow reads as quitting).
    /// </summary>
    public static Shape SignOut()
    {
        var head = new Circle(44f, 42f, 18f);
        var shoulders = new Ellipse(44f, 102f, 32f, 34f).Within(new RoundedRect(0f, 0f, Size, 100f, 0f));
        var figure = head.Union(shoulders.Minus(new Circle(44f, 42f, 25f)));
        var arrow = new StrokePath(12f).Line(72f, 78f, 98f, 78f).Union(Rounded(new Polygon((94f, 58f), (120f, 78f), (94f, 98f)), 3f));
        // The arrow's margin is cut from the figure before the arrow is added; the other order
        // would erase the arrow too.
        return figure.Minus(arrow.Grow(7f)).Union(arrow);
    }

    public static Shape Share()
    {
        var links = new StrokePath(9f).Line(88f, 36f, 40f, 64f).Line(40f, 64f, 88f, 92f);
        return links.Union(new Circle(88f, 36f, 15f)).Union(new Circle(40f, 64f, 15f)).Union(new Circle(88f, 92f, 15f));
    }

    public static Shape Video()
    {
        var body = new RoundedRect(18f, 38f, 66f, 52f, 12f);
        var lens = Rounded(new Polygon((80f, 60f), (110f, 42f), (110f, 86f), (80f, 68f)), 4f);
        var play = Rounded(ShapeKit.RegularPolygon(53f, 64f, 15f, 3, 0f), 2f);
        // The triangle is cut out last, so the button behind shows through it.
        return body.Union(lens).Minus(play);
    }

    public static Shape Moves()
    {
        var top = new StrokePath(13f).Line(28f, 46f, 84f, 46f).Union(Rounded(new Polygon((80f, 28f), (106f, 46f), (80f, 64f)), 3f));
        // The upper arrow turned half round about (64, 64): its tip at (106, 46) lands on (22,
        // 82).
        var low = new StrokePath(13f).Line(44f, 82f, 100f, 82f).Union(Rounded(new Polygon((48f, 64f), (22f, 82f), (48f, 100f)), 3f));
        return top.Union(low);
    }

    /// <summary>A light bulb: the hint.</summary>
    public static Shape Hint()
    {
        var bulb = new Circle(64f, 52f, 30f).Union(Rounded(new Polygon((46f, 66f), (82f, 66f), (76f, 86f), (52f, 86f)), 3f));
        var bands = new RoundedRect(50f, 90f, 28f, 8f, 4f).Union(new RoundedRect(53f, 101f, 22f, 8f, 4f));
        var shine = new StrokePath(6f).Arc(64f, 52f, 19f, 200f, 60f);
        return bulb.Minus(shine).Union(bands);
    }

    /// <summary>Three hexagons in a cluster: the stage list.</summary>
    public static Shape Stages() =>
        ShapeKit.Hexagon(44f, 46f, 22f, 4f).Union(ShapeKit.Hexagon(84f, 46f, 22f, 4f)).Union(ShapeKit.Hexagon(64f, 82f, 22f, 4f));

    /// <summary>A toothed wheel with a hole: the settings.</summary>
    public static Shape Gear()
    {
        // Typed as Shape because the loop assigns each union back to it, which a Circle variable
        // could not hold.
        Shape wheel = new Circle(64f, 64f, 32f);
        for (var i = 0; i < 8; i++)
        {
            var angle = i * MathF.PI / 4f;
            var (x, y) = (64f + (38f * MathF.Cos(angle)), 64f + (38f * MathF.Sin(angle)));
            // A tooth turns by the same 45 degree step as its position, so the eight meet the
            // wheel at the same angle. Their centres lie 38 px out, just beyond the 32 px rim, so
            // they overlap it.
            wheel = wheel.Union(ShapeKit.RegularPolygon(x, y, 13f, 4, (i * 45f) + 45f));
        }

        return wheel.Minus(new Circle(64f, 64f, 13f));
    }

    /// <summary>A bar: a slider's step down.</summary>
    public static Shape Minus() => new RoundedRect(30f, 55f, 68f, 18f, 9f);

    /// <summary>A cross of two bars: a slider's step up.</summary>
    public static Shape Plus() => Minus().Union(new RoundedRect(55f, 30f, 18f, 68f, 9f));

    private static Shape Speaker() =>
        new RoundedRect(20f, 48f, 24f, 32f, 5f).Union(Rounded(new Polygon((36f, 50f), (66f, 26f), (66f, 102f), (36f, 78f)), 4f));

    private static Shape Bell()
    {
        // The flared skirt starts at the circle's widest line, y = 52, with the same span, 64 - 26
        // = 38 to 64 + 26 = 90, so the sides continue without a step.
        var dome = new Circle(64f, 52f, 26f).Union(Rounded(new Polygon((38f, 52f), (90f, 52f), (98f, 86f), (30f, 86f)), 2f));
        var rim = new RoundedRect(22f, 80f, 84f, 13f, 6.5f);
        return dome.Union(rim).Union(new Circle(64f, 100f, 10f)).Union(new Circle(64f, 24f, 7f));
    }

    /// <summary>Rounds the corners of a sharp shape by shrinking it and growing it back.</summary>
    private static Shape Rounded(Shape sharp, float radius) => sharp.Grow(-radius).Grow(radius);
}
