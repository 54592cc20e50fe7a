using System.Numerics;
using Raylib_cs;
using Vantrel.Desktop.Window;

namespace Vantrel.Desktop.Rendering;

/// <summary>
/// The world sprites at the bottom of the picture that stay put from frame to frame (the backdrop, the columns, the
/// blocks between moves), drawn once into a texture the size of the framebuffer and copied onto the screen as
/// long as they do not change. A software rasteriser pays for every pixel of every layer each frame; the copy
/// costs one opaque layer. Sprites that differ from the frame before are drawn as usual above the copy.
/// </summary>
public sealed class BackdropCache : IDisposable
{
    /// <summary>Fewer steady sprites than this are drawn as they are: the copy would cost as much.</summary>
    public const int MinSprites = 2;

    private readonly List<SpriteDraw> cached = new();
    private readonly List<SpriteDraw> previous = new();
    private RenderTexture2D target;
    private Letterbox cachedBox;
    private Letterbox previousBox;
    private Color? filledCamera;
    private Color? previousFilledCamera;

    /// <summary>How many of the frame's first sprites the copy holds; 0 when the frame draws without it.</summary>
    public int Reuse(List<SpriteDraw> draws, Letterbox box, Color? cameraFill)
    {
        var count = cached.Count;
        var still = count >= MinSprites && target.Id != 0 && box == cachedBox && SpriteDraw.SameColour(cameraFill, filledCamera) && draws.Count >= count;
        for (var i = 0; still && i < count; i++)
        {
            still = draws[i] == cached[i];
        }

        return still ? count : 0;
    }

    /// <summary>How many of the frame's first sprites were drawn alike in the frame before.</summary>
    public int Steady(List<SpriteDraw> draws, Letterbox box, Color? cameraFill)
    {
        if (box != previousBox || !SpriteDraw.SameColour(cameraFill, previousFilledCamera))
        {
            return 0;
        }

        var n = Math.Min(draws.Count, previous.Count);
        var same = 0;
        while (same < n && draws[same] == previous[same])
        {
            same++;
        }

        return same;
    }

    /// <summary>Remembers the frame's sprites, to find which stayed put in the next frame.</summary>
    public void Remember(List<SpriteDraw> draws, Letterbox box, Color? cameraFill)
    {
        previous.Clear();
        previous.AddRange(draws);
        previousBox = box;
        previousFilledCamera = cameraFill;
    }

    /// <summary>Starts drawing the first <paramref name="count"/> sprites into the copy; <see cref="EndRecord"/> ends it.</summary>
    public void BeginRecord(List<SpriteDraw> draws, int count, Letterbox box, Color? cameraFill)
    {
        if (target.Id == 0 || target.Texture.Width != box.RenderWidth || target.Texture.Height != box.RenderHeight)
        {
            Unload();
            target = Raylib.LoadRenderTexture(box.RenderWidth, box.RenderHeight);
        }

        cached.Clear();
        for (var i = 0; i < count; i++)
        {
            cached.Add(draws[i]);
        }

        cachedBox = box;
        filledCamera = cameraFill;

        // Cleared whole, as the screen is before anything is drawn: the cut to the screen is put back after.
        WindowFill.Unclip();
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(Color.Black);
        WindowFill.ClipToScreen(box);
    }

    public static void EndRecord() => Raylib.EndTextureMode();

    /// <summary>Puts the copy on the screen, every pixel as it was drawn (the bars too).</summary>
    public void Draw()
    {
        var t = target.Texture;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        Raylib.SetTextureFilter(t, TextureFilter.Point);

        // Render textures are stored upside down.
        Raylib.DrawTexturePro(t, new Rectangle(0, 0, t.Width, -t.Height), new Rectangle(0, 0, t.Width, t.Height), Vector2.Zero, 0f, Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    /// <summary>Forgets the copy (a scene change); the next steady frames make it anew.</summary>
    public void Clear()
    {
        cached.Clear();
        previous.Clear();
    }

    private void Unload()
    {
        if (target.Id != 0)
        {
            Raylib.UnloadRenderTexture(target);
            target = default;
        }
    }

    public void Dispose()
    {
        Unload();
        Clear();
    }
}
