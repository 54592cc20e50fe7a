using System.Numerics;
using Vantrel.Engine;

namespace Vantrel.Tests.Support;

/// <summary>
/// What every test fixture that runs frames shares: a headless host fed by scripted input, frames run one by one or
/// until a condition holds, and the player's plain gestures (a tap, a key, the escape key) on the next frames.
/// A fixture builds its host and hands it over with <see cref="Attach"/>.
/// </summary>
public abstract class FrameFixture : IDisposable
{
    private GameHost? host;

    public GameHost Host => host ?? throw new InvalidOperationException("the fixture has no host yet");

    public ScriptedInput Input { get; private set; } = null!;

    /// <summary>The frame that the next <see cref="Frame"/> call runs.</summary>
    public long NextFrame => Host.Time.FrameCount + 1;

    /// <summary>A line about the scene's state that a failed wait adds to its message.</summary>
    protected virtual string State => string.Empty;

    /// <summary>How many frames <see cref="RunUntil(Func{bool}, string, int)"/> waits unless told: 20 seconds of play.</summary>
    protected virtual int DefaultMaxFrames => 1200;

    public void Frame() => Host.RunFrame();

    public void Frames(int n)
    {
        for (var i = 0; i < n; i++)
        {
            Host.RunFrame();
        }
    }

    /// <summary>
    /// Runs frames until <paramref name="done"/> holds and answers how many it ran; fails after
    /// <paramref name="maxFrames"/> (the fixture's own wait when 0).
    /// </summary>
    public int RunUntil(Func<bool> done, string what, int maxFrames = 0)
    {
        if (maxFrames <= 0)
        {
            maxFrames = DefaultMaxFrames;
        }

        for (var i = 0; i < maxFrames; i++)
        {
            if (done())
            {
                return i;
            }

            Host.RunFrame();
        }

        var state = State;
        throw new Xunit.Sdk.XunitException($"not reached within {maxFrames} frames: {what}{(state.Length == 0 ? string.Empty : $" ({state})")}");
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

    /// <summary>Presses keys by their script names, one a frame: <c>"up up left"</c>, <c>"ctrl+z"</c>.</summary>
    public void Keys(string keys)
    {
        foreach (var name in keys.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            Assert.True(KeyNames.TryParse(name, out var key, out var modifiers), $"no key named {name}");
            Input.Key(NextFrame, key, modifiers);
            Frame();
        }
    }

    public virtual void Dispose()
    {
        host?.Dispose();
        GC.SuppressFinalize(this);
    }

    protected void Attach(GameHost built, ScriptedInput input)
    {
        host = built;
        Input = input;
    }
}
