/*
 * Checks that gamepad buttons and stick movements turn into the key events the game already reads,
 * and that the input knows when the pad is in use. The tests write small scripts, parse them with
 * ScriptedInput, poll frames into an InputFrame and read the resulting events or state. No host or
 * scene is needed.
 */
using Vantrel.Engine;

namespace Vantrel.Tests.Engine;

/// <summary>A gamepad's presses are the keys' presses: each pad event brings the key event that means the same.</summary>
public sealed class PadInputTests
{
    private static IReadOnlyList<InputEvent> Frame(string script, long frame = 1)
    {
        var input = new InputFrame();
        ScriptedInput.Parse(script, "s").Poll(frame, input);
        return input.Events;
    }

    [Theory]
    [InlineData("up", InputKey.Up, KeyModifiers.None)]
    [InlineData("down", InputKey.Down, KeyModifiers.None)]
    [InlineData("left", InputKey.Left, KeyModifiers.None)]
    [InlineData("right", InputKey.Right, KeyModifiers.None)]
    [InlineData("a", InputKey.Enter, KeyModifiers.None)]
    [InlineData("b", InputKey.Escape, KeyModifiers.None)]
    [InlineData("start", InputKey.Escape, KeyModifiers.None)]
    [InlineData("x", InputKey.Z, KeyModifiers.None)]
    [InlineData("y", InputKey.H, KeyModifiers.None)]
    [InlineData("rb", InputKey.Tab, KeyModifiers.None)]
    [InlineData("lb", InputKey.Tab, KeyModifiers.Shift)]
    public void Each_button_presses_its_key(string name, InputKey key, KeyModifiers modifiers)
    {
        var events = Frame($"1 pad {name}");

        // The raw button event comes first and the key event it stands for second. The key is
        // marked as coming from the pad, so a reader can still tell it from a keyboard press.
        Assert.Equal(2, events.Count);
        Assert.Equal(InputEventKind.PadButton, events[0].Kind);
        Assert.Equal(name, PadKeys.Format(events[0].Pad));
        Assert.True(events[1].IsKeyDown(key, modifiers));
        Assert.True(events[1].IsFromPad);
    }

    /// <summary>
    /// In the first case 0.6 presses; 0.9, 0.4 and 0.6 are still the same lean; 0.1 counts as rest,
    /// so 0.7 presses again. On lefty a negative value is up.
    /// </summary>
    [Theory]
    [InlineData("leftx", "0.2 0.6 0.9 0.4 0.6 0.1 0.7", "right right")] // leans again only after coming back to rest
    [InlineData("leftx", "-0.6 -0.2 -0.8", "left left")]
    [InlineData("lefty", "-1 0 1", "up down")]
    [InlineData("lefty", "0.49 -0.49 0.29", "")]
    [InlineData("leftx", "0.8 -0.8", "right left")] // straight across the middle
    public void The_stick_presses_an_arrow_once_per_lean(string axis, string values, string arrows)
    {
        var script = string.Join('\n', values.Split(' ').Select((v, i) => $"{i + 1} padaxis {axis} {v}"));
        var parsed = ScriptedInput.Parse(script, "s");
        // The same InputFrame serves the whole script, because a lean has to be remembered from
        // one frame to the next. Only its events are cleared after each poll, so no key is
        // collected twice.
        var input = new InputFrame();
        var keys = new List<string>();
        for (var frame = 1; frame <= values.Split(' ').Length; frame++)
        {
            parsed.Poll(frame, input);
            keys.AddRange(input.Events.Where(e => e.Kind == InputEventKind.KeyDown).Select(e => KeyNames.Format(e.Key)));
            input.ClearEvents();
        }

        Assert.Equal(arrows, string.Join(' ', keys));
    }

    [Theory]
    [InlineData("1 pad")]
    [InlineData("1 pad z")]
    [InlineData("1 pad leftx")]
    [InlineData("1 pad a b")]
    [InlineData("1 padaxis a 0.5")]
    [InlineData("1 padaxis leftx")]
    [InlineData("1 padaxis leftx 1.5")]
    [InlineData("1 padaxis lefty NaN")]
    public void A_bad_pad_line_is_reported_with_its_number(string line)
    {
        var e = Assert.Throws<FormatException>(() => ScriptedInput.Parse("# pads\n" + line, "s.txt"));
        Assert.StartsWith("s.txt:2:", e.Message);
    }

    [Theory]
    [InlineData("1 pad a", true)]
    [InlineData("1 padaxis leftx 0.1", true)]
    [InlineData("1 pad a\n1 key enter", false)]
    [InlineData("1 pad a\n1 down 5 5", false)]
    [InlineData("1 down 5 5\n1 pad y", true)]
    public void The_pad_is_in_use_from_its_last_event_until_a_key_or_a_press(string script, bool inUse)
    {
        // Both lines of a script fall in frame 1, so their order decides: a key or pointer press
        // after the pad ends its use. A lean of 0.1 presses no arrow but still counts as use.
        var input = new InputFrame();
        ScriptedInput.Parse(script, "s").Poll(1, input);
        Assert.Equal(inUse, input.PadInUse);
    }
}
