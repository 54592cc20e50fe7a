using System.Numerics;
using Raylib_cs;
using Vantrel.Desktop.Window;

namespace Vantrel.Desktop.Rendering;

/// <summary>
/// The bars of a window wider or taller than the reference screen. Everything is drawn cut to the screen, except
/// the backdrop's pictures; a backdrop picture that covers the whole screen is repeated into the bars, mirrored
/// at every edge so that its colours run on without a seam.
/// </summary>
public static class WindowFill
{
    /// <summary>A picture within this many pixels of the screen's size counts as covering the screen.</summary>
    private const float CoverSlack = 2f;

    /// <summary>True when a picture at <paramref name="centre"/> of <paramref name="size"/> (render pixels) covers the whole screen.</summary>
    public static bool CoversScreen(Vector2 centre, Vector2 size, Letterbox box)
    {
        var screenCentre = new Vector2(box.OffsetX + (box.Width / 2f), box.OffsetY + (box.Height / 2f));
        return MathF.Abs(size.X - box.Width) <= CoverSlack && MathF.Abs(size.Y - box.Height) <= CoverSlack
            && Vector2.Distance(centre, screenCentre) <= CoverSlack;
    }

    /// <summary>How many copies of a picture of <paramref name="size"/> each side of the screen takes to reach the window's edges.</summary>
    public static (int Across, int Down) CopiesEachWay(Letterbox box, Vector2 size) => (
        box.OffsetX > 0f && size.X > 0f ? (int)MathF.Ceiling(box.OffsetX / size.X) : 0,
        box.OffsetY > 0f && size.Y > 0f ? (int)MathF.Ceiling(box.OffsetY / size.Y) : 0);

    /// <summary>
    /// The copies of a screen-covering picture that fill the bars: copy (i, j) stands i screens across and j down,
    /// mirrored across when i is odd and up-down when j is odd.
    /// </summary>
    public static void Bars(DrawList list, Texture2D texture, Vector2 centre, Vector2 size, Color tint, Letterbox box)
    {
        var (across, down) = CopiesEachWay(box, size);
        for (var j = -down; j <= down; j++)
        {
            for (var i = -across; i <= across; i++)
            {
                if (i != 0 || j != 0)
                {
                    list.Whole(texture, centre + new Vector2(i * size.X, j * size.Y), size, 0f, tint, (i & 1) != 0, (j & 1) != 0);
                }
            }
        }
    }
}
