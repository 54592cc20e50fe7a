using System.Runtime;
using Raylib_cs;
using Vantrel.Desktop.Art;
using Vantrel.Desktop.Audio;
using Vantrel.Desktop.Cli;
using Vantrel.Desktop.Fonts;
using Vantrel.Desktop.Input;
using Vantrel.Desktop.Rendering;
using Vantrel.Desktop.Window;
using Vantrel.Engine;
using Vantrel.Game.Board;
using Vantrel.Game.Content;
using Vantrel.Game.Core;
using Vantrel.Game.Scenes;

namespace Vantrel.Desktop;

/// <summary>One run of the game in a window: start-up checks, the frame loop, screenshots and a clean exit.</summary>
public static class DesktopGame
{
    public const int FailureExitCode = 1;
    public const int GalleryWidth = 1200;
    public const int GalleryHeight = 900;

    /// <summary>Frames after which scenes, fonts and layouts are built and steady drawing has begun.</summary>
    private const int AllocationWarmUpFrames = 60;

    /// <summary>The frame time a recorded session runs at unless one is given: the game's 60 frames a second.</summary>
    private const float RecordedFrameTime = 1f / 60f;

    private static string ContentRoot => Path.Combine(AppContext.BaseDirectory, "Content");


    public static int Run(LaunchOptions options)
    {
        // The home is settled before any worker starts: it sets the process's HOME, which native libraries read.
        var home = UserHome.SettleForThisProcess();
        if (DataDir.ResolveForThisProcess(options.DataDir, home) is not { } dataDir)
        {
            return Fail(DataDir.NoHomeProblem);
        }

        // From here on this process is the only one writing the data dir, or it writes nothing there at all.
        var lockOutcome = DataDirLock.Take(dataDir, out var heldLock, out var lockProblem);
        if (lockOutcome == LockOutcome.InUse)
        {
            Console.Error.WriteLine($"vantrel: already running with the data dir {dataDir}; this copy does not start");
            return 0;
        }

        using var dataDirLock = heldLock;
        var leftovers = heldLock?.RemoveLeftovers() ?? 0;
        using var exitSignals = ExitSignals.Listen();

        // Every content file is read and checked on a worker while the window opens; a problem stops the game
        // before its first frame.
        var contentCheck = Task.Run(() => ContentCheck.FirstProblem(ContentRoot, FontFiles.All.Append(FontFiles.Wide).Select(f => Path.Combine(FontFiles.Folder, f)), ["Resources/local.xml", Path.Combine("StreamingAssets", Vantrel.Stages.StageFile.FileName), Path.Combine("StreamingAssets", Vantrel.Stages.StageBestFile.FileName)]));

        ScriptedInput? script = null;
        if (options.InputFile != null)
        {
            script = InputScriptFile.Load(options.InputFile, out var scriptProblem);
            if (script == null)
            {
                return Fail(scriptProblem!);
            }
        }

        if (OutputProblem(options, dataDir) is { } badOutput)
        {
            return Fail(badOutput);
        }

        // raylib does not stop when its window cannot be made (no display, no OpenGL, too old an OpenGL): it goes on
        // to a crash. The window library is asked first, before anything is logged, and a failure is one line.
        var display = DisplayProbe.Check();
        if (display.Problem is { } noWindow)
        {
            return Fail(noWindow);
        }

        // A recording replays exactly only with a fixed frame time and a known seed, so recording fixes both.
        var recording = options.RecordFile != null;
        var frameTime = options.FixedFrameTime ?? (recording ? RecordedFrameTime : null);
        var seed = options.Seed ?? (recording ? Random.Shared.Next() : null);
        using var window = new GameWindow();
        using var mouse = new MouseInput(window);
        var opener = new DesktopUrlOpener();
        using var host = new GameHost(new HostOptions
        {
            ContentRoot = ContentRoot,
            DataDir = dataDir,
            SaveOffMainThread = true,
            FixedFrameTime = frameTime,
            Input = script ?? (IInputSource)mouse,
            Language = options.Language,
            UrlOpener = opener,
            Clipboard = new DesktopClipboard(),
            Clock = options.Date is { } date ? () => new DateTimeOffset(date.ToDateTime(new TimeOnly(12, 0)), TimeSpan.Zero) : null,
            Console = Console.Error,
            RandomSeed = seed,
            KeepsRecords = false,
        });
        host.Services.Set(new DevMode { Enabled = options.Dev });
        var log = host.Platform.Log;
        opener.Log = log;
        if (lockOutcome == LockOutcome.Unavailable)
        {
            log.Error($"data dir: cannot lock {Path.Combine(dataDir, DataDirLock.FileName)} ({lockProblem}); a second copy on this data dir would not be stopped, so leftover temporary files are kept");
        }
        else
        {
            log.Info($"data dir: {dataDir}, held by this copy (process {Environment.ProcessId})");
            if (leftovers > 0)
            {
                log.Info($"data dir: removed {leftovers} temporary file(s) left by an interrupted save");
            }
        }
        RegisterScenes(host);
        var scene = options.Scene ?? FirstScene(host);
        if (!host.Scenes.IsRegistered(scene))
        {
            Console.Error.Write($"vantrel: --scene {scene}: no such scene\n\n{CommandLine.Usage}");
            return CommandLine.UsageExitCode;
        }

        scene = GameScenes.ToOpen(host, scene);

        RaylibLog.Install(log);
        var size = options.Window ?? (options.Gallery ? (GalleryWidth, GalleryHeight) : (LaunchOptions.DefaultWidth, LaunchOptions.DefaultHeight));

        // The gallery's sheet has a window size of its own: it neither takes nor leaves the game's placement.
        var remembered = options.Gallery ? null : WindowMemory.Load(dataDir, log);
        var start = WindowMemory.Choose(remembered, options.Window, options.Fullscreen, size, options.Gallery ? [] : display.WorkAreas);
        using var recorder = recording ? StartRecording(options.RecordFile!, host, scene, frameTime!.Value, seed!.Value, (start.Width, start.Height), options.Dev) : null;
        if (recording && recorder == null)
        {
            return FailureExitCode;
        }

        // The pictures are loaded or drawn on worker threads while the window opens; a fullscreen window's size is
        // known only once it is open, so it takes the reference-size pictures.
        var art = options.Gallery ? null : StartupArt.Begin(
            CacheFolder(home, dataDir), start.Fullscreen ? 1f : Letterbox.Fit(start.Width, start.Height).Scale, Path.Combine(AppContext.BaseDirectory, StartupArt.ShippedFolderName));
        try
        {
            window.Open(start, options.Uncapped ? 0 : host.Time.TargetFrameRate, hiddenUntilShown: art != null);
        }
        catch (InvalidOperationException e)
        {
            return Fail(e.Message);
        }

        if (contentCheck.GetAwaiter().GetResult() is { } problem)
        {
            return Fail(problem);
        }

        if (script == null)
        {
            mouse.Start(log);
        }

        int result;
        try
        {
            result = art == null
                ? RunGallery(options, window, ArtBook.DrawAll(), exitSignals)
                : RunGame(options, window, host, art, scene, exitSignals);
        }
        catch (StageDataException e)
        {
            // A broken stage file is the player's install, not a bug to dump a stack trace for.
            return Fail(e.Message);
        }
        finally
        {
            if (art?.FinishCacheWrite() is { } cacheProblem)
            {
                log.Info(cacheProblem);
            }
        }
        if (RaylibLog.PackagingFailures > 0)
        {
            log.Error($"fonts: {RaylibLog.PackagingFailures} character(s) did not fit a font atlas and were drawn as gaps");
            result = FailureExitCode;
        }

        if (!options.Gallery)
        {
            WindowMemory.Save(dataDir, window.Placement, log);
        }

        return result;
    }

