using Raylib_cs;
using Vantrel.Desktop.Window;

namespace Vantrel.Desktop.Rendering;

/// <summary>
/// Keeps the picture of the last frame so that a frame repaints only where its draws differ from the last one's.
/// Where the window system can show parts of the back buffer without swapping it (<see cref="WindowCopy"/>), the
/// back buffer itself is the kept picture: a frame repaints the changed rectangles there and shows just those.
/// Elsewhere the picture is kept in a framebuffer of the window's size, repainted the same way and copied to the
/// window whole before the buffers are swapped. Either way a frame where little moves costs little, most of all on
/// a software rasteriser, and the pixels are those of a frame painted whole.
/// </summary>
public sealed class FrameCanvas : IDisposable
{
    private const int ReadFramebuffer = 0x8CA8;
    private const int DrawFramebuffer = 0x8CA9;

    /// <summary>
    /// Every so many frames the whole back buffer is shown again, so a part of the window the system lost (covered
    /// and uncovered without a compositor) comes back soon.
    /// </summary>
    private const int ShowWholeEvery = 30;

    private readonly DrawPlayer player;
    private readonly WindowCopy? windowCopy;
    private readonly DamageFinder damage = new();
    private DrawList before = new();
    private DrawList now = new();
    private RenderTexture2D target;
    private bool hasTarget;
    private bool picturesValid;
    private int keptWidth;
    private int keptHeight;
    private PixelBounds screen;
    private PixelBounds scissor;
    private bool scissorOn;
    private bool showWhole;
    private bool showDamage;
    private int framesSinceWholeShow;

    /// <param name="windowCopy">the window's sub-buffer copy, or null to keep the picture in a framebuffer</param>
    public FrameCanvas(DrawPlayer player, WindowCopy? windowCopy)
    {
        this.player = player;
        this.windowCopy = windowCopy;
    }

    /// <summary>Paint every frame whole (to compare pictures with the partial repaint).</summary>
    public bool RedrawAll { get; set; }

    /// <summary>The list this frame's draws are recorded into.</summary>
    public DrawList Recording => now;

    /// <summary>Pixels repainted in the last frame, for the bench and the developer overlay.</summary>
    public long PaintedPixels { get; private set; }

    /// <summary>Pixels of the window in the last frame.</summary>
    public long WindowPixels { get; private set; }

    /// <summary>Whether the back buffer is the kept picture: nothing else may then paint into it.</summary>
    public bool KeepsWindow => windowCopy != null;

    /// <summary>Paints the recorded frame where it changed; <see cref="Show"/> then puts it on the screen.</summary>
    public void Present(Letterbox box)
    {
        var width = box.RenderWidth;
        var height = box.RenderHeight;
        (showWhole, showDamage) = (false, false);
        if (width <= 0 || height <= 0)
        {
            // Minimised: nothing to paint, and the next frame with a size takes it as a new size and paints whole.
            (picturesValid, keptWidth, keptHeight) = (false, 0, 0);
            (PaintedPixels, WindowPixels) = (0, 0);
            Swap();
            return;
        }

        var refused = windowCopy != null && windowCopy.TakeFailures() > 0;
        if (width != keptWidth || height != keptHeight || refused)
        {
            (keptWidth, keptHeight, picturesValid) = (width, height, false);
            if (windowCopy == null)
            {
                Recreate(width, height);
            }
            else
            {
                // The graphics driver sizes its back buffer anew only at a swap: one swap (of the last picture)
                // before painting, and the frame is painted whole into a buffer of the window's size. A copy the
                // window system refused (the size changed again in between) is mended the same way.
                Rlgl.DrawRenderBatchActive();
                Raylib.SwapScreenBuffer();
            }
        }

        var window = new PixelBounds(0, 0, width, height);
        WindowPixels = window.Area;
        screen = ScreenOf(box);
        var whole = RedrawAll || !picturesValid || !damage.Find(before, now, window);
        Rlgl.DrawRenderBatchActive();
        if (windowCopy == null)
        {
            Raylib.BeginTextureMode(target);
        }

        if (whole)
        {
            PaintedPixels = PaintWhole(window);
        }
        else
        {
            PaintedPixels = PaintDamage();
        }

        SetScissor(null);
        if (windowCopy == null)
        {
            Raylib.EndTextureMode();
            CopyToWindow(width, height);
        }

        picturesValid = true;
        (showWhole, showDamage) = (whole, !whole && damage.Count > 0);
        Swap();
    }

    /// <summary>Puts the frame on the screen: the changed rectangles of a kept back buffer, or a swap.</summary>
    public void Show()
    {
        if (windowCopy == null || keptWidth <= 0 || keptHeight <= 0)
        {
            Raylib.SwapScreenBuffer();
            return;
        }


        Rlgl.DrawRenderBatchActive();
        if (showWhole || ++framesSinceWholeShow >= ShowWholeEvery)
        {
            windowCopy.Show(0, 0, keptWidth, keptHeight);
            framesSinceWholeShow = 0;
            return;
        }

        if (showDamage)
        {
            for (var i = 0; i < damage.Count; i++)
            {
                var r = damage[i];
                windowCopy.Show(r.Left, keptHeight - r.Bottom, r.Right - r.Left, r.Bottom - r.Top);
            }
        }
    }

