using Raylib_cs;
using Vantrel.Desktop.Window;

namespace Vantrel.Desktop.Rendering;

/// <summary>
/// The picture the frames are painted into, kept from one frame to the next: a frame repaints only where its
/// draws differ from the last one's, then the picture is copied to the window whole. A copy costs a fraction of
/// painting, so a frame where little moves costs little, most of all on a software rasteriser. The picture has
/// no depth buffer (the game is flat), which also lets such a rasteriser take its faster paths.
/// </summary>
public sealed class FrameCanvas : IDisposable
{
    private const int ReadFramebuffer = 0x8CA8;
    private const int DrawFramebuffer = 0x8CA9;

    private readonly DrawPlayer player;
    private readonly DamageFinder damage = new();
    private DrawList before = new();
    private DrawList now = new();
    private RenderTexture2D target;
    private bool hasTarget;
    private bool picturesValid;
    private PixelBounds scissor;
    private bool scissorOn;

    public FrameCanvas(DrawPlayer player) => this.player = player;

    /// <summary>Paint every frame whole (to compare pictures with the partial repaint).</summary>
    public bool RedrawAll { get; set; }

    /// <summary>The list this frame's draws are recorded into.</summary>
    public DrawList Recording => now;

    /// <summary>Pixels repainted in the last frame, for the bench and the developer overlay.</summary>
    public long PaintedPixels { get; private set; }

    /// <summary>Pixels of the window in the last frame.</summary>
    public long WindowPixels { get; private set; }

    /// <summary>Paints the recorded frame into the picture where it changed and copies the picture to the window.</summary>
    public void Present(Letterbox box)
    {
        var width = box.RenderWidth;
        var height = box.RenderHeight;
        if (width <= 0 || height <= 0)
        {
            // Minimised: nothing to paint, and the next frame with a size paints whole.
            picturesValid = false;
            (PaintedPixels, WindowPixels) = (0, 0);
            Swap();
            return;
        }

        if (!hasTarget || target.Texture.Width != width || target.Texture.Height != height)
        {
            Recreate(width, height);
        }

        var window = new PixelBounds(0, 0, width, height);
        WindowPixels = window.Area;
        var screen = ScreenOf(box);
        var whole = RedrawAll || !picturesValid || !damage.Find(before, now, window);

        // A frame the same as the last leaves the picture as it is: only the copy to the window is made.
        if (whole || damage.Count > 0)
        {
            Rlgl.DrawRenderBatchActive();
            Raylib.BeginTextureMode(target);
            if (whole)
            {
                PaintWhole(screen, window);
            }
            else
            {
                PaintDamage(screen);
            }

            SetScissor(null);
            Raylib.EndTextureMode();
        }
        else
        {
            PaintedPixels = 0;
        }

        picturesValid = true;
        CopyToWindow(width, height);
        Swap();
    }

    private void PaintWhole(PixelBounds screen, PixelBounds window)
    {
        PaintedPixels = window.Area;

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
    }

    private void PaintDamage(PixelBounds screen)
    {
        PaintedPixels = 0;
        for (var d = 0; d < damage.Count; d++)
        {
            var area = damage[d];
            PaintedPixels += area.Area;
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
        Rlgl.Scissor(r.Left, target.Texture.Height - r.Bottom, r.Right - r.Left, r.Bottom - r.Top);
    }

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
        picturesValid = false;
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