    /// <summary>Starts writing the session to <paramref name="path"/> behind the host's input; null when it cannot be written.</summary>
    private static SessionRecorder? StartRecording(string path, GameHost host, int scene, float frameTime, int seed, (int, int) window, bool dev)
    {
        var header = SessionHeader.Write(CommandLine.Version, DateTime.UtcNow, scene, StageProgress.Stored(host.Settings), host.Platform.DeviceLanguage, frameTime, seed, window, dev, host.Settings.Snapshot());
        try
        {
            var log = host.Platform.Log;
            var recorder = new SessionRecorder(host.InputSource!, new StreamWriter(RegularFile.OpenToReplace(path), new System.Text.UTF8Encoding(false)), header, log.Error);
            host.InputSource = recorder;
            host.Platform.Log.Info($"record: writing the session to {Path.GetFullPath(path)}");
            return recorder;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Fail($"--record {path}: cannot be written: {e.Message}");
            return null;
        }
    }

    /// <summary>Why an output flag's path cannot be written, or null; checked before the game writes anything.</summary>
    private static string? OutputProblem(LaunchOptions options, string dataDir)
    {
        if (options.RecordFile != null && OutputTarget.Problem("--record", options.RecordFile, dataDir, options.InputFile, makesFolder: false) is { } record)
        {
            return record;
        }

        if (options.ScreenshotPath != null && OutputTarget.Problem("--screenshot", options.ScreenshotPath, dataDir, options.InputFile, makesFolder: true) is { } shot)
        {
            return shot;
        }

        foreach (var at in options.ScreenshotsAt)
        {
            if (OutputTarget.Problem("--screenshot-at", at.Path, dataDir, options.InputFile, makesFolder: true) is { } problem)
            {
                return problem;
            }
        }

        return null;
    }

