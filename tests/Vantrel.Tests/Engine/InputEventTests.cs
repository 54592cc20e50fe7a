/*
 * Checks that scripted pointer and key events reach buttons, controllers and the host's input
 * state in the order they were given. The host tests boot a scene on a Harness, queue events for
 * the next frame, run frames, and then read a click log, a recording controller or the pointer
 * state. The parsing tests need no host: they parse script text, and those with valid lines poll
 * one frame into an InputFrame and compare its events.
 */
using System.Numerics;
using Vantrel.Engine;
using Vantrel.Tests.Support;

namespace Vantrel.Tests.Engine;

public class InputEventTests
{
    /// <summary>
    /// A and B are 500 apart while the buttons are 200 by 100, so the buttons cannot overlap. Away
    /// is 1300 below both, so a release there hits neither.
    /// </summary>
    private static readonly Vector2 A = new(300, 500);
    private static readonly Vector2 B = new(800, 500);
    private static readonly Vector2 Away = new(540, 1800);

    [Theory]
    // Every event of a frame reaches the buttons in order: one frame may hold a whole click, or two.
    [InlineData("down A, up A", "a")]
    [InlineData("down A, up A, down B, up B", "ab")]
    [InlineData("down B, up B, down A, up A", "ba")]
    [InlineData("down A, move Away, up A", "a")]
    [InlineData("down A, up Away", "")]
    [InlineData("up A, down A", "")]
    [InlineData("down A, up B", "")]
    public void Every_press_and_release_of_one_frame_reaches_the_buttons_in_order(string frameEvents, string expected)
    {
        using var h = TwoButtons(out var clicks);
        foreach (var e in frameEvents.Split(", "))
        {
            var parts = e.Split(' ');
            var at = parts[1] switch { "A" => A, "B" => B, _ => Away };
            // No frame runs inside the loop, so the events are all queued for the same frame, in
            // the order of the text.
            h.Input.Add(h.NextFrame, parts[0] switch
            {
                "down" => InputEvent.PointerDown(at),
                "up" => InputEvent.PointerUp(at),
                _ => InputEvent.PointerMove(at),
            });
        }

        // The second frame has no events of its own: a click delivered twice or left over would
        // lengthen the log.
        h.Frames(2);
        Assert.Equal(expected, clicks.ToString());
    }

    [Fact]
    public void A_controller_sees_the_frames_events_in_order_and_the_fixed_tick_sees_them_once()
    {
        using var h = new Harness(host => host.Scenes.Register(0, host => host.CreateObject("r").AddController<Recorder>()));
        h.Host.Boot(0);
        var r = h.Host.Scenes.Find("r")!.Require<Recorder>();
        h.Input.Down(h.NextFrame, 10, 20).Key(h.NextFrame, InputKey.Z, KeyModifiers.Ctrl).Up(h.NextFrame, 30, 40);

        // A frame of 1/60 s is shorter than a fixed step of 0.02 s, so a frame can pass without a
        // fixed tick. Further frames give the fixed tick its turn and would also show an event
        // delivered twice.
        h.Frames(3);

        Assert.Equal(["down 10,20", "key ctrl+z", "up 30,40"], r.Seen);
        Assert.Equal(["down 10,20", "key ctrl+z", "up 30,40"], r.SeenInFixedTicks);
        Assert.False(h.Host.Input.PointerHeld);
        Assert.Equal(new Vector2(30, 40), h.Host.Input.PointerPosition);
    }

    [Fact]
    public void The_pointer_keeps_its_position_and_held_state_across_frames_without_events()
    {
        using var h = new Harness(host => host.Scenes.Register(0, _ => { }));
        h.Host.Boot(0);
        h.Input.Down(h.NextFrame, 100, 200);
        // The press belongs to the first of the five frames. By the last one the event list is
        // empty, but the held state and position must remain.
        h.Frames(5);
        Assert.True(h.Host.Input.PointerHeld);
        Assert.Equal(new Vector2(100, 200), h.Host.Input.PointerPosition);
        Assert.Equal(0, h.Host.Input.EventCount);
    }

