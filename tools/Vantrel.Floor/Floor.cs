/*
 * Times a bare raylib window so that other frame times have something to stand against. Run reads
 * the mode and flags, opens the window, marks each frame in FrameStats and, if asked, prints the
 * figures once the window is closed. In `quads` mode a QuadScene is loaded, drawn and unloaded
 * while the window is open, because its texture and font belong to that window's graphics context.
 * In `empty` mode the scene is null, so the loop only clears.
 */
using System.Globalization;
using System.Numerics;
using Raylib_cs;
using Vantrel.Desktop.Window;

namespace Vantrel.Floor;

/// <summary>
/// The floors the game is measured against: a raylib window of the same size that only clears, and one that also
/// draws 300 textured quads and 30 texts every frame (about what a busy game screen draws). They take the game's
/// size, frame-count, cap and frame-stats flags, so both are run the same way.
/// </summary>
public static class Floor
{
    private const int Quads = 300;
    private const int Texts = 30;

    public static int Run(IReadOnlyList<string> args)
    {
        var quads = args.Count > 0 && args[0] == "quads";
        if (args.Count == 0 || (args[0] != "empty" && !quads))
        {
            Console.Error.WriteLine("usage: vantrel-floor empty|quads [--window WxH] [--frames N] [--uncapped] [--frame-stats]");
            return 2;
        }

        var (width, height, frames, uncapped, statsWanted) = (540, 960, 1, false, false);
        for (var i = 1; i < args.Count; i++)
        {
            // Flags with a value read it through `++i`, which also steps the loop past it: in
            // `quads --frames 600` the 600 is never tested as a flag.
            switch (args[i])
            {
                case "--window":
                    var wh = args[++i].Split('x');
                    (width, height) = (int.Parse(wh[0], CultureInfo.InvariantCulture), int.Parse(wh[1], CultureInfo.InvariantCulture));
                    break;
                case "--frames":
                    frames = int.Parse(args[++i], CultureInfo.InvariantCulture);
                    break;
                case "--uncapped":
                    uncapped = true;
                    break;
                case "--frame-stats":
                    statsWanted = true;
                    break;
                default:
                    Console.Error.WriteLine($"floor: unknown argument '{args[i]}'");
                    return 2;
            }
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(width, height, "floor");
        // A target of 0 turns raylib's frame limiter off; otherwise EndDrawing waits to hold 60
        // frames a second.
        Raylib.SetTargetFPS(uncapped ? 0 : 60);
        var stats = new FrameStats();
        var scene = quads ? QuadScene.Load() : null;
        for (var frame = 0; frame < frames && !Raylib.WindowShouldClose(); frame++)
        {
            stats.FrameStarted();
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.Black);
            scene?.Draw(frame);
            Raylib.EndDrawing();
        }

        // One mark more than there were frames: N frames need N + 1 marks for the last one to have
        // an end. It comes before the unloading so that the clean-up is not counted in that frame.
        stats.FrameStarted();
        scene?.Unload();
        Raylib.CloseWindow();
        if (statsWanted)
        {
            Console.WriteLine(stats.Summary());
            Console.WriteLine(stats.StartSummary());
        }

        return 0;
    }

    /// <summary>A 256 px texture drawn 300 times at assorted sizes and turns, and 30 lines of text in the game's font.</summary>
    private sealed class QuadScene
    {
        /// <summary>
        /// The `\0` is written out because raylib reads a C string up to its terminator, and the
        /// array made from a u8 literal holds only the bytes that are spelled.
        /// </summary>
        private static readonly byte[] Line = "Stage 12  Moves 14  Next Block\0"u8.ToArray();
        private static readonly byte[] FileType = ".otf\0"u8.ToArray();
        private Texture2D texture;
        private Font font;

        public static unsafe QuadScene Load()
        {
            var s = new QuadScene();
            var image = Raylib.GenImageGradientRadial(256, 256, 0.3f, Color.SkyBlue, Color.DarkBlue);
            s.texture = Raylib.LoadTextureFromImage(image);
            // The texture has its own copy of the pixels on the graphics card by now, so the image
            // in main memory can go.
            Raylib.UnloadImage(image);
            Raylib.SetTextureFilter(s.texture, TextureFilter.Bilinear);
            var data = File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "VantrelSans.otf"));
            // Both arrays are pinned so that the garbage collector cannot move them while native
            // code reads through the pointers.
            fixed (byte* type = FileType)
            fixed (byte* d = data)
            {
                s.font = Raylib.LoadFontFromMemory((sbyte*)type, d, data.Length, 40, null, 95);
            }

            return s;
        }

        public unsafe void Draw(int frame)
        {
            var w = Raylib.GetRenderWidth();
            var h = Raylib.GetRenderHeight();
            var source = new Rectangle(0, 0, texture.Width, texture.Height);
            for (var i = 0; i < Quads; i++)
            {
                // Seven sizes in turn: in a window 540 wide they run from 45 to 99 pixels, in
                // steps of 9.
                var size = (w / 12f) + (i % 7 * w / 60f);
                var x = (i * 37 + frame) % w;
                var y = i * 53 % h;
                Raylib.DrawTexturePro(texture, source, new Rectangle(x, y, size, size), new Vector2(size / 2f, size / 2f), (i * 11) + frame, Color.White);
            }

            fixed (byte* p = Line)
            {
                for (var i = 0; i < Texts; i++)
                {
                    Raylib.DrawTextEx(font, (sbyte*)p, new Vector2(10 + (i % 3 * 20), 20 + (i * h / Texts)), 40 * (w / 540f), 0f, Color.White);
                }
            }
        }

        public void Unload()
        {
            Raylib.UnloadTexture(texture);
            Raylib.UnloadFont(font);
        }
    }
}
