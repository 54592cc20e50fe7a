using System.Numerics;
using Raylib_cs;
using Vantrel.Desktop.Art;
using Vantrel.Desktop.Window;
using Vantrel.Engine;

namespace Vantrel.Desktop.Rendering;

/// <summary>
/// Draws the host's scene graph into the letterboxed reference screen: world sprites through the main camera in
/// sorting order, then the canvases in sort order, each depth first. Inactive objects and everything below them
/// are skipped. Drawing is cut to the screen, except for the backdrop's pictures, which also fill the bars beside
/// it. The lists are kept between frames, so steady drawing allocates nothing.
/// </summary>
public sealed class SceneRenderer : IDisposable
{
    private readonly TextureStore textures;
    private readonly TextPainter texts;
    private readonly FrameCanvas canvas;
    // Room for more than a scene draws from the start, so that a frame with more sprites than any before makes no new list.
    private readonly List<SpriteRenderer> sprites = new(256);
    private readonly List<Canvas> canvases = new(32);

    // The first picture of the frame when it is opaque and covers the whole screen: drawn without blending.
    private object? opaqueFirst;

    /// <param name="windowCopy">the window's sub-buffer copy, where the back buffer may keep the picture</param>
    public SceneRenderer(TextureStore textures, TextPainter texts, WindowCopy? windowCopy)
    {
        this.textures = textures;
        this.texts = texts;
        canvas = new FrameCanvas(new DrawPlayer(new VideoPicture(textures)), windowCopy);
    }

    /// <summary>Paint every frame whole instead of only where it changed (to compare the pictures).</summary>
    public bool RedrawAll
    {
        get => canvas.RedrawAll;
        set => canvas.RedrawAll = value;
    }

    /// <summary>Pixels repainted in the last frame.</summary>
    public long PaintedPixels => canvas.PaintedPixels;

    /// <summary>Pixels of the window in the last frame.</summary>
    public long WindowPixels => canvas.WindowPixels;

    private DrawList List => canvas.Recording;

    /// <summary>Sprites drawn in the last frame, for the developer overlay.</summary>
    public int SpritesDrawn { get; private set; }

    public void Draw(GameHost host, Letterbox box)
    {
        var frame = host.Time.FrameCount;
        texts.BeginScene(host.Scenes.ActiveIndex, host.Scenes.Roots);
        sprites.Clear();
        var roots = host.Scenes.Roots;
        for (var i = 0; i < roots.Count; i++)
        {
            Gather(roots[i]);
        }

        sprites.Sort(DrawOrder.Sprites);
        canvases.Clear();
        var all = host.Canvases;
        for (var i = 0; i < all.Count; i++)
        {
            if (!all[i].IsDestroyed && all[i].Owner.ActiveInHierarchy)
            {
                canvases.Add(all[i]);
            }
        }

        canvases.Sort(DrawOrder.Canvases);

        // The camera's colour is filled only where the first picture drawn leaves any of the screen showing.
        opaqueFirst = null;
        if (!FirstPictureCoversScreen(host.Camera, box))
        {
            List.Rectangle((int)box.OffsetX, (int)box.OffsetY, (int)MathF.Ceiling(box.Width), (int)MathF.Ceiling(box.Height), Premultiplied.From(host.Camera.Background));
        }

        for (var i = 0; i < sprites.Count; i++)
        {
            DrawSprite(sprites[i], host.Camera, box);
        }

        SpritesDrawn = sprites.Count;

        for (var i = 0; i < canvases.Count; i++)
        {
            DrawUi(canvases[i].Owner, box, frame, isCanvasRoot: true);
        }

        List.Clipped = true;
        FocusRing.Draw(List, host.Focus, box);
        canvas.Present(box);
        texts.PrepareHidden(host.Scenes.Roots, box, frame);
        texts.Sweep(frame);
    }

    /// <summary>Puts the frame just drawn on the screen (in place of swapping the buffers).</summary>
    public void Show() => canvas.Show();

    /// <summary>The next frame shows the whole window (it was uncovered or raised).</summary>
    public void ShowWholeNext() => canvas.ShowWholeNext();

