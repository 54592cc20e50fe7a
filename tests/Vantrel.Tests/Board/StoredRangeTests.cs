/*
 * Boots the whole game on a settings file with bad numbers in it and checks what the start makes
 * of them. Each test writes the JSON into its own temporary directory before it creates a Harness
 * there, since the repair happens once, at start. The tests then read the live settings and the
 * log, and open the directory again to see that the repaired values reached the disk.
 */
using Vantrel.Engine;
using Vantrel.Game.Core;
using Vantrel.Game.Scenes;
using Vantrel.Stages;
using Vantrel.Tests.Support;

namespace Vantrel.Tests.Board;

public class StoredRangeTests
{
    [Fact]
    public void Absurd_stored_numbers_are_brought_into_range_once_at_start_and_choices_are_left_alone()
    {
        var dir = Directory.CreateTempSubdirectory("vantrel-ranges-").FullName;
        try
        {
            // The first four values lie out of range and come back as 0, 0, 2 and 0; the last
            // three are read back exactly as stored.
            File.WriteAllText(Path.Combine(dir, SettingsStore.FileName),
                "{\"LEVEL\": -3, \"REDO_COUNT\": -2, \"VIDEO_NUMBER\": 9, \"ACHI_RED\": -40, \"DEATH_COUNT\": 12, \"SOUND\": 7, \"FIRST_PLAY\": 10}");
            // The block ends the first run before the second one starts on the same directory.
            using (var h = new Harness(host => SceneRegistration.RegisterAll(host), dataDir: dir))
            {
                var s = h.Host.Settings;
                Assert.Equal(
                    [0, 0, 2, 0, 12, 7, 10],
                    new[] { SettingsKeys.Level, SettingsKeys.UndoCount, SettingsKeys.VideoNumber, BlockColours.Of(BlockColour.Red).TotalKey, SettingsKeys.DeathCount, SettingsKeys.Sound, SettingsKeys.FirstPlay }.Select(s.GetInt));
                // One line for each of the four changed values, so an untouched value such as
                // SOUND 7 must not be reported.
                Assert.Equal(4, h.Host.Platform.Log.Lines.Count(l => l.Contains(" outside ", StringComparison.Ordinal)));
            }

            // The repair was saved: a second start finds nothing to say.
            using var again = new Harness(host => SceneRegistration.RegisterAll(host), dataDir: dir);
            Assert.DoesNotContain(again.Host.Platform.Log.Lines, l => l.Contains(" outside ", StringComparison.Ordinal));
            Assert.Equal(2, again.Host.Settings.GetInt(SettingsKeys.VideoNumber));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}

public class StoredSettingsPanelValueTests
{
    /// <summary>
    /// Numbers are clamped to the nearest end, 250 to 100, but a language out of range falls back
    /// to 0: 42 does not become the highest one.
    /// </summary>
    [Theory]
    [InlineData(SettingsKeys.MusicVolume, 250, 100)]
    [InlineData(SettingsKeys.EffectsVolume, -5, 0)]
    [InlineData(SettingsKeys.ReducedMotion, 3, 1)]
    [InlineData(SettingsKeys.FastAnimation, -1, 0)]
    [InlineData(SettingsKeys.ColourMarks, 9, 1)]
    [InlineData(SettingsKeys.Language, 42, 0)]
    [InlineData(SettingsKeys.Language, -2, 0)]
    [InlineData(SettingsKeys.Language, 3, 3)]
    [InlineData(SettingsKeys.MusicVolume, 40, 40)]
    public void A_bad_stored_value_is_clamped_or_dropped_once_at_start(string key, int stored, int read)
    {
        var dir = Directory.CreateTempSubdirectory("vantrel-ranges-").FullName;
        try
        {
            File.WriteAllText(Path.Combine(dir, SettingsStore.FileName), $"{{\"{key}\": {stored}, \"SOUND\": 0}}");
            using var h = new Harness(host => SceneRegistration.RegisterAll(host), dataDir: dir);
            Assert.Equal(read, h.Host.Settings.GetInt(key));
            Assert.Equal(stored != read, h.Host.Platform.Log.Lines.Any(l => l.Contains($"\"{key}\" was {stored}", StringComparison.Ordinal)));
            // A fresh store reads the file again, so this fails if the repair lives only in
            // memory.
            Assert.Equal(read, new SettingsStore(dir, h.Host.Platform.Log).GetInt(key));
            // The mixer must get the repaired volume: 250 is read as 100 and gives 1, and 40 gives
            // 0.4. Rows for other keys leave it at 1.
            Assert.Equal(key == SettingsKeys.MusicVolume ? read / 100f : 1f, h.Host.Mix.Music);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