    /// <summary>
    /// The art cache's folder: the user's cache folder, or, with no home to put it under (a data dir named on the
    /// command line), a folder in the data dir; never one under the working directory.
    /// </summary>
    private static string CacheFolder(string? home, string dataDir)
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_CACHE_HOME");
        return home != null || OperatingSystem.IsWindows() || (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg))
            ? ArtCache.DefaultFolder()
            : Path.Combine(dataDir, "cache");
    }

    private static void RegisterScenes(GameHost host) => SceneRegistration.RegisterAll(host);

    private static int FirstScene(GameHost host) => GameScenes.FirstRun;

    private static int RunGame(LaunchOptions options, GameWindow window, GameHost host, StartupArt art, int scene, ExitSignals exitSignals)
    {
        var log = host.Platform.Log;
        using var textures = new TextureStore(art.Wait(), line => log.Error("art: " + line));
        var fontFile = FontFiles.ForLanguage(LanguageChoice.CurrentCode(host));
        var fontData = new Dictionary<string, byte[]>(StringComparer.Ordinal) { [fontFile] = File.ReadAllBytes(Path.Combine(FontFiles.Folder, fontFile)) };
        using var fonts = new FontCache(fontData[fontFile], log, static () => File.ReadAllBytes(Path.Combine(FontFiles.Folder, FontFiles.Wide)));
        var audio = new LateAudioBackend(host.Time, () => RaylibAudioBackend.Open(host.Time, host.Platform.Log, SoundClips.All));
        host.Audio = audio;
        try
        {
            var texts = new TextPainter(fonts);
            // The developer overlay paints over the frame after the renderer: the back buffer cannot keep the picture then.
            using var windowCopy = options.Dev || options.FramebufferPicture ? null : WindowCopy.TryOpen();
            using var renderer = new SceneRenderer(textures, texts, windowCopy) { RedrawAll = options.RedrawAll };
            Action show = renderer.Show;
            var overlay = options.Dev ? new DevOverlay(fonts) : null;
            var shots = new ShotSchedule(options);
            var failed = false;
            var drawingAllocated = 0L;
            host.Drawing += h =>
            {
                var before = GC.GetAllocatedBytesForCurrentThread();
                renderer.Draw(h, window.Letterbox);
                if (h.Time.FrameCount >= AllocationWarmUpFrames)
                {
                    drawingAllocated += GC.GetAllocatedBytesForCurrentThread() - before;
                }

                overlay?.Draw(h, window.Letterbox, renderer.SpritesDrawn, window.FrameTime);
                failed |= !shots.TakeDue(h.Time.FrameCount, h.Platform.Log);
            };
            host.Boot(scene);

            // The start-up garbage (parsed content, the art file's checks) goes back to the system before the first
            // frame, whose pictures, texts and the graphics driver's pipelines are the start's largest allocations.
            CollectStartGarbage();
            if (window.Hidden)
            {
                PaintFirstPicture(renderer, host, window);
            }

            var ran = 0;
            var allocatedAtWarmUp = 0L;
            var frameStats = options.FrameStats ? new FrameStats() : null;
            var collector = new CollectAfterLoads();
            var memoryStats = options.MemoryStatsEvery is { } every ? new MemoryStats(every, collector) : null;
            while (!window.CloseRequested && !exitSignals.Requested && !host.Platform.QuitRequested && (options.Frames == null || ran < options.Frames))
            {
                frameStats?.FrameStarted();
                window.PressFullscreenKeys(host.Platform.TakeFullscreenToggles());
                window.Update();
                host.Platform.Fullscreen = window.IsFullscreen;

                // The player chose a language of another script tradition: its own face draws every text from now on.
                var wantedFont = FontFiles.ForLanguage(LanguageChoice.CurrentCode(host));
                if (wantedFont != fontFile)
                {
                    fontFile = wantedFont;
                    if (!fontData.TryGetValue(fontFile, out var data))
                    {
                        fontData[fontFile] = data = File.ReadAllBytes(Path.Combine(FontFiles.Folder, fontFile));
                    }

                    fonts.UseFont(data);
                    texts.ForgetLayouts();
                    renderer.ShowWholeNext();
                }

                // A script is the player of its run: where the real focus goes must not change what it plays.
                // A recording cannot carry focus, so a recorded run keeps it too, and its replay plays the same.
                host.Platform.HasFocus = options.InputFile != null || options.RecordFile != null || window.HasFocus;
                if (window.PictureLost)
                {
                    // Uncovered, mapped again, restored or raised: what the window showed may be gone.
                    renderer.PaintWholeNext();
                }

                fonts.BeginFrame(window.Letterbox.Scale, host.Time.FrameCount);
                shots.IsLastFrame = options.Frames is { } n && ran == n - 1;
                if (!options.Uncapped)
                {
                    window.PaceTo(host.Time.TargetFrameRate);
                }

                RunFrame(host, window, show);
                frameStats?.Painted(renderer.PaintedPixels, renderer.WindowPixels);
                ran++;
                collector.AfterFrame(host.Scenes);
                memoryStats?.After(ran, fonts);
                if (ran == 1)
                {
                    // The first frame is done: return what it made and dropped (drawn art, layouts) to the system.
                    CollectStartGarbage();
                }
                if (ran == AllocationWarmUpFrames)
                {
                    allocatedAtWarmUp = GC.GetAllocatedBytesForCurrentThread();
                }
            }

            if (frameStats != null)
            {
                frameStats.FrameStarted();
                Console.WriteLine(frameStats.Summary());
                Console.WriteLine(frameStats.StartSummary());
                Console.WriteLine(frameStats.AllocationSummary());
                Console.WriteLine(frameStats.PaintSummary());
            }

            if (options.Dev && ran > AllocationWarmUpFrames)
            {
                var bytes = GC.GetAllocatedBytesForCurrentThread() - allocatedAtWarmUp;
                host.Platform.Log.Info($"dev: {bytes} bytes allocated on the main thread over frames {AllocationWarmUpFrames}-{ran - 1}, {drawingAllocated} of them in drawing");
            }

            if (options.Frames == null && (options.ScreenshotPath != null || shots.AnyAfter(ran - 1)))
            {
                // The window closed: draw one more frame to keep as the last picture.
                shots.IsLastFrame = true;
                RunFrame(host, window, show);
            }

            return failed ? FailureExitCode : 0;
        }
        finally
        {
            audio.Dispose();
        }
    }

    /// <summary>
    /// Paints the first screen once into the window's kept picture before the first frame, unshown, then shows the
    /// window: it opens on that picture instead of blank, and what the first frame would have waited for is done
    /// here (the screen's pictures uploaded, its texts laid out, and the graphics driver's pipelines made, which a
    /// software rasteriser compiles on first use). The first frame then repaints only what its update changed.
    /// </summary>
    private static void PaintFirstPicture(SceneRenderer renderer, GameHost host, GameWindow window)
    {
        Raylib.BeginDrawing();
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        renderer.Draw(host, window.Letterbox);
        Raylib.EndBlendMode();
        Rlgl.DrawRenderBatchActive();
        window.Show();
        renderer.ShowWholeNext();
    }

    private static void CollectStartGarbage()
    {
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
    }

    private static int RunGallery(LaunchOptions options, GameWindow window, IReadOnlyDictionary<string, PixelImage> images, ExitSignals exitSignals)
    {
        var sheet = TextureStore.Upload(GallerySheet.Compose(images), mipmaps: true);
        try
        {
            var shots = new ShotSchedule(options);
            var failed = false;
            for (var frame = 0L; !window.CloseRequested && !exitSignals.Requested && (options.Frames == null || frame < options.Frames); frame++)
            {
                window.Update();
                shots.IsLastFrame = options.Frames is { } n && frame == n - 1;
                Raylib.BeginDrawing();
                Raylib.ClearBackground(Color.Black);
                Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
                var w = Raylib.GetRenderWidth();
                var h = Raylib.GetRenderHeight();
                var k = MathF.Min(w / (float)sheet.Width, h / (float)sheet.Height);
                var size = new System.Numerics.Vector2(sheet.Width * k, sheet.Height * k);
                QuadPainter.Whole(sheet, new System.Numerics.Vector2(w / 2f, h / 2f), size, 0f, Color.White);
                Raylib.EndBlendMode();
                failed |= !shots.TakeDue(frame, null);
                Raylib.EndDrawing();
            }

            return failed ? FailureExitCode : 0;
        }
        finally
        {
            Raylib.UnloadTexture(sheet);
        }
    }

    /// <summary>
    /// One engine frame: its update before raylib's drawing begins, its draw phase inside it (the renderer draws,
    /// and the screenshots are taken, from the host's drawing step). The window is not cleared: the renderer
    /// copies its whole picture over it.
    /// </summary>
    private static void RunFrame(GameHost host, GameWindow window, Action show)
    {
        host.RunUpdate(window.FrameTime);
        Raylib.BeginDrawing();
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        host.RunDraw();
        Raylib.EndBlendMode();
        window.EndFrame(show);
    }

    private static int Fail(string message)
    {
        Console.Error.WriteLine($"vantrel: {message}");
        return FailureExitCode;
    }
}
