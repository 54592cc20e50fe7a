namespace Vantrel.Engine;

/// <summary>The host's time: frame count, frame time, the fixed step and the requested frame rate.</summary>
public sealed class Clock
{
    public const float DefaultFixedStep = 0.02f;

    /// <summary>Longest frame the game ever sees, so a stall does not teleport blocks.</summary>
    public const float MaxFrameTime = 1f / 3f;

    // Waits are compared with a small tolerance so that, say, two 1/60 s frames meet a 1/30 s wait.
    private const double WaitTolerance = 1e-7;

    private float frameTime;

    /// <summary>Index of the frame being run, from 0.</summary>
    public long FrameCount { get; internal set; } = -1;

    /// <summary>Game time at the start of the current frame, in seconds.</summary>
    public double TimeAsDouble { get; internal set; }

    public float TimeSeconds => (float)TimeAsDouble;

    /// <summary>Length of the last frame; inside a fixed tick, the fixed step.</summary>
    public float DeltaTime => InFixedTick ? FixedStep : frameTime;

    public float FrameTime => frameTime;

    public float FixedStep { get; set; } = DefaultFixedStep;

    public bool InFixedTick { get; internal set; }

    /// <summary>
    /// The frame rate the game asks for, 0 or less for no pacing. The desktop window paces itself to it from the
    /// next frame on, whenever it changes (unless the run is uncapped); a headless host does not pace at all.
    /// </summary>
    public int TargetFrameRate { get; set; } = 60;

    /// <summary>Whether the time since <paramref name="since"/> has reached <paramref name="seconds"/>, as a routine's seconds wait counts it.</summary>
    public bool HasWaited(double since, double seconds) => TimeAsDouble - since >= seconds - WaitTolerance;

    internal void BeginFrame(float dt)
    {
        FrameCount++;
        frameTime = dt;
        TimeAsDouble += dt;
    }
}
