/*
 * Plays back input events filed by frame number. Events come in through the chainable methods or
 * through Parse, which reads a text script line by line, and both ways end in Add. Poll looks up
 * exactly the frame it is asked for and copies that frame's events into the given InputFrame,
 * after any fallback source has put in its own. Polling removes nothing, so a frame polled twice
 * gives its events twice, and the events of a frame that is skipped are not delivered later.
 */
using System.Globalization;
using System.Numerics;

namespace Vantrel.Engine;

/// <summary>
/// Input from a script of events by frame, in reference-screen units: <c>&lt;frame&gt; down X Y</c>,
/// <c>move X Y</c>, <c>up X Y</c>, <c>key NAME</c> (see <see cref="KeyNames"/>), and a gamepad's <c>pad BUTTON</c> and
/// <c>padaxis AXIS VALUE</c> (see <see cref="PadKeys"/>), and <c>type TEXT</c> (the characters of TEXT typed). Events of one frame arrive
/// in the order they were added. Used by tests, the bench and the desktop's <c>--input</c> flag.
/// </summary>
public sealed class ScriptedInput : IInputSource
{
    /// <summary>
    /// A frame gets its list with its first event, so a key here means at least one event.
    /// </summary>
    private readonly SortedDictionary<long, List<InputEvent>> events = new();

    /// <summary>A source polled first on every frame (the real mouse under a script, for instance).</summary>
    public IInputSource? Fallback { get; set; }

    /// <summary>
    /// The highest frame that holds an event, or -1 for an empty script; the fallback's events
    /// don't count.
    /// </summary>
    public long LastFrame => events.Count == 0 ? -1 : events.Keys.Max();

    public ScriptedInput Down(long frame, float x, float y) => Add(frame, InputEvent.PointerDown(new Vector2(x, y)));

    public ScriptedInput Move(long frame, float x, float y) => Add(frame, InputEvent.PointerMove(new Vector2(x, y)));

    public ScriptedInput Up(long frame, float x, float y) => Add(frame, InputEvent.PointerUp(new Vector2(x, y)));

    public ScriptedInput Escape(long frame) => Key(frame, InputKey.Escape);

    public ScriptedInput Key(long frame, InputKey key, KeyModifiers modifiers = KeyModifiers.None) => Add(frame, InputEvent.KeyDown(key, modifiers));

    /// <summary>Each character of <paramref name="text"/> typed in <paramref name="frame"/>, in order.</summary>
    public ScriptedInput Type(long frame, string text)
    {
        // This walks UTF-16 units, so a character stored as a surrogate pair, such as an emoji,
        // becomes two events. An empty text leaves the frame without an entry.
        foreach (var c in text)
        {
            Add(frame, InputEvent.Typed(c));
        }

        return this;
    }

    public ScriptedInput Add(long frame, InputEvent e)
    {
        if (!events.TryGetValue(frame, out var list))
        {
            events[frame] = list = new List<InputEvent>();
        }

        list.Add(e);
        return this;
    }

    public void Poll(long frame, InputFrame input)
    {
        // Polled before the lookup, so the fallback is heard on frames without scripted events
        // too.
        Fallback?.Poll(frame, input);
        if (events.TryGetValue(frame, out var list))
        {
            foreach (var e in list)
            {
                input.Add(e);
            }
        }
    }

    public ScriptedInput Pad(long frame, PadControl button) => Add(frame, InputEvent.PadButton(button));

    public ScriptedInput PadAxis(long frame, PadControl axis, float value) => Add(frame, InputEvent.PadAxis(axis, value));

