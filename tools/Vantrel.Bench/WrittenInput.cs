using System.Globalization;
using System.Numerics;
using System.Text;
using Vantrel.Engine;

namespace Vantrel.Bench;

/// <summary>
/// Pointer events given to a headless scene and written down alike, as the lines of an input script
/// (reference-screen units, engine frame numbers), so that the windowed game plays the very same frames.
/// </summary>
internal sealed class WrittenInput
{
    private readonly StringBuilder script = new();

    /// <summary>The input source the scene is run with.</summary>
    public ScriptedInput Source { get; } = new();

    /// <summary>The events as an input script.</summary>
    public string Script => script.ToString();

    /// <summary>A "down", "move" or "up" at <paramref name="at"/> in <paramref name="frame"/>.</summary>
    public void Add(long frame, string kind, Vector2 at)
    {
        _ = kind switch
        {
            "down" => Source.Down(frame, at.X, at.Y),
            "move" => Source.Move(frame, at.X, at.Y),
            _ => Source.Up(frame, at.X, at.Y),
        };
        script.Append(CultureInfo.InvariantCulture, $"{frame} {kind} {at.X:0.###} {at.Y:0.###}\n");
    }
}
