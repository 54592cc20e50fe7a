using System.Numerics;
using Raylib_cs;
using Vantrel.Desktop.Fonts;
using Vantrel.Desktop.Window;
using Vantrel.Engine;

namespace Vantrel.Desktop.Rendering;

/// <summary>
/// Draws UI texts inside their rectangles with their alignment, wrapping and outline. The font is rasterised at
/// the on-screen size (reference size times the letterbox scale), so text is drawn 1:1 and crisp.
/// </summary>
public sealed class TextPainter
{
    public const float LineHeightFactor = 1.25f;
    private const int ForgetAfterFrames = 600;
    private const int PrepareEveryFrames = 30;
    private int notedScene = -1;

    private readonly FontCache fonts;
    private readonly Dictionary<UiText, TextLayout> layouts = new(ReferenceEqualityComparer.Instance);
    private readonly List<UiText> forgotten = new();

    public TextPainter(FontCache fonts) => this.fonts = fonts;

    /// <summary>The font changed: every text is laid out anew with the new face's advances.</summary>
    public void ForgetLayouts() => layouts.Clear();

    public void Draw(DrawList list, UiText text, Letterbox box, long frame)
    {
        if (text.Text.Length == 0 || Premultiplied.IsInvisible(text.Color))
        {
            return;
        }

        var scale = text.Owner.LossyScale;
        var objectScale = MathF.Abs(scale.Y);
        if (objectScale <= 0f)
        {
            return;
        }

        // Animated scales draw the glyphs of the unscaled size a little larger or smaller, instead of
        // rasterising the font anew for every step of the animation.
        var pixelSize = FontCache.PixelSizeFor(text.FontSize, box.Scale);
        var face = fonts.Get(text.FontSize, pixelSize, text.Text);

        // Right after a change of scale the face may still be the size the text had before: it is drawn stretched
        // to the new size, and laid out in its own units.
        var stretch = pixelSize / (float)face.PixelSize;
        var maxWidth = text.Size.X * MathF.Abs(scale.X) * box.Scale / objectScale / stretch;
        if (!layouts.TryGetValue(text, out var layout))
        {
            layout = new TextLayout();
            layouts[text] = layout;
        }

        if (!layout.Matches(text.Text, face.PixelSize, maxWidth, text.Wrap))
        {
            layout.Build(text.Text, face, maxWidth, text.Wrap);
        }

        layout.LastUsedFrame = frame;
        var rect = text.ScreenRect;
        var topLeft = box.ToRender(new Vector2(rect.X, rect.Y));
        var size = new Vector2(rect.Width, rect.Height) * box.Scale;
        var drawSize = pixelSize * objectScale;
        var lineHeight = MathF.Round(pixelSize * LineHeightFactor) * objectScale;
        var blockHeight = lineHeight * layout.LineCount;
        var y = text.Alignment switch
        {
            TextAlign.TopLeft or TextAlign.Top or TextAlign.TopRight => topLeft.Y,
            TextAlign.BottomLeft or TextAlign.Bottom or TextAlign.BottomRight => topLeft.Y + size.Y - blockHeight,
            _ => topLeft.Y + ((size.Y - blockHeight) / 2f),
        };
        y += (lineHeight - drawSize) / 2f;

        var colour = Premultiplied.From(text.Color);
        // The outline belongs to its text: a text fading in brings its outline in with it.
        var outlineColour = text.Outline.WithAlpha(text.Outline.A * Math.Clamp(text.Color.A, 0f, 1f));
        var outline = Premultiplied.IsInvisible(outlineColour) ? default(Color?) : Premultiplied.From(outlineColour);
        var radius = MathF.Max(1f, MathF.Round(drawSize / 18f));
        for (var i = 0; i < layout.LineCount; i++)
        {
            var width = layout.Line(i).Width * stretch * objectScale;
            var x = text.Alignment switch
            {
                TextAlign.TopLeft or TextAlign.Left or TextAlign.BottomLeft => topLeft.X,
                TextAlign.TopRight or TextAlign.Right or TextAlign.BottomRight => topLeft.X + size.X - width,
                _ => topLeft.X + ((size.X - width) / 2f),
            };
            var at = new Vector2(MathF.Round(x), MathF.Round(y + (i * lineHeight)));
            var utf8 = layout.Utf8(i);
            if (outline is { } o)
            {
                for (var k = 0; k < 8; k++)
                {
                    var (s, c) = MathF.SinCos(k * MathF.PI / 4f);
                    list.Text(face.Font, utf8, at + new Vector2(c * radius, s * radius), drawSize, width, o);
                }
            }

            list.Text(face.Font, utf8, at, drawSize, width, colour);
        }
    }

    /// <summary>
    /// Before the first frame of a scene, notes the characters of all its texts, shown or hidden, at their sizes,
    /// so the sizes the frame makes hold them all at once.
    /// </summary>
    public void BeginScene(int scene, IReadOnlyList<SceneObject> roots)
    {
        if (scene == notedScene)
        {
            return;
        }

        notedScene = scene;
        for (var i = 0; i < roots.Count; i++)
        {
            Note(roots[i]);
        }
    }

    private void Note(SceneObject o)
    {
        var components = o.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is UiText { IsDestroyed: false } text && text.Text.Length > 0)
            {
                fonts.Note(text.FontSize, text.Text);

                // Its layout is made now, with room for its lines, so the frame that first shows it makes none.
                if (!layouts.TryGetValue(text, out var layout))
                {
                    layouts[text] = layout = new TextLayout();
                }

                layout.Reserve(text.Text, text.Wrap);
            }
        }

        for (var i = 0; i < o.ChildCount; i++)
        {
            Note(o.GetChild(i));
        }
    }

    /// <summary>
    /// Every so often, hands the font cache the texts of the scene that are not drawn yet (hidden panels), so their
    /// characters are rasterised in the background before they first show.
    /// </summary>
    public void PrepareHidden(IReadOnlyList<SceneObject> roots, Letterbox box, long frame)
    {
        if (frame % PrepareEveryFrames != 1)
        {
            return;
        }

        for (var i = 0; i < roots.Count; i++)
        {
            Prepare(roots[i], box);
        }
    }

    private void Prepare(SceneObject o, Letterbox box)
    {
        if (o.IsDestroyed)
        {
            return;
        }

        var components = o.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is UiText { IsDestroyed: false } text && text.Text.Length > 0)
            {
                fonts.Prepare(text.FontSize, FontCache.PixelSizeFor(text.FontSize, box.Scale), text.Text);
            }
        }

        for (var i = 0; i < o.ChildCount; i++)
        {
            Prepare(o.GetChild(i), box);
        }
    }

    /// <summary>Drops the layouts of texts that have not been drawn for a while (hidden or destroyed).</summary>
    public void Sweep(long frame)
    {
        if (frame % ForgetAfterFrames != 0)
        {
            return;
        }

        foreach (var (text, layout) in layouts)
        {
            if (frame - layout.LastUsedFrame > ForgetAfterFrames)
            {
                forgotten.Add(text);
            }
        }

        foreach (var text in forgotten)
        {
            layouts.Remove(text);
        }

        forgotten.Clear();
    }
}
