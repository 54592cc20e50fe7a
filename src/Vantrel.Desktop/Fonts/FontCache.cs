using System.Collections.Concurrent;
using Vantrel.Engine;

namespace Vantrel.Desktop.Fonts;

/// <summary>
/// The bundled font, rasterised once per on-screen pixel size in use, each size with only the characters drawn at
/// it. A text with a character its size lacks rebuilds that size at once (small atlases make that quick). When the
/// letterbox scale changes, the sizes the new scale needs are rasterised on a worker thread, with the characters
/// each text size has drawn so far; until a size is ready, its texts are drawn with the size they had, stretched
/// a little. Sizes not drawn for a while are released.
/// </summary>
public sealed class FontCache : IDisposable
{
    public const int MinPixelSize = 4;
    public const int MaxPixelSize = 512;

    /// <summary>Frames a size may go undrawn before its atlas is released.</summary>
    private const int ForgetAfterFrames = 300;

    private FontSource font;
    private readonly Log log;
    private readonly Dictionary<int, FontFace> faces = new();
    private readonly Dictionary<float, HashSet<int>> drawnBySize = new();
    private readonly Dictionary<float, FontFace> lastFaceBySize = new();
    private readonly HashSet<int> pending = new();
    private readonly Dictionary<int, HashSet<int>> requested = new();
    private readonly List<FontFace> retired = new();
    private readonly List<int> forgotten = new();
    private readonly BlockingCollection<(int Generation, FontSource Font, int PixelSize, int[] CodePoints)> requests = new();
    private readonly ConcurrentQueue<(int Generation, GlyphRaster? Raster, string? Problem)> finished = new();
    private Thread? worker;
    private int generation;
    private long frame;

    /// <param name="loadWide">reads the wider face that draws the characters the font lacks (null: none)</param>
    public FontCache(byte[] fontData, Log log, Func<byte[]>? loadWide = null)
    {
        font = new FontSource(fontData, loadWide);
        this.log = log;
    }

    public float LastScale { get; private set; } = -1f;

    /// <summary>Sizes rasterised in the background and not yet uploaded.</summary>
    public int PendingCount => pending.Count;

    /// <summary>The on-screen pixel size of text of a reference size at a letterbox scale.</summary>
    public static int PixelSizeFor(float referenceSize, float scale) =>
        Math.Clamp((int)MathF.Round(referenceSize * scale), MinPixelSize, MaxPixelSize);

    /// <summary>
    /// Draws with another font file from now on (the player chose a language of another script tradition): every
    /// size is made anew from it as texts ask, and the old sizes go at the next frame, when no batch uses them.
    /// </summary>
    public void UseFont(byte[] data)
    {
        if (ReferenceEquals(data, font.Data))
        {
            return;
        }

        font = font.With(data);
        Interlocked.Increment(ref generation);
        pending.Clear();
        requested.Clear();
        retired.AddRange(faces.Values);
        faces.Clear();
        lastFaceBySize.Clear();
    }

    /// <summary>Called at the start of every drawn frame with the current letterbox scale, before anything is drawn.</summary>
    public void BeginFrame(float scale, long frameNumber)
    {
        frame = frameNumber;
        foreach (var face in retired)
        {
            face.Unload();
        }

        retired.Clear();
        UploadFinished();
        if (scale != LastScale)
        {
            var first = LastScale < 0f;
            LastScale = scale;
            if (!first)
            {
                PrepareScale(scale);
            }
        }

        foreach (var (size, face) in faces)
        {
            if (frame - face.LastUsedFrame > ForgetAfterFrames && !pending.Contains(size))
            {
                forgotten.Add(size);
            }
        }

        foreach (var size in forgotten)
        {
            faces.Remove(size, out var face);
            face!.Unload();
        }

        forgotten.Clear();
    }