    /// <summary>The next <see cref="Show"/> shows the whole window (it was uncovered or raised).</summary>
    public void ShowWholeNext() => framesSinceWholeShow = ShowWholeEvery;

    /// <summary>
    /// The next frame is painted whole and shown whole: after an expose the window's pixels are gone, and a
    /// picture kept elsewhere may not be whole either (a driver may give the back buffer up while unmapped).
    /// </summary>
    public void PaintWholeNext() => picturesValid = false;

    private long PaintWhole(PixelBounds window)
    {
        // A screen without bars is the whole window: a cut would change nothing, and software rasterisers shade
        // more slowly with one on.
        var cutToScreen = screen != window;
        SetScissor(null);
        Raylib.ClearBackground(Color.Black);
        for (var i = 0; i < now.Count; i++)
        {
            ref readonly var c = ref now[i];
            SetScissor(c.Clipped && cutToScreen ? screen : null);
            Play(c);
        }

        return window.Area;
    }

    /// <summary>Repaints the damage rectangles of the bound framebuffer; the pixels repainted.</summary>
    private long PaintDamage()
    {
        long painted = 0;
        for (var d = 0; d < damage.Count; d++)
        {
            var area = damage[d];
            painted += area.Area;
            SetScissor(area);
            Raylib.ClearBackground(Color.Black);
            for (var i = 0; i < now.Count; i++)
            {
                ref readonly var c = ref now[i];
                if (!c.Bounds.Overlaps(area))
                {
                    continue;
                }

                var cut = c.Clipped ? area.Intersect(screen) : area;
                if (cut.IsEmpty)
                {
                    continue;
                }

                SetScissor(cut);
                Play(c);
            }
        }

        return painted;
    }

    private void Play(in DrawCommand c)
    {
        player.Play(c);
        if (c.Kind == DrawKind.Video)
        {
            // A video cuts its picture with a scissor of its own and leaves none: put ours back.
            Rlgl.DrawRenderBatchActive();
            if (scissorOn)
            {
                ApplyScissor(scissor);
            }
            else
            {
                Rlgl.DisableScissorTest();
            }
        }
    }

    /// <summary>The reference screen inside the window, in whole pixels.</summary>
    private static PixelBounds ScreenOf(Letterbox box)
    {
        var left = (int)box.OffsetX;
        var top = (int)box.OffsetY;
        return new PixelBounds(left, top, left + (int)MathF.Ceiling(box.Width), top + (int)MathF.Ceiling(box.Height)).Intersect(new PixelBounds(0, 0, box.RenderWidth, box.RenderHeight));
    }

    private void SetScissor(PixelBounds? cut)
    {
        if (cut is not { } r)
        {
            if (scissorOn)
            {
                Rlgl.DrawRenderBatchActive();
                Rlgl.DisableScissorTest();
                scissorOn = false;
            }

            return;
        }

        if (scissorOn && r == scissor)
        {
            return;
        }

        Rlgl.DrawRenderBatchActive();
        ApplyScissor(r);
        (scissor, scissorOn) = (r, true);
    }

    private void ApplyScissor(PixelBounds r)
    {
        // The graphics layer counts scissor rows from the bottom of the picture.
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(r.Left, keptHeight - r.Bottom, r.Right - r.Left, r.Bottom - r.Top);
    }

    /// <summary>
    /// A colour-only framebuffer for the picture (the game never uses depth). Its pixel format is not the window's:
    /// a software rasteriser may round a blend a bit differently into it, so pictures kept here can differ from the
    /// window's in the last bit of a few pixels, never between a partial and a whole repaint.
    /// </summary>
    private void Recreate(int width, int height)
    {
        Release();
        var framebuffer = Rlgl.LoadFramebuffer();
        Rlgl.EnableFramebuffer(framebuffer);
        uint texture;
        unsafe
        {
            texture = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
        }

        Rlgl.FramebufferAttach(framebuffer, texture, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        var complete = Rlgl.FramebufferComplete(framebuffer);
        Rlgl.DisableFramebuffer();
        if (!complete)
        {
            throw new InvalidOperationException($"the frame picture ({width}x{height}) could not be made");
        }

        target = new RenderTexture2D
        {
            Id = framebuffer,
            Texture = new Texture2D { Id = texture, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 },
        };
        hasTarget = true;
    }

    private void CopyToWindow(int width, int height)
    {
        Rlgl.BindFramebuffer(ReadFramebuffer, target.Id);
        Rlgl.BindFramebuffer(DrawFramebuffer, 0);
        FramebufferCopy.Whole(width, height);
        Rlgl.BindFramebuffer(ReadFramebuffer, 0);
    }

    private void Swap()
    {
        (before, now) = (now, before);
        now.Clear();
    }

    private void Release()
    {
        if (hasTarget)
        {
            Raylib.UnloadRenderTexture(target);
            hasTarget = false;
        }
    }

    public void Dispose() => Release();
}