    [Theory]
    [InlineData("7 key escape", 7, InputKey.Escape, KeyModifiers.None)]
    [InlineData("1 key up", 1, InputKey.Up, KeyModifiers.None)]
    [InlineData("1 key down", 1, InputKey.Down, KeyModifiers.None)]
    [InlineData("1 key left", 1, InputKey.Left, KeyModifiers.None)]
    [InlineData("1 key right", 1, InputKey.Right, KeyModifiers.None)]
    [InlineData("2 key z", 2, InputKey.Z, KeyModifiers.None)]
    [InlineData("2 key ctrl+z", 2, InputKey.Z, KeyModifiers.Ctrl)]
    [InlineData("2 key CTRL+SHIFT+Z", 2, InputKey.Z, KeyModifiers.Ctrl | KeyModifiers.Shift)]
    [InlineData("3 key enter", 3, InputKey.Enter, KeyModifiers.None)]
    [InlineData("3 key space", 3, InputKey.Space, KeyModifiers.None)]
    [InlineData("3 key tab", 3, InputKey.Tab, KeyModifiers.None)]
    [InlineData("3 key h", 3, InputKey.H, KeyModifiers.None)]
    [InlineData("4 key alt+enter", 4, InputKey.Enter, KeyModifiers.Alt)]
    public void A_script_names_every_key_the_game_reads(string line, long frame, InputKey key, KeyModifiers modifiers)
    {
        var frameInput = new InputFrame();
        ScriptedInput.Parse(line, "s").Poll(frame, frameInput);
        Assert.Equal([InputEvent.KeyDown(key, modifiers)], frameInput.Events);
        // Formatting must give back the name in the script in lower case: "CTRL+SHIFT+Z" parses to
        // Z with two modifiers and comes back as "ctrl+shift+z".
        Assert.Equal(line.Split(' ')[2].ToLowerInvariant(), KeyNames.Format(key, modifiers));
    }

    [Theory]
    [InlineData("1 key f1")]
    [InlineData("1 key")]
    [InlineData("1 key ctrl+")]
    [InlineData("1 key ctrl+ctrl+z")]
    [InlineData("1 key meta+z")]
    [InlineData("1 key escape now")]
    [InlineData("1 down 5")]
    [InlineData("1 down NaN 5")]
    [InlineData("-1 down 5 5")]
    [InlineData("1 tap 5 5")]
    public void A_bad_script_line_is_reported_with_its_number(string line)
    {
        var e = Assert.Throws<FormatException>(() => ScriptedInput.Parse("# a comment\n\n" + line, "s.txt"));
        Assert.StartsWith("s.txt:3:", e.Message);
    }

    [Fact]
    public void A_script_keeps_the_order_of_a_lines_frame()
    {
        var frameInput = new InputFrame();
        // Polling frame 5 leaves out the release of frame 6, so the last event seen is the press
        // at 3,4 and the pointer stays held.
        ScriptedInput.Parse("5 down 1 2\n5 up 1 2\n5 key escape\n5 down 3 4\n6 up 3 4", "s").Poll(5, frameInput);
        Assert.Equal(
            [InputEvent.PointerDown(new(1, 2)), InputEvent.PointerUp(new(1, 2)), InputEvent.KeyDown(InputKey.Escape), InputEvent.PointerDown(new(3, 4))],
            frameInput.Events);
        Assert.True(frameInput.PointerHeld);
    }

    private static Harness TwoButtons(out System.Text.StringBuilder clicks)
    {
        // A lambda cannot capture an out parameter, so the buttons append to this local, which is
        // the same builder the caller gets.
        var log = new System.Text.StringBuilder();
        clicks = log;
        return Booted(new Harness(host => host.Scenes.Register(0, host =>
        {
            var canvas = host.CreateObject("canvas");
            canvas.Add(new Canvas());
            foreach (var (name, at) in new[] { ("a", A), ("b", B) })
            {
                var button = host.CreateObject(name, canvas);
                // Turns a pointer position, with y growing downwards, into a canvas position
                // measured from 540,960 with y growing upwards: A at 300,500 becomes -240,460 and
                // B at 800,500 becomes 260,460.
                button.LocalPosition = new Vector3(at.X - 540, 960 - at.Y, 0);
                button.Add(new UiImage { Size = new Vector2(200, 100) });
                button.Add(new UiButton()).Bind(() => log.Append(name), name);
            }
        })));
    }

    private static Harness Booted(Harness h)
    {
        h.Host.Boot(0);
        return h;
    }

    /// <summary>
    /// Keeps what the frame tick and the fixed tick saw in separate lists, so that a loss or a
    /// repeat in one does not hide behind the other.
    /// </summary>
    private sealed class Recorder : Controller, ITicksEveryFrame, ITicksEveryFixedStep
    {
        public List<string> Seen { get; } = new();

        public List<string> SeenInFixedTicks { get; } = new();

        public void Tick() => Record(Seen);

        public void FixedTick() => Record(SeenInFixedTicks);

        private void Record(List<string> into)
        {
            foreach (var e in Input.Events)
            {
                into.Add(e.Kind switch
                {
                    InputEventKind.PointerDown => $"down {e.Position.X},{e.Position.Y}",
                    InputEventKind.PointerUp => $"up {e.Position.X},{e.Position.Y}",
                    InputEventKind.KeyDown => "key " + KeyNames.Format(e.Key, e.Modifiers),
                    _ => e.Kind.ToString(),
                });
            }
        }
    }
}
