/*
 * Covers how the window's place is remembered and used at the next start. WindowMemory.Parse and
 * Load turn a file into a placement or null, Save writes it, and FitsOn tells whether it still
 * lies on a monitor. Choose then combines the remembered placement, a size from the command line,
 * the fullscreen flag and the defaults into a WindowStart. WindowSizing.LargestPortrait supplies
 * the size of a first window. Only the save and load test touches the disk.
 */
using Vantrel.Desktop.Window;
using Vantrel.Engine;

namespace Vantrel.Tests.Desktop;

public class WindowMemoryTests
{
    private static readonly MonitorArea Left = new(0, 0, 1920, 1080);
    /// <summary>
    /// Stands to the right of the first monitor and starts 200 above it, so valid y values here can
    /// be negative. It covers x from 1920 to 3360 and y from -200 to 2360.
    /// </summary>
    private static readonly MonitorArea Right = new(1920, -200, 1440, 2560);

    /// <summary>
    /// The order of keys is free and an unknown key is ignored. A missing key, a size out of range,
    /// a fraction, a value of the wrong type or cut-off text makes the whole file count as null,
    /// with no partial result.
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
            // Nothing has been saved yet: a missing file gives null and, as the empty log further
            // down shows, is not an error.
            Assert.Null(WindowMemory.Load(dir.FullName, log));

            var placement = new WindowPlacement(-1200, 35, 720, 1280, true);
            WindowMemory.Save(dir.FullName, placement, log);
            // The second save must replace the first, and the directory listing below shows that
            // it leaves no extra file behind.
            WindowMemory.Save(dir.FullName, placement with { X = 40 }, log);

            Assert.Equal(placement with { X = 40 }, WindowMemory.Load(dir.FullName, log));
            Assert.Equal([SettingsStore.FileName, WindowMemory.FileName], Directory.GetFiles(dir.FullName).Select(Path.GetFileName).Order());
            Assert.Equal("{\n  \"LEVEL\": 7\n}", File.ReadAllText(settings));
            Assert.Empty(log.Lines);

            // A file the game cannot read is logged and the window opens at its defaults.
            File.Delete(WindowMemory.PathIn(dir.FullName));
            // A directory under the file's name makes both reading and writing fail. Load returns
            // null, Save returns without throwing, and each logs one line, hence the 2 below.
            Directory.CreateDirectory(WindowMemory.PathIn(dir.FullName));
            Assert.Null(WindowMemory.Load(dir.FullName, log));
            WindowMemory.Save(dir.FullName, placement, log);
            Assert.Equal(2, log.Lines.Count(l => l.StartsWith("error: window:", StringComparison.Ordinal)));
        }
        finally
        {
            dir.Delete(true);
        }
    }

    /// <summary>
    /// A window at x 1700 with width 540 ends at 2240, past the first monitor's edge at 1920, so it
    /// lies on two monitors and doesn't fit. The last row's x plus width exceeds the int range; a
    /// sum that wrapped to a negative number would wrongly pass as inside.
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

        // The arguments are the remembered placement, the command line's size, its fullscreen flag
        // and the defaults. No monitors are passed in this test, so the remembered placement is
        // not checked for fit.
        Assert.Equal(new WindowStart(540, 960, false, null), WindowMemory.Choose(null, null, false, defaults));
        Assert.Equal(new WindowStart(540, 960, true, null), WindowMemory.Choose(null, null, true, defaults));
        Assert.Equal(new WindowStart(540, 960, true, remembered), WindowMemory.Choose(remembered, null, false, defaults));
        Assert.Equal(new WindowStart(540, 960, false, remembered with { Fullscreen = false }), WindowMemory.Choose(remembered with { Fullscreen = false }, null, false, defaults));
        // The flag turns fullscreen on for this start, while the remembered placement is handed on
        // with its own value unchanged.
        Assert.Equal(new WindowStart(540, 960, true, remembered with { Fullscreen = false }), WindowMemory.Choose(remembered with { Fullscreen = false }, null, true, defaults));
        // A size from the command line discards the whole memory, its fullscreen state included,
        // so only the flag decides that.
        Assert.Equal(new WindowStart(800, 600, false, null), WindowMemory.Choose(remembered, (800, 600), false, defaults));
        Assert.Equal(new WindowStart(800, 600, true, null), WindowMemory.Choose(remembered, (800, 600), true, defaults));
    }

    /// <summary>
    /// The size is the largest whole multiple of 9 by 16 that fits. For 2560x1400 the height allows
    /// 87 steps of 16, which gives 783x1392 and leaves 8 rows over. For 100x100 it would be 54x96,
    /// below the smallest size, so 120x160 is returned although it is larger than the area.
    /// </summary>
    public static TheoryData<int, int, int, int> WorkAreas => new()
    {
        // A laptop screen of 1366x768 without panels, a 1080p screen under a 40 px panel, a 16:10 screen, a tall one.
        { 1366, 768, 432, 768 },
        { 1920, 1040, 585, 1040 },
        { 1280, 800, 450, 800 },
        { 1080, 1920, 1080, 1920 },
        { 2560, 1400, 783, 1392 },
        { 100, 100, 120, 160 },
    };

    [Theory]
    [MemberData(nameof(WorkAreas))]
    public void A_first_window_is_the_largest_9_by_16_that_the_work_area_holds(int areaWidth, int areaHeight, int width, int height)
    {
        var size = WindowSizing.LargestPortrait(new MonitorArea(0, 0, areaWidth, areaHeight), WindowMemory.SmallestSize);

        Assert.Equal((width, height), size);
        // The smallest size is 3:4, so it is the one result exempt from the ratio.
        Assert.True(size == WindowMemory.SmallestSize || size.Width * 16 == size.Height * 9, $"{size} is not 9:16");
    }

    [Fact]
    public void On_known_work_areas_a_remembered_window_comes_back_only_where_it_still_fits()
    {
        var laptop = new MonitorArea(0, 0, 1366, 768);
        var defaults = (540, 960);
        var small = new WindowPlacement(300, 40, 400, 700, false);

        // With a monitor list and nothing remembered, the size comes from the work area in place
        // of the defaults, and that area is passed along in the result.
        Assert.Equal(new WindowStart(432, 768, false, null, laptop), WindowMemory.Choose(null, null, false, defaults, [laptop]));
        Assert.Equal(new WindowStart(400, 700, false, small), WindowMemory.Choose(small, null, false, defaults, [laptop]));

        // Left on a taller screen: its size no longer fits, and it opens as a first window would, fullscreen kept.
        var tall = new WindowPlacement(0, 0, 540, 960, true);
        // The height of 960 exceeds the laptop's 768, so place and size are dropped and only
        // fullscreen survives.
        Assert.Equal(new WindowStart(432, 768, true, null, laptop), WindowMemory.Choose(tall, null, false, defaults, [laptop]));

        // On a second monitor that holds it, it comes back there.
        var right = new MonitorArea(1366, 0, 1920, 1080);
        // Spans x 1500 to 2040 and y 50 to 1010, wholly inside the second monitor, which covers x
        // 1366 to 3286.
        var onRight = new WindowPlacement(1500, 50, 540, 960, false);
        Assert.Equal(new WindowStart(540, 960, false, onRight), WindowMemory.Choose(onRight, null, false, defaults, [laptop, right]));

        // The command line still wins.
        Assert.Equal(new WindowStart(800, 600, false, null), WindowMemory.Choose(tall, (800, 600), false, defaults, [laptop]));
    }
}