    /// <summary>
    /// The face to draw <paramref name="text"/> of <paramref name="referenceSize"/> with at <paramref name="pixelSize"/>:
    /// that size's face with every character of the text; while that size is being made in the background, the
    /// face the text size had before (its <see cref="FontFace.PixelSize"/> then differs).
    /// </summary>
    public FontFace Get(float referenceSize, int pixelSize, string text)
    {
        pixelSize = Math.Clamp(pixelSize, MinPixelSize, MaxPixelSize);
        var drawn = DrawnAt(referenceSize);

        CodePoints.AddTo(drawn, text);
        FontFace face;
        if (faces.TryGetValue(pixelSize, out var exact) && Covers(exact, text))
        {
            face = exact;
        }
        else if (pending.Contains(pixelSize) && lastFaceBySize.TryGetValue(referenceSize, out var before) && IsLive(before) && Covers(before, text))
        {
            face = before;
        }
        else
        {
            face = BuildNow(pixelSize, text, exact);
        }

        face.LastUsedFrame = frame;
        lastFaceBySize[referenceSize] = face;
        return face;
    }

    /// <summary>
    /// Adds a text's characters to what its size draws, without rasterising: a size first made afterwards holds
    /// them (a new scene notes all its texts before its first frame, so each size is rasterised once, not once
    /// per text).
    /// </summary>
    public void Note(float referenceSize, string text)
    {
        var drawn = DrawnAt(referenceSize);

        CodePoints.AddTo(drawn, text);
    }

    /// <summary>
    /// Makes sure a text not yet on screen (a panel still hidden) will find its characters at its size: they are
    /// added to what the size has drawn, and when its face lacks them the size is rasterised anew on the worker,
    /// so the frame that first shows the text does not rasterise it.
    /// </summary>
    public void Prepare(float referenceSize, int pixelSize, string text)
    {
        pixelSize = Math.Clamp(pixelSize, MinPixelSize, MaxPixelSize);
        var drawn = DrawnAt(referenceSize);

        CodePoints.AddTo(drawn, text);
        if (faces.TryGetValue(pixelSize, out var face) && Covers(face, text))
        {
            // A size a hidden text will show in is in use: forgotten, it would be made again at the next preparing.
            face.LastUsedFrame = frame;
            return;
        }

        if (requested.TryGetValue(pixelSize, out var asked) && Covers(asked, text))
        {
            return;
        }

        var set = new HashSet<int>(face?.CodePoints ?? []);
        foreach (var (size, chars) in drawnBySize)
        {
            if (PixelSizeFor(size, LastScale) == pixelSize)
            {
                set.UnionWith(chars);
            }
        }

        CodePoints.AddTo(set, text);
        Request(pixelSize, set);
    }

    /// <summary>A face holding printable ASCII, for texts written into buffers each frame (the developer panel).</summary>
    public FontFace GetAscii(int pixelSize)
    {
        pixelSize = Math.Clamp(pixelSize, MinPixelSize, MaxPixelSize);
        var face = faces.TryGetValue(pixelSize, out var exact) && Covers(exact, CodePoints.PrintableAscii)
            ? exact
            : BuildNow(pixelSize, CodePoints.PrintableAscii, exact);
        face.LastUsedFrame = frame;
        return face;
    }

    /// <summary>
    /// The characters a text size has drawn or will draw. Every size holds the digits from the start: a counter
    /// that shows a new digit in play then finds it, and no size is made anew for it.
    /// </summary>
    private HashSet<int> DrawnAt(float referenceSize)
    {
        if (!drawnBySize.TryGetValue(referenceSize, out var drawn))
        {
            drawn = new HashSet<int>();
            CodePoints.AddTo(drawn, Digits);
            drawnBySize[referenceSize] = drawn;
        }

        return drawn;
    }

    private const string Digits = "0123456789";

    private bool IsLive(FontFace face) => faces.TryGetValue(face.PixelSize, out var live) && ReferenceEquals(live, face);

    private static bool Covers(HashSet<int> set, string text)
    {
        foreach (var rune in text.EnumerateRunes())
        {
            if (CodePoints.IsDrawn(rune) && !set.Contains(rune.Value))
            {
                return false;
            }
        }

        return true;
    }