    /// <summary>The next frame is painted and shown whole: the window system lost what the window showed.</summary>
    public void PaintWholeNext() => canvas.PaintWholeNext();

    public void Dispose() => canvas.Dispose();

    /// <summary>
    /// Whether the first picture of the frame is an opaque one, drawn untinted and unturned over the whole screen:
    /// the lowest sprite, or with no sprites the first picture of the lowest canvas.
    /// </summary>
    private bool FirstPictureCoversScreen(Vantrel.Engine.Camera2D camera, Letterbox box)
    {
        if (sprites.Count > 0)
        {
            var s = sprites[0];
            var o = s.Owner;
            var scale = o.LossyScale;
            var size = new Vector2(MathF.Abs(s.Size.X * scale.X), MathF.Abs(s.Size.Y * scale.Y)) * camera.PixelsPerUnit * box.Scale;
            var covers = ArtBook.IsOpaque(s.Sprite.Name) && s.Color.A >= 1f && o.WorldRotation == 0f
                && WindowFill.CoversScreen(box.ToRender(camera.WorldToScreen(o.Position)), size, box);
            opaqueFirst = covers && scale.X > 0f && scale.Y > 0f ? s : null;
            return covers;
        }

        if (canvases.Count == 0 || FirstGraphic(canvases[0].Owner) is not UiImage image)
        {
            return false;
        }

        var (centre, imageSize) = Place(image, box);
        var imageCovers = ArtBook.IsOpaque(image.Sprite.Name) && image.Color.A >= 1f && image.Owner.WorldRotation == 0f
            && image.FillMethod == FillMethod.None && WindowFill.CoversScreen(centre, imageSize, box);
        opaqueFirst = imageCovers ? image : null;
        return imageCovers;
    }

