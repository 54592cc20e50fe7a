/*
 * Follows a remembered window placement from its file to the start of the game. WindowMemory.Parse
 * accepts or rejects the JSON, Load and Save wrap it with file access and logging, FitsOn tests
 * the result against the monitors, and Choose merges it with the command line and the defaults.
 * Nothing here opens a window, as the monitors are fixed rectangles.
 */
using Vantrel.Desktop.Window;
using Vantrel.Engine;

namespace Vantrel.Tests.Desktop;

public class WindowMemoryTests
{
    private static readonly MonitorArea Left = new(0, 0, 1920, 1080);
    /// <summary>
    /// Spans x from 1920 to 3360 and y from -200 to 2360, so a negative y can be valid here while
    /// it is off the left monitor.
    /// </summary>
    private static readonly MonitorArea Right = new(1920, -200, 1440, 2560);

    /// <summary>
    /// Field order and extra fields do not matter, and positions may be negative. A missing field,
    /// a size of 0 or 99999, a fraction, a quoted number or a 1 in place of true rejects the whole
    /// file, so no placement is ever half filled in.
    /// </summary>
    public static TheoryData<string, WindowPlacement?> Files => new()
    {
        { """{"x": 100, "y": -20, "width": 540, "height": 960, "fullscreen": true}""", new WindowPlacement(100, -20, 540, 960, true) },
        { """{"fullscreen": false, "height": 960, "width": 540, "y": 0, "x": 0, "more": 1}""", new WindowPlacement(0, 0, 540, 960, false) },
        { """{"x": 100, "y": 20, "width": 540, "height": 960}""", null },
        { """{"x": 100, "y": 20, "width": 0, "height": 960, "fullscreen": false}""", null },
        { """{"x": 100, "y": 20, "width": 540, "height": 99999, "fullscreen": false}""", null },
        { """{"x": 1.5, "y": 20, "width": 540, "height": 960, "fullscreen": false}""", null },
        { """{"x": "100", "y": 20, "width": 540, "height": 960, "fullscreen": false}""", null },
        { """{"x": 100, "y": 20, "width": 540, "height": 960, "fullscreen": 1}""", null },
        { """[100, 20, 540, 960]""", null },
        { """{"x": 100, "y": 20, "wid""", null },
        { "", null },
    };

    [Theory]
    [MemberData(nameof(Files))]
    public void A_file_gives_its_placement_only_when_every_field_is_whole_and_in_range(string json, WindowPlacement? expected)
    {
        Assert.Equal(expected, WindowMemory.Parse(json));
    }

    [Fact]
    public void A_saved_placement_loads_back_and_the_game_settings_are_left_alone()
    {
        var dir = Directory.CreateTempSubdirectory("vantrel-window-");
        try
        {
            using var log = new Log(null, null);
            var settings = Path.Combine(dir.FullName, SettingsStore.FileName);
            File.WriteAllText(settings, "{\n  \"LEVEL\": 7\n}");
            // A missing file is the normal first start: the answer is null, and the empty log
            // checked below shows it was not reported.
            Assert.Null(WindowMemory.Load(dir.FullName, log));

            var placement = new WindowPlacement(-1200, 35, 720, 1280, true);
            WindowMemory.Save(dir.FullName, placement, log);
            // The second save must replace the first.
            WindowMemory.Save(dir.FullName, placement with { X = 40 }, log);

            Assert.Equal(placement with { X = 40 }, WindowMemory.Load(dir.FullName, log));
            // The listing also shows that saving leaves no temporary file behind.
            Assert.Equal([SettingsStore.FileName, WindowMemory.FileName], Directory.GetFiles(dir.FullName).Select(Path.GetFileName).Order());
            Assert.Equal("{\n  \"LEVEL\": 7\n}", File.ReadAllText(settings));
            Assert.Empty(log.Lines);

            // A file the game cannot read is logged and the window opens at its defaults.
            File.Delete(WindowMemory.PathIn(dir.FullName));
            // A folder at the file's path makes both reading and writing fail.
            Directory.CreateDirectory(WindowMemory.PathIn(dir.FullName));
            Assert.Null(WindowMemory.Load(dir.FullName, log));
            WindowMemory.Save(dir.FullName, placement, log);
            // One line comes from the load and one from the save, and neither call throws.
            Assert.Equal(2, log.Lines.Count(l => l.StartsWith("error: window:", StringComparison.Ordinal)));
        }
        finally
        {
            dir.Delete(true);
        }
    }

    /// <summary>
    /// Touching the edges is allowed, as the 1920 by 1080 window shows. At x = 1700 the window ends
    /// at 2240, across both monitors, and is refused though no part is off screen. In the last row
    /// x + width exceeds the int range; a wrapped, negative right edge would wrongly seem to fit.
    /// </summary>
    public static TheoryData<WindowPlacement, bool> Fits => new()
    {
        { new WindowPlacement(100, 50, 540, 960, false), true },
        { new WindowPlacement(0, 0, 1920, 1080, false), true },
        { new WindowPlacement(2000, -150, 540, 960, false), true },
        { new WindowPlacement(1700, 50, 540, 960, false), false },
        { new WindowPlacement(100, 500, 540, 960, false), false },
        { new WindowPlacement(-10, 50, 540, 960, false), false },
        { new WindowPlacement(5000, 50, 540, 960, false), false },
        { new WindowPlacement(2000, -250, 540, 960, false), false },
        { new WindowPlacement(int.MaxValue - 10, 0, 540, 960, false), false },
    };

    [Theory]
    [MemberData(nameof(Fits))]
    public void A_placement_fits_only_when_its_whole_window_lies_on_one_monitor(WindowPlacement placement, bool fits)
    {
        Assert.Equal(fits, placement.FitsOn([Left, Right]));
    }

    [Fact]
    public void The_command_line_wins_over_the_memory_and_the_memory_over_the_defaults()
    {
        var remembered = new WindowPlacement(300, 40, 700, 900, true);
        var defaults = (540, 960);

        // The start holds a size, a fullscreen flag and the remembered placement. With a memory,
        // the size stays at the defaults and the placement carries the remembered one.
        Assert.Equal(new WindowStart(540, 960, false, null), WindowMemory.Choose(null, null, false, defaults));
        Assert.Equal(new WindowStart(540, 960, true, null), WindowMemory.Choose(null, null, true, defaults));
        Assert.Equal(new WindowStart(540, 960, true, remembered), WindowMemory.Choose(remembered, null, false, defaults));
        Assert.Equal(new WindowStart(540, 960, false, remembered with { Fullscreen = false }), WindowMemory.Choose(remembered with { Fullscreen = false }, null, false, defaults));
        // The fullscreen argument switches the start to fullscreen but leaves the remembered
        // placement as it was.
        Assert.Equal(new WindowStart(540, 960, true, remembered with { Fullscreen = false }), WindowMemory.Choose(remembered with { Fullscreen = false }, null, true, defaults));
        // A size on the command line drops the whole memory, its fullscreen flag included: it was
        // true here, yet the start is windowed.
        Assert.Equal(new WindowStart(800, 600, false, null), WindowMemory.Choose(remembered, (800, 600), false, defaults));
        Assert.Equal(new WindowStart(800, 600, true, null), WindowMemory.Choose(remembered, (800, 600), true, defaults));
    }
}