    /// <summary><c>&lt;frame&gt; pad BUTTON</c> or <c>&lt;frame&gt; padaxis AXIS VALUE</c>.</summary>
    private static InputEvent ParsePad(string[] parts, string line, string sourceName, int lineNo)
    {
        // Parse sends only "pad" and "padaxis" here, so whatever passes this branch is an axis
        // line.
        if (parts[1] == "pad")
        {
            // PadKeys.TryParse knows the axis names as well, so the IsAxis test is what turns down
            // "5 pad leftx".
            if (parts.Length != 3 || !PadKeys.TryParse(parts[2], out var button) || PadKeys.IsAxis(button))
            {
                throw new FormatException($"{sourceName}:{lineNo}: expected '<frame> pad BUTTON' with BUTTON one of {PadKeys.Known}, got '{TextExcerpt.Of(line)}'");
            }

            return InputEvent.PadButton(button);
        }

        // The length test must stay first, as it guards parts[3]. NaN fails both range
        // comparisons, so only IsFinite keeps it out.
        if (parts.Length != 4 || !PadKeys.TryParse(parts[2], out var axis) || !PadKeys.IsAxis(axis)
            || !float.TryParse(parts[3], NumberStyles.Float, CultureInfo.InvariantCulture, out var value)
            || !float.IsFinite(value) || value < -1f || value > 1f)
        {
            throw new FormatException($"{sourceName}:{lineNo}: expected '<frame> padaxis leftx|lefty VALUE' with VALUE from -1 to 1, got '{TextExcerpt.Of(line)}'");
        }

        return InputEvent.PadAxis(axis, value);
    }

    /// <summary>Parses a script; a bad line is reported with its line number.</summary>
    public static ScriptedInput Parse(string text, string sourceName)
    {
        var script = new ScriptedInput();
        var lineNo = 0;
        foreach (var raw in text.Split('\n'))
        {
            // Counted before blank and comment lines are skipped, so the number in an error
            // matches the file, starting at 1.
            lineNo++;
            // Trimming also drops the '\r' that a Windows line end leaves behind.
            var line = raw.Trim();
            if (line.Length == 0 || line.StartsWith('#'))
            {
                continue;
            }

            var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            // Frames may come in any order; "-1" parses as a number and is refused by the last
            // test.
            if (parts.Length < 2 || !long.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var frame) || frame < 0)
            {
                throw new FormatException($"{sourceName}:{lineNo}: expected '<frame> down|move|up X Y' or '<frame> key NAME', got '{TextExcerpt.Of(line)}'");
            }

            // Event words are case-sensitive, while KeyNames lowers the key's name: "5 key Z"
            // works, "5 Key z" fails below.
            if (parts[1] == "key")
            {
                if (parts.Length != 3 || !KeyNames.TryParse(parts[2], out var key, out var modifiers))
                {
                    throw new FormatException($"{sourceName}:{lineNo}: expected '<frame> key NAME' with NAME one of {KeyNames.Known}, got '{TextExcerpt.Of(line)}'");
                }

                script.Key(frame, key, modifiers);
                continue;
            }

            if (parts[1] == "type")
            {
                if (parts.Length != 3)
                {
                    throw new FormatException($"{sourceName}:{lineNo}: expected '<frame> type TEXT' with TEXT without spaces, got '{TextExcerpt.Of(line)}'");
                }

                script.Type(frame, parts[2]);
                continue;
            }

            if (parts[1] is "pad" or "padaxis")
            {
                script.Add(frame, ParsePad(parts, line, sourceName, lineNo));
                continue;
            }

            // The shape is checked before the word, so "5 jump" is told to give X Y, and only "5
            // jump 1 2" is called an unknown event.
            if (parts.Length != 4
                || !float.TryParse(parts[2], NumberStyles.Float, CultureInfo.InvariantCulture, out var x)
                || !float.TryParse(parts[3], NumberStyles.Float, CultureInfo.InvariantCulture, out var y)
                || !float.IsFinite(x) || !float.IsFinite(y))
            {
                throw new FormatException($"{sourceName}:{lineNo}: expected '<frame> {TextExcerpt.Of(parts[1], 12)} X Y', got '{TextExcerpt.Of(line)}'");
            }

            var at = new Vector2(x, y);
            // "30 down 540 960" files a press at (540, 960) under frame 30. An unknown word throws
            // before Add runs.
            script.Add(frame, parts[1] switch
            {
                "down" => InputEvent.PointerDown(at),
                "move" => InputEvent.PointerMove(at),
                "up" => InputEvent.PointerUp(at),
                _ => throw new FormatException($"{sourceName}:{lineNo}: unknown event '{TextExcerpt.Of(parts[1], 12)}'"),
            });
        }

        return script;
    }
}