    /// <summary>The first graphic the canvas draws, in the order it draws them.</summary>
    private static UiGraphic? FirstGraphic(SceneObject o)
    {
        if (!o.ActiveSelf || o.IsDestroyed)
        {
            return null;
        }

        var components = o.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is UiGraphic g and (UiImage or RawImage or UiText) && !g.IsDestroyed && !Premultiplied.IsInvisible(g.Color))
            {
                return g;
            }
        }

        for (var i = 0; i < o.ChildCount; i++)
        {
            var child = o.GetChild(i);
            var childComponents = child.Components;
            for (var k = 0; k < childComponents.Count; k++)
            {
                // A canvas inside a canvas is drawn in its own turn: what comes first is not known here.
                if (childComponents[k] is Canvas)
                {
                    return null;
                }
            }

            if (FirstGraphic(child) is { } g)
            {
                return g;
            }
        }

        return null;
    }

    private static bool FillsWindow(SceneObject o)
    {
        var components = o.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is FillsWindow && !components[i].IsDestroyed)
            {
                return true;
            }
        }

        return false;
    }

    private void Gather(SceneObject o)
    {
        if (!o.ActiveSelf || o.IsDestroyed)
        {
            return;
        }

        var components = o.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is SpriteRenderer s && !s.IsDestroyed && !s.Sprite.IsNone && !Premultiplied.IsInvisible(s.Color))
            {
                sprites.Add(s);
            }
        }

        for (var i = 0; i < o.ChildCount; i++)
        {
            Gather(o.GetChild(i));
        }
    }

    private void DrawSprite(SpriteRenderer s, Vantrel.Engine.Camera2D camera, Letterbox box)
    {
        var o = s.Owner;
        var scale = o.LossyScale;
        var centre = box.ToRender(camera.WorldToScreen(o.Position));
        var size = new Vector2(MathF.Abs(s.Size.X * scale.X), MathF.Abs(s.Size.Y * scale.Y)) * camera.PixelsPerUnit * box.Scale;
        var fills = FillsWindow(o);

        // The backdrop's pictures also cover the bars; everything else is cut to the screen.
        List.Clipped = !fills;
        var texture = textures.Get(s.Sprite.Name);
        if (ReferenceEquals(s, opaqueFirst) && QuadPainter.IsTexelExact(texture, centre, size, o.WorldRotation))
        {
            List.Opaque(texture, centre, Premultiplied.From(s.Color));
        }
        else
        {
            List.Whole(texture, centre, size, -o.WorldRotation, Premultiplied.From(s.Color), scale.X < 0f, scale.Y < 0f);
        }

        if (fills && WindowFill.CoversScreen(centre, size, box))
        {
            WindowFill.Bars(List, textures.Get(s.Sprite.Name), centre, size, Premultiplied.From(s.Color), box);
        }
    }

    private void DrawUi(SceneObject o, Letterbox box, long frame, bool isCanvasRoot)
    {
        if (!o.ActiveSelf || o.IsDestroyed)
        {
            return;
        }

        var components = o.Components;
        var fills = FillsWindow(o);
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.IsDestroyed)
            {
                continue;
            }

            // A canvas inside a canvas is drawn in its own turn of the canvas order.
            if (c is Canvas && !isCanvasRoot)
            {
                return;
            }

            switch (c)
            {
                case UiImage image:
                    List.Clipped = !fills;
                    DrawImage(image, box, fills);
                    break;
                case RawImage raw:
                    List.Clipped = true;
                    DrawRaw(raw, box);
                    break;
                case UiText text:
                    List.Clipped = true;
                    texts.Draw(List, text, box, frame);
                    break;
            }
        }

        for (var i = 0; i < o.ChildCount; i++)
        {
            DrawUi(o.GetChild(i), box, frame, isCanvasRoot: false);
        }
    }

    private static (Vector2 Centre, Vector2 Size) Place(UiGraphic g, Letterbox box)
    {
        var r = g.ScreenRect;
        var centre = box.ToRender(new Vector2(r.X + (r.Width / 2f), r.Y + (r.Height / 2f)));
        return (centre, new Vector2(r.Width, r.Height) * box.Scale);
    }

    private void DrawImage(UiImage image, Letterbox box, bool fillsWindow)
    {
        if (image.Sprite.IsNone || Premultiplied.IsInvisible(image.Color))
        {
            return;
        }

        var (centre, size) = Place(image, box);
        var texture = textures.Get(image.Sprite.Name);
        var tint = Premultiplied.From(image.Color);
        var rotation = -image.Owner.WorldRotation;
        if (image.PreserveAspect && texture.Height > 0 && size.Y > 0f)
        {
            var aspect = texture.Width / (float)texture.Height;
            size = size.X / size.Y > aspect ? new Vector2(size.Y * aspect, size.Y) : new Vector2(size.X, size.X / aspect);
        }

        if (image.FillMethod != FillMethod.None && image.FillAmount < 1f)
        {
            List.Filled(texture, image.FillMethod, image.FillAmount, centre, size, rotation, tint);
            return;
        }

        var border = image.SliceBorder > 0f ? image.SliceBorder : textures.StretchBorder(image.Sprite.Name);
        if (border > 0f && !image.PreserveAspect)
        {
            var objectScale = MathF.Abs(image.Owner.LossyScale.Y);
            List.Sliced(texture, border * textures.ArtScale, border * box.Scale * objectScale, centre, size, rotation, tint);
            return;
        }

        if (ReferenceEquals(image, opaqueFirst) && QuadPainter.IsTexelExact(texture, centre, size, rotation))
        {
            List.Opaque(texture, centre, tint);
        }
        else
        {
            List.Whole(texture, centre, size, rotation, tint);
        }

        if (fillsWindow && rotation == 0f && WindowFill.CoversScreen(centre, size, box))
        {
            WindowFill.Bars(List, texture, centre, size, tint, box);
        }
    }

    private void DrawRaw(RawImage raw, Letterbox box)
    {
        if (Premultiplied.IsInvisible(raw.Color))
        {
            return;
        }

        var (centre, size) = Place(raw, box);
        var tint = Premultiplied.From(raw.Color);
        if (raw.Video is { IsPlaying: true } video)
        {
            List.Video(video, centre, size, tint);
        }
        else if (!raw.Texture.IsNone)
        {
            List.Whole(textures.Get(raw.Texture.Name), centre, size, -raw.Owner.WorldRotation, tint);
        }
    }
}
