/*
 * Checks that SessionRecorder writes input as script text which ScriptedInput.Parse turns back
 * into the same events on the same frames. The recorder stands between a source and whoever polls
 * it: it passes the events on and writes a line for them. One test does this with a whole game
 * scene and compares the final state; the others use Play and FrameList, which poll a source frame
 * by frame without a game. The last fact makes the output fail midway and checks that the events
 * still get through.
 */
using System.Numerics;
using Vantrel.Desktop.Input;
using Vantrel.Engine;
using Vantrel.Tests.Board;
using Vantrel.Tests.Replay;

namespace Vantrel.Tests.Desktop;

/// <summary>A recorded session read back as an input script plays the very same frames.</summary>
public sealed class SessionRecordingTests
{
    private const float LeftX = -3.4f;
    private const float RightX = 3.4f;
    private const int Stage = 12;

    [Fact]
    public void A_recorded_session_replays_to_the_same_final_frame()
    {
        var recording = new StringWriter();
        string expected;
        long lastFrame;
        using (var live = new GameSceneFixture(ShippedStages.FileText, Stage))
        {
            // Declared after the scene, the recorder is disposed before it at the end of the
            // block, so the text is complete when it is parsed below.
            using var recorder = new SessionRecorder(live.Input, recording, "# a test session\n");
            // The helpers go on feeding live.Input, while the host now polls the recorder that
            // wraps it. Without this line the session would play but nothing would be recorded.
            live.Host.InputSource = recorder;
            live.Move(0, LeftX);
            live.Move(0, RightX);
            live.Input.Escape(live.NextFrame);
            live.Frames(20);
            live.Input.Escape(live.NextFrame);
            live.Frames(20);
            live.Move(1, LeftX);

            // It ends mid-drag, so the replay must also match the block under the pointer to the last fraction.
            live.Press(0, RightX * 0.37f);
            // Taken while the scene still exists, and with the pointer still held, so the held
            // state is compared too.
            expected = StateOf(live);
            lastFrame = live.Host.Time.FrameCount;
        }

        var script = ScriptedInput.Parse(recording.ToString(), "recording");
        using var replay = new GameSceneFixture(ShippedStages.FileText, Stage);
        replay.Host.InputSource = script;
        // The new scene's clock may already have advanced while it was set up, so only the
        // difference is run. Both scenes then stop on the same frame count, which the first
        // assertion confirms.
        replay.Frames((int)lastFrame - (int)replay.Host.Time.FrameCount);

        Assert.Equal(lastFrame, replay.Host.Time.FrameCount);
        Assert.Equal(expected, StateOf(replay));
        Assert.StartsWith("# a test session\n", recording.ToString(), StringComparison.Ordinal);
    }

    /// <summary>
    /// In the text "|" stands for a line break, and each line starts with its frame number. The
    /// outer array is indexed by frame and the inner one holds that frame's events in order. "1
    /// down 1.25 3.5|1 up 1.25 3.5" thus goes with an empty frame 0, which writes no line, and two
    /// events in frame 1.
    /// </summary>
    public static TheoryData<string, InputEvent[][]> Sessions() => new()
    {
        { "0 move 10 20", [[InputEvent.PointerMove(new Vector2(10, 20))]] },
        { "1 down 1.25 3.5|1 up 1.25 3.5", [[], [InputEvent.PointerDown(new Vector2(1.25f, 3.5f)), InputEvent.PointerUp(new Vector2(1.25f, 3.5f))]] },
        {
            "0 down 5 5|0 move 6.333333 -7|2 up 6.333333 -7|2 down 100 200|2 key escape",
            [
                [InputEvent.PointerDown(new Vector2(5, 5)), InputEvent.PointerMove(new Vector2(6.333333f, -7))],
                [],
                [InputEvent.PointerUp(new Vector2(6.333333f, -7)), InputEvent.PointerDown(new Vector2(100, 200)), InputEvent.KeyDown(InputKey.Escape)],
            ]
        },
        {
            "0 key up|0 key down|0 key left|0 key right|0 key z|0 key ctrl+z|1 key enter|1 key space|1 key tab|1 key shift+tab|1 key h|1 key ctrl+shift+alt+escape",
            [
                [InputEvent.KeyDown(InputKey.Up), InputEvent.KeyDown(InputKey.Down), InputEvent.KeyDown(InputKey.Left), InputEvent.KeyDown(InputKey.Right), InputEvent.KeyDown(InputKey.Z), InputEvent.KeyDown(InputKey.Z, KeyModifiers.Ctrl)],
                [InputEvent.KeyDown(InputKey.Enter), InputEvent.KeyDown(InputKey.Space), InputEvent.KeyDown(InputKey.Tab), InputEvent.KeyDown(InputKey.Tab, KeyModifiers.Shift), InputEvent.KeyDown(InputKey.H), InputEvent.KeyDown(InputKey.Escape, KeyModifiers.Ctrl | KeyModifiers.Shift | KeyModifiers.Alt)],
            ]
        },
        {
            // Typed characters are one line each; the text field's keys are keys.
            "0 type a|0 type 7|0 key backspace|0 key ctrl+v",
            [[InputEvent.Typed('a'), InputEvent.Typed('7'), InputEvent.KeyDown(InputKey.Backspace), InputEvent.KeyDown(InputKey.V, KeyModifiers.Ctrl)]]
        },
        {
            // A gamepad's presses are written as the pad's lines, never as the key presses they make.
            "0 pad a|0 pad lb|1 padaxis leftx -0.7|1 padaxis lefty 0.3|1 pad start",
            [
                [InputEvent.PadButton(PadControl.A), InputEvent.PadButton(PadControl.LeftShoulder)],
                [InputEvent.PadAxis(PadControl.LeftX, -0.7f), InputEvent.PadAxis(PadControl.LeftY, 0.3f), InputEvent.PadButton(PadControl.Start)],
            ]
        },
    };

