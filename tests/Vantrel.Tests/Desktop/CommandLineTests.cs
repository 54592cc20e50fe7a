/*
 * Checks how the launch arguments are turned into options or into an exit code with a text. A
 * parse has two outcomes: options and no exit code, when the program should run, or an exit code
 * and no options, when it should stop. The table covers accepted and refused forms of the flags,
 * and the other tests check the values that reach the options, the defaults and the wording of an
 * error.
 */
using Vantrel.Desktop.Cli;

namespace Vantrel.Tests.Desktop;

public class CommandLineTests
{
    /// <summary>
    /// Null means the program runs, 0 that it prints help or its version and stops, 2 that the
    /// arguments are wrong. Frames count from 0, so with 60 frames a shot at 59 is accepted and one
    /// at 60 refused. The row with the shot before the frame count shows that this check cannot
    /// depend on the order of the arguments. A flag is not taken as another flag's value: "--frames
    /// --dev" is an error.
    /// </summary>
    public static TheoryData<string[], int?> ExitCodes() => new()
    {
        { [], null },
        { ["--help"], 0 },
        { ["--version"], 0 },
        { ["--frames", "120", "--screenshot", "/tmp/a.png"], null },
        { ["--bogus"], 2 },
        { ["--frames"], 2 },
        { ["--frames", "0"], 2 },
        { ["--frames", "-3"], 2 },
        { ["--frames", "ten"], 2 },
        { ["--frames", "--dev"], 2 },
        { ["--window", "1280x720"], null },
        { ["--window", "1280"], 2 },
        { ["--window", "0x720"], 2 },
        { ["--window", "1280x720x3"], 2 },
        { ["--scene", "2"], null },
        { ["--scene", "-1"], 2 },
        { ["--fixed-frame-time", "0.0166667"], null },
        { ["--fixed-frame-time", "0"], 2 },
        { ["--fixed-frame-time", "NaN"], 2 },
        { ["--fixed-frame-time", "2"], 2 },
        { ["--screenshot-at", "30:/tmp/x.png"], null },
        { ["--screenshot-at", "30"], 2 },
        { ["--screenshot-at", ":/tmp/x.png"], 2 },
        { ["--screenshot-at", "30:"], 2 },
        { ["--screenshot-at", "x:/tmp/x.png"], 2 },
        { ["--frames", "60", "--screenshot-at", "59:/tmp/x.png"], null },
        { ["--frames", "60", "--screenshot-at", "60:/tmp/x.png"], 2 },
        { ["--screenshot-at", "500:/tmp/x.png", "--frames", "120"], 2 },
        { ["--lang", "Korean"], null },
        { ["--lang", "ko-KR"], 2 },
        { ["--data-dir", ""], 2 },
        { ["--dev", "extra"], 2 },
        { ["--record", "/tmp/session.txt"], null },
        { ["--record", ""], 2 },
        { ["--record", "/tmp/"], 2 },
        { ["--record", "/tmp/a\nb.txt"], 2 },
        { ["--seed", "42"], null },
        { ["--seed", "-1"], 2 },
        { ["--icon", "/tmp/icon.png"], null },
        { ["--icon"], 2 },
        { ["--icon", "/tmp/icon.png", "--icon-size", "512"], null },
        { ["--icon-size", "8"], 2 },
        { ["--draw-art", "/tmp/art"], null },
        { ["--draw-art"], 2 },
        { ["--icon-size", "2048"], 2 },
        { ["--uncapped", "--frame-stats"], null },
        { ["--frame-stats", "yes"], 2 },
        { ["--memory-stats", "600"], null },
        { ["--memory-stats", "0"], 2 },
        { ["--memory-stats"], 2 },
    };

    [Theory]
    [MemberData(nameof(ExitCodes))]
    public void Arguments_run_or_exit_with_the_right_code(string[] args, int? exitCode)
    {
        var parsed = CommandLine.Parse(args);

        Assert.Equal(exitCode, parsed.ExitCode);
        // Options exist exactly when there is no exit code, so a caller can test either one.
        Assert.Equal(exitCode == null, parsed.Options != null);
        if (exitCode == 2)
        {
            // Only errors are held to this: they go to standard error and repeat the usage text.
            Assert.True(parsed.ToStandardError);
            Assert.Contains("usage: vantrel", parsed.Output);
        }
    }

    [Fact]
    public void Every_flag_reaches_the_options()
    {
        // The second scheduled shot has a colon in its path, and an icon size is given without an
        // icon, which is allowed.
        var parsed = CommandLine.Parse(
        [
            "--data-dir", "/tmp/d", "--lang", "Japanese", "--scene", "2", "--window", "800x600", "--fullscreen",
            "--frames", "90", "--fixed-frame-time", "0.02", "--screenshot", "/tmp/last.png",
            "--screenshot-at", "10:/tmp/ten.png", "--screenshot-at", "20:C:/shots/twenty.png",
            "--input", "/tmp/in.txt", "--dev", "--gallery", "--uncapped", "--frame-stats", "--redraw-all", "--framebuffer-picture", "--record", "/tmp/rec.txt", "--seed", "5", "--icon-size", "48",
            "--memory-stats", "300",
        ]);

        var o = Assert.IsType<LaunchOptions>(parsed.Options);
        Assert.Equal("/tmp/d", o.DataDir);
        Assert.Equal(48, o.IconSize);
        Assert.Equal("Japanese", o.Language);
        Assert.Equal(2, o.Scene);
        Assert.Equal((800, 600), o.Window);
        // The flags without a value are joined in one check, so a failure here does not tell which
        // of them was lost.
        Assert.True(o.Fullscreen && o.Dev && o.Gallery && o.Uncapped && o.FrameStats && o.RedrawAll && o.FramebufferPicture);
        Assert.Equal(90, o.Frames);
        Assert.Equal(0.02f, o.FixedFrameTime);
        Assert.Equal("/tmp/last.png", o.ScreenshotPath);
        // A repeated flag adds to the list in the order given. Only the first colon splits frame
        // from path, so "20:C:/shots/twenty.png" keeps its drive letter.
        Assert.Equal([new ScheduledShot(10, "/tmp/ten.png"), new ScheduledShot(20, "C:/shots/twenty.png")], o.ScreenshotsAt);
        Assert.Equal("/tmp/in.txt", o.InputFile);
        Assert.Equal("/tmp/rec.txt", o.RecordFile);
        Assert.Equal(5, o.Seed);
        Assert.Equal(300, o.MemoryStatsEvery);
    }

    [Fact]
    public void Defaults_are_a_windowed_run_without_end()
    {
        var o = CommandLine.Parse([]).Options!;

        // Null stands for "not given": a null frame count is a run without end, which a 0 could
        // not express since the parser refuses it.
        Assert.Null(o.Window);
        Assert.Null(o.Frames);
        Assert.Null(o.Scene);
        Assert.False(o.Fullscreen || o.Dev || o.Gallery || o.Uncapped || o.FrameStats);
        Assert.Empty(o.ScreenshotsAt);
    }

    [Fact]
    public void The_error_names_the_faulty_argument()
    {
        // The misspelt flag follows a valid pair and has a value of its own, so the message must
        // pick out the flag itself, not its neighbours.
        var parsed = CommandLine.Parse(["--frames", "12", "--windw", "800x600"]);

        Assert.StartsWith("vantrel: unknown argument '--windw'", parsed.Output);
    }
}
