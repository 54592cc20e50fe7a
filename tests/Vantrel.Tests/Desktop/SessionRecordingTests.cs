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
            using var recorder = new SessionRecorder(live.Input, recording, "# a test session\n");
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
            expected = StateOf(live);
            lastFrame = live.Host.Time.FrameCount;
        }

        var script = ScriptedInput.Parse(recording.ToString(), "recording");
        using var replay = new GameSceneFixture(ShippedStages.FileText, Stage);
        replay.Host.InputSource = script;
        replay.Frames((int)lastFrame - (int)replay.Host.Time.FrameCount);

        Assert.Equal(lastFrame, replay.Host.Time.FrameCount);
        Assert.Equal(expected, StateOf(replay));
        Assert.StartsWith("# a test session\n", recording.ToString(), StringComparison.Ordinal);
    }

    public static TheoryData<string, string> Frames() => new()
    {
        // One frame's report (down, up, held, x, y, escape) per ';', and the lines written for them.
        { "0,0,0,10,20,0", "0 move 10 20" },
        { "0,0,0,10,20,0; 0,0,0,10,20,0", "0 move 10 20" },
        { "1,1,0,1.25,3.5,0", "0 down 1.25 3.5|0 up 1.25 3.5" },
        { "1,0,1,5,5,0; 0,0,1,6,7,0; 0,1,0,6,7,1", "0 down 5 5|1 move 6 7|2 up 6 7|2 key escape" },
        { "0,0,0,0.1,-2,1; 0,0,0,0.1,-2,0", "0 move 0.1 -2|0 key escape" },
    };

    [Theory]
    [MemberData(nameof(Frames))]
    public void Each_frame_is_written_as_the_script_lines_that_report_it_again(string frames, string lines)
    {
        var source = new FrameList(frames.Split(';').Select(f => f.Trim().Split(',')).Select(v => new InputFrame
        {
            PointerDown = v[0] == "1",
            PointerUp = v[1] == "1",
            PointerHeld = v[2] == "1",
            PointerPosition = new Vector2(float.Parse(v[3], System.Globalization.CultureInfo.InvariantCulture), float.Parse(v[4], System.Globalization.CultureInfo.InvariantCulture)),
            EscapeDown = v[5] == "1",
        }).ToList());
        var text = new StringWriter();
        var recorder = new SessionRecorder(source, text, "# header\n");
        for (var frame = 0; frame < source.Frames.Count; frame++)
        {
            var input = default(InputFrame);
            recorder.Poll(frame, ref input);
        }

        Assert.Equal("# header\n" + lines.Replace('|', '\n') + "\n", text.ToString());

        // And reading the lines back reports the same frames.
        var script = ScriptedInput.Parse(text.ToString(), "recording");
        for (var frame = 0; frame < source.Frames.Count; frame++)
        {
            var input = default(InputFrame);
            script.Poll(frame, ref input);
            Assert.Equal(source.Frames[frame], input);
        }
    }

    private static string StateOf(GameSceneFixture game) =>
        BoardSnapshot.Of(game) + " | " + string.Join(" ", game.Main.CenterStack.Concat(game.Main.LeftStack).Concat(game.Main.RightStack).Select(b => b.Position.ToString()))
        + $" | {game.Main.P_STATUS} {game.Main.G_STATUS} | {game.Host.Input.PointerPosition} {game.Host.Input.PointerHeld}";

    private sealed class FrameList(List<InputFrame> frames) : IInputSource
    {
        public List<InputFrame> Frames => frames;

        public void Poll(long frame, ref InputFrame input) => input = frames[(int)frame];
    }
}