    [Theory]
    [MemberData(nameof(Sessions))]
    public void Every_event_is_written_in_order_as_the_script_line_that_reports_it_again(string lines, InputEvent[][] frames)
    {
        var text = new StringWriter();
        var recorder = new SessionRecorder(new FrameList(frames), text, "# header\n");
        var live = Play(recorder, frames.Length);

        Assert.Equal("# header\n" + lines.Replace('|', '\n') + "\n", text.ToString());
        // The exact text alone wouldn't show that it can be read, so it is parsed and played, and
        // must give the same events, pointer position and held state per frame as the recorded
        // run.
        Assert.Equal(live, Play(ScriptedInput.Parse(text.ToString(), "recording"), frames.Length));
    }

    [Fact]
    public void Key_releases_are_left_out_as_scripts_carry_only_presses()
    {
        var text = new StringWriter();
        // The empty header lets the whole output be compared with the one expected line.
        var recorder = new SessionRecorder(new FrameList([[InputEvent.KeyDown(InputKey.Z), InputEvent.KeyUp(InputKey.Z)]]), text, "");
        Play(recorder, 1);

        Assert.Equal("0 key z\n", text.ToString());
    }

    [Fact]
    public void A_disk_that_fills_stops_the_recording_with_one_line_and_the_events_still_reach_the_game()
    {
        // The text would need 539 bytes: 9 for the header, 10 lines of 11 bytes such as "0 move 0
        // 0", and 30 of 14 such as "10 move 10 10". With 200 bytes of room the recording must fail
        // before its end.
        var frames = Enumerable.Range(0, 40).Select(i => new[] { InputEvent.PointerMove(new Vector2(i, i)) }).ToArray();
        var disk = new FillingStream(room: 200);
        var said = new List<string>();
        // Without automatic flushing the writer can hold text back, so a failure may surface as
        // late as Dispose. The checks therefore come after it.
        var recorder = new SessionRecorder(new FrameList(frames), new StreamWriter(disk) { AutoFlush = false }, "# header\n", said.Add);

        var live = Play(recorder, frames.Length);
        recorder.Dispose();

        // The same frames played without a recorder are the measure: the failed write must not
        // lose or change an event.
        Assert.Equal(Play(new FrameList(frames), frames.Length), live);
        Assert.False(recorder.Recording);
        Assert.Single(said);
        Assert.StartsWith("record: stopped:", said[0], StringComparison.Ordinal);
        Assert.Contains("No space left", said[0], StringComparison.Ordinal);
    }

    /// <summary>A file on a disk with <c>room</c> bytes left: the write that would pass them fails as a full disk does.</summary>
    private sealed class FillingStream(int room) : MemoryStream
    {
        // A derived memory stream sends span writes here too.
        public override void Write(byte[] buffer, int offset, int count)
        {
            // Checked before the base write, so a refused write leaves the stream's length as it
            // was.
            if (Length + count > room)
            {
                throw new IOException("No space left on device");
            }

            base.Write(buffer, offset, count);
        }
    }

    /// <summary>Every frame's events, end position and held state, as the host would see them.</summary>
    private static List<string> Play(IInputSource source, int frames)
    {
        var input = new InputFrame();
        var seen = new List<string>();
        for (var frame = 0; frame < frames; frame++)
        {
            // One InputFrame serves all frames so that pointer position and held state carry over.
            // Its event list may still hold earlier events, and the count taken here lets only
            // this poll's events be listed.
            var before = input.Events.Count;
            source.Poll(frame, input);
            seen.Add(string.Join(" ", input.Events.Skip(before)) + $" @ {input.PointerPosition} {input.PointerHeld}");
        }

        return seen;
    }

    /// <summary>
    /// Joins the board snapshot, exact block positions, turn state and pointer into one string, so
    /// a single comparison covers them and a failure shows where they part.
    /// </summary>
    private static string StateOf(GameSceneFixture game) =>
        BoardSnapshot.Of(game) + " | " + string.Join(" ", game.Turn.Board.CenterStack.Concat(game.Turn.Board.LeftStack).Concat(game.Turn.Board.RightStack).Select(b => b.Position.ToString()))
        + $" | {game.Turn.StageState} {game.Turn.Phase} | {game.Host.Input.PointerPosition} {game.Host.Input.PointerHeld}";

    private sealed class FrameList(InputEvent[][] frames) : IInputSource
    {
        /// <summary>
        /// The frame number is the array index, so a caller must not poll past the last frame
        /// given.
        /// </summary>
        public void Poll(long frame, InputFrame input)
        {
            foreach (var e in frames[frame])
            {
                input.Add(e);
            }
        }
    }
}
