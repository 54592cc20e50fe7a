using System.Globalization;
using System.Numerics;

namespace Vantrel.Engine;

/// <summary>
/// Input from a script of events by frame: <c>&lt;frame&gt; down X Y</c>, <c>move X Y</c>, <c>up X Y</c>,
/// <c>key escape</c>, in reference-screen units. Used by tests and by the desktop's <c>--input</c> flag.
/// </summary>
public sealed class ScriptedInput : IInputSource
{
    private readonly SortedDictionary<long, List<ScriptedEvent>> events = new();
    private Vector2 position;
    private bool held;

    public IInputSource? Fallback { get; set; }

    public long LastFrame => events.Count == 0 ? -1 : events.Keys.Max();

    public ScriptedInput Down(long frame, float x, float y) => Add(frame, new ScriptedEvent(ScriptedEventKind.Down, new Vector2(x, y)));

    public ScriptedInput Move(long frame, float x, float y) => Add(frame, new ScriptedEvent(ScriptedEventKind.Move, new Vector2(x, y)));

    public ScriptedInput Up(long frame, float x, float y) => Add(frame, new ScriptedEvent(ScriptedEventKind.Up, new Vector2(x, y)));

    public ScriptedInput Escape(long frame) => Add(frame, new ScriptedEvent(ScriptedEventKind.Escape, default));

    public ScriptedInput Add(long frame, ScriptedEvent e)
    {
        if (!events.TryGetValue(frame, out var list))
        {
            events[frame] = list = new List<ScriptedEvent>();
        }

        list.Add(e);
        return this;
    }

    public void Poll(long frame, ref InputFrame input)
    {
        Fallback?.Poll(frame, ref input);
        if (!events.TryGetValue(frame, out var list))
        {
            if (Fallback == null)
            {
                input.PointerHeld = held;
                input.PointerPosition = position;
            }

            return;
        }

        foreach (var e in list)
        {
            switch (e.Kind)
            {
                case ScriptedEventKind.Down:
                    position = e.Position;
                    held = true;
                    input.PointerDown = true;
                    break;
                case ScriptedEventKind.Move:
                    position = e.Position;
                    break;
                case ScriptedEventKind.Up:
                    position = e.Position;
                    held = false;
                    input.PointerUp = true;
                    break;
                case ScriptedEventKind.Escape:
                    input.EscapeDown = true;
                    break;
            }
        }

        input.PointerHeld = held;
        input.PointerPosition = position;
    }

    /// <summary>Parses a script; a bad line is reported with its line number.</summary>
    public static ScriptedInput Parse(string text, string sourceName)
    {
        var script = new ScriptedInput();
        var lineNo = 0;
        foreach (var raw in text.Split('\n'))
        {
            lineNo++;
            var line = raw.Trim();
            if (line.Length == 0 || line.StartsWith('#'))
            {
                continue;
            }

            var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length < 2 || !long.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var frame) || frame < 0)
            {
                throw new FormatException($"{sourceName}:{lineNo}: expected '<frame> down|move|up X Y' or '<frame> key escape', got '{line}'");
            }

            if (parts[1] == "key")
            {
                if (parts.Length != 3 || parts[2] != "escape")
                {
                    throw new FormatException($"{sourceName}:{lineNo}: only 'key escape' is known, got '{line}'");
                }

                script.Escape(frame);
                continue;
            }

            if (parts.Length != 4
                || !float.TryParse(parts[2], NumberStyles.Float, CultureInfo.InvariantCulture, out var x)
                || !float.TryParse(parts[3], NumberStyles.Float, CultureInfo.InvariantCulture, out var y))
            {
                throw new FormatException($"{sourceName}:{lineNo}: expected '<frame> {parts[1]} X Y', got '{line}'");
            }

            var kind = parts[1] switch
            {
                "down" => ScriptedEventKind.Down,
                "move" => ScriptedEventKind.Move,
                "up" => ScriptedEventKind.Up,
                _ => throw new FormatException($"{sourceName}:{lineNo}: unknown event '{parts[1]}'"),
            };
            script.Add(frame, new ScriptedEvent(kind, new Vector2(x, y)));
        }

        return script;
    }
}

public enum ScriptedEventKind
{
    Down,
    Move,
    Up,
    Escape,
}

public readonly record struct ScriptedEvent(ScriptedEventKind Kind, Vector2 Position);
