/*
 * Builds a game host that a test can drive frame by frame, with a set seed and frame time so that
 * runs can be repeated. The constructor hands host and input to the base class through Attach, and
 * the inherited frame and gesture methods work on them from then on. Dispose shuts the host down
 * and then removes the data folder if it was created here.
 */
using Vantrel.Engine;

namespace Vantrel.Tests.Support;

/// <summary>A headless host with a fixed frame time, scripted input and a private data dir.</summary>
public sealed class Harness : FrameFixture
{
    public const float Fps60 = 1f / 60f;

    public Harness(Action<GameHost>? register = null, float? frameTime = Fps60, string? dataDir = null, string? language = "English", int seed = 1234, string? contentRoot = null, Func<DateTimeOffset>? clock = null)
    {
        DataDir = dataDir ?? Directory.CreateTempSubdirectory("vantrel-test-").FullName;
        // A folder passed in stays the caller's and outlives this host, so a second harness can be
        // started on the same data.
        OwnsDataDir = dataDir == null;
        var input = new ScriptedInput();
        Attach(
            new GameHost(new HostOptions
            {
                ContentRoot = contentRoot ?? ContentRoot,
                DataDir = DataDir,
                FixedFrameTime = frameTime,
                Input = input,
                RandomSeed = seed,
                Language = language,
                Clock = clock,
            }),
            input);
        // Has to come after Attach, because Host throws until a host is attached.
        register?.Invoke(Host);
    }

    public static string ContentRoot => Path.Combine(AppContext.BaseDirectory, "Content");

    public string DataDir { get; }

    private bool OwnsDataDir { get; }

    /// <summary>Runs frames until <paramref name="done"/> holds; fails after <paramref name="maxFrames"/>.</summary>
    public int RunUntil(Func<bool> done, int maxFrames = 3600, string? what = null) => RunUntil(done, what ?? "condition", maxFrames);

    public override void Dispose()
    {
        // The host goes first, so it is finished with the folder before the delete.
        base.Dispose();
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