    private void Request(int pixelSize, HashSet<int> set)
    {
        pending.Add(pixelSize);
        requested[pixelSize] = set;
        requests.Add((generation, font, pixelSize, CodePoints.Ordered(set)));
        if (worker == null)
        {
            worker = new Thread(Rasterise) { IsBackground = true, Name = "font sizes" };
            worker.Start();
        }
    }

    private static bool Covers(FontFace face, string text)
    {
        foreach (var rune in text.EnumerateRunes())
        {
            if (CodePoints.IsDrawn(rune) && !face.Has(rune.Value))
            {
                return false;
            }
        }

        return true;
    }

    private FontFace BuildNow(int pixelSize, string text, FontFace? old)
    {
        var set = new HashSet<int>(old?.CodePoints ?? []);
        foreach (var (referenceSize, drawn) in drawnBySize)
        {
            if (PixelSizeFor(referenceSize, LastScale < 0f ? 1f : LastScale) == pixelSize)
            {
                set.UnionWith(drawn);
            }
        }

        CodePoints.AddTo(set, text);
        var face = FontFace.Upload(GlyphRaster.Make(font, pixelSize, CodePoints.Ordered(set)));
        if (old != null)
        {
            // Texts earlier in this frame may still be batched with the old atlas: it goes at the next frame.
            retired.Add(old);
        }

        faces[pixelSize] = face;
        pending.Remove(pixelSize);
        requested.Remove(pixelSize);
        return face;
    }

    /// <summary>Asks the worker for every size the new scale needs, with the characters each text size has drawn.</summary>
    private void PrepareScale(float scale)
    {
        var wanted = new Dictionary<int, HashSet<int>>();
        foreach (var (referenceSize, drawn) in drawnBySize)
        {
            var size = PixelSizeFor(referenceSize, scale);
            if (!wanted.TryGetValue(size, out var set))
            {
                set = new HashSet<int>();
                wanted[size] = set;
            }

            set.UnionWith(drawn);
        }

        // Sizes asked for an earlier scale and not started are not made any more.
        Interlocked.Increment(ref generation);
        pending.Clear();
        requested.Clear();
        foreach (var (size, set) in wanted)
        {
            if (faces.TryGetValue(size, out var face) && set.All(face.Has))
            {
                continue;
            }

            Request(size, set);
        }
    }

    private void Rasterise()
    {
        foreach (var (wantedIn, source, size, codePoints) in requests.GetConsumingEnumerable())
        {
            if (wantedIn != Volatile.Read(ref generation))
            {
                continue;
            }

            try
            {
                finished.Enqueue((wantedIn, GlyphRaster.Make(source, size, codePoints), null));
            }
            catch (InvalidOperationException e)
            {
                finished.Enqueue((wantedIn, null, e.Message));
            }
        }
    }

    private void UploadFinished()
    {
        while (finished.TryDequeue(out var done))
        {
            if (done.Raster is not { } raster)
            {
                log.Error("fonts: " + done.Problem);
                continue;
            }

            // A size made for an earlier scale, or one a text has since rebuilt with more characters, is not needed.
            if (done.Generation != generation || !pending.Remove(raster.PixelSize))
            {
                raster.Free();
                continue;
            }

            requested.Remove(raster.PixelSize);

            var face = FontFace.Upload(raster);
            face.LastUsedFrame = frame;
            if (faces.Remove(raster.PixelSize, out var old))
            {
                old.Unload();
            }

            faces[raster.PixelSize] = face;
        }
    }

    public void Dispose()
    {
        requests.CompleteAdding();
        worker?.Join();
        foreach (var face in faces.Values.Concat(retired))
        {
            face.Unload();
        }

        faces.Clear();
        retired.Clear();
        while (finished.TryDequeue(out var done))
        {
            done.Raster?.Free();
        }

        requests.Dispose();
    }
}
