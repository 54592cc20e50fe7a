using System.Numerics;
using Vantrel.Engine;

namespace Vantrel.Tests.Support;

/// <summary>A headless host with a fixed frame time, scripted input and a private data dir.</summary>
public sealed class Harness : IDisposable
{
    public const float Fps60 = 1f / 60f;

    public Harness(Action<GameHost>? register = null, float frameTime = Fps60, string? dataDir = null, string? language = "English", int seed = 1234, string? contentRoot = null)
    {
        DataDir = dataDir ?? Directory.CreateTempSubdirectory("vantrel-test-").FullName;
        OwnsDataDir = dataDir == null;
        Input = new ScriptedInput();
        Host = new GameHost(new HostOptions
        {
            ContentRoot = contentRoot ?? ContentRoot,
            DataDir = DataDir,
            FixedFrameTime = frameTime,
            Input = Input,
            RandomSeed = seed,
            Language = language,
        });
        register?.Invoke(Host);
    }

    public static string ContentRoot => Path.Combine(AppContext.BaseDirectory, "Content");

    public GameHost Host { get; }

    public ScriptedInput Input { get; }

    public string DataDir { get; }

    private bool OwnsDataDir { get; }

    /// <summary>The frame that the next <see cref="Frame"/> call runs.</summary>
    public long NextFrame => Host.Time.FrameCount + 1;

    public void Frame() => Host.RunFrame();

    public void Frames(int n)
    {
        for (var i = 0; i < n; i++)
        {
            Host.RunFrame();
        }
    }

    /// <summary>Runs frames until <paramref name="done"/> holds; fails after <paramref name="maxFrames"/>.</summary>
    public int RunUntil(Func<bool> done, int maxFrames = 3600, string? what = null)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (done())
            {
                return i;
            }

            Host.RunFrame();
        }

        Assert.Fail($"not reached within {maxFrames} frames: {what ?? "condition"}");
        return maxFrames;
    }

    /// <summary>Pointer down and up at a reference-screen point on the next two frames.</summary>
    public void Tap(Vector2 at)
    {
        Input.Down(NextFrame, at.X, at.Y);
        Input.Up(NextFrame + 1, at.X, at.Y);
        Frames(2);
    }

    public void Escape()
    {
        Input.Escape(NextFrame);
        Frame();
    }

    public void Dispose()
    {
        Host.Dispose();
        if (OwnsDataDir)
        {
            try
            {
                Directory.Delete(DataDir, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }
}
