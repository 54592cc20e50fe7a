/*
 * Checks what a player is told when no window can be opened, at two levels. The theory feeds
 * DisplayProbe.Describe an outcome and an error code and checks the line it builds. The fact
 * starts the built game as a separate process with no display to reach, then reads its exit code
 * and error output.
 */
using System.Diagnostics;
using Vantrel.Desktop.Window;

namespace Vantrel.Tests.Desktop;

/// <summary>
/// Where no window can be opened, the game says why in one line and exits 1. raylib itself would go on without a
/// window and crash, so each failure is caught before raylib opens its window.
/// </summary>
public class NoWindowTests
{
    /// <summary>
    /// Each row gives whether the window library initialised, its error code and a phrase the line
    /// must hold. The last row's code has no wording of its own here and gets the general one.
    /// </summary>
    public static TheoryData<bool, int, string> Failures => new()
    {
        { false, 0x0001000E, "a graphical display is needed" },
        { true, DisplayProbe.ApiUnavailable, "offers no OpenGL" },
        { true, DisplayProbe.VersionUnavailable, "needs OpenGL 3.3 or newer" },
        { true, 0x00010008, "window could not be opened" },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void Each_failure_of_the_window_library_is_one_line_with_its_reason(bool initialised, int code, string says)
    {
        // The line break inside the reason must come out as a space and the trailing space must
        // go, which gives the bracketed ending checked below.
        var line = DisplayProbe.Describe(initialised, code, "X11: the reason\ngiven ");

        Assert.Contains(says, line, StringComparison.Ordinal);
        Assert.EndsWith("(X11: the reason given)", line, StringComparison.Ordinal);
        Assert.DoesNotContain('\n', line);
    }

    [Fact]
    public void Without_a_display_the_game_says_so_in_one_line_and_exits_one()
    {
        var game = Path.Combine(AppContext.BaseDirectory, "vantrel.dll");
        var data = Directory.CreateTempSubdirectory("vantrel-nodisplay-").FullName;
        var start = new ProcessStartInfo("dotnet") { ArgumentList = { game, "--data-dir", data, "--frames", "1" }, RedirectStandardError = true, RedirectStandardOutput = true };
        // Environment starts as a copy of this process's variables, so removing these two hides
        // the display from the child alone.
        start.Environment.Remove("DISPLAY");
        start.Environment.Remove("WAYLAND_DISPLAY");
        using var run = Process.Start(start)!;
        var errors = run.StandardError.ReadToEnd();
        run.StandardOutput.ReadToEnd();
        Assert.True(run.WaitForExit(60_000), "the game did not stop");

        Assert.Equal(1, run.ExitCode);
        // Dropping empty entries removes the piece after the closing line break, so Assert.Single
        // counts only lines with text.
        var lines = errors.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.StartsWith("vantrel: a graphical display is needed to open the game's window", Assert.Single(lines), StringComparison.Ordinal);
    }
}
