/*
 * Checks which background track plays, when it changes and how the sound setting silences it.
 * Tests that need menus or scene changes use the frontend fixture; those about track choice use
 * MusicOnly, a scene holding just the music object. Time passes by running 60 frames for each
 * second, and the names of started clips, filtered by IsMusic, show what was begun and how often.
 */
using Vantrel.Engine;
using Vantrel.Game.Audio;
using Vantrel.Game.Content;
using Vantrel.Game.Core;
using Vantrel.Game.Menu;
using Vantrel.Stages;
using Vantrel.Tests.Support;
using K = Vantrel.Game.Core.SettingsKeys;

namespace Vantrel.Tests.Frontend;

public class MusicTests
{
    private static bool IsMusic(string clip) => clip.StartsWith("music_", StringComparison.Ordinal);

    [Fact]
    public void One_music_player_plays_on_through_every_scene_without_starting_again()
    {
        using var f = new FrontendFixture(GameScenes.FirstRun, new() { [K.FirstPlay] = K.FirstPlayAnswered, [K.Level] = 3 }, stubGame: false);
        f.H.Frames(3);
        Assert.Equal(GameScenes.StartMenu, f.Scene);
        var player = BackgroundMusic.Instance(f.Host)!;

        foreach (var scene in new[] { GameScenes.Game, GameScenes.StartMenu, GameScenes.Game, GameScenes.StartMenu })
        {
            f.Host.Scenes.Load(scene);
            f.H.Frames(3);
            Assert.Equal(scene, f.Scene);
            Assert.Same(player, Assert.Single(f.Host.Scenes.FindAll<BackgroundMusic>()));
            Assert.True(f.Music.IsPlaying);
        }

        // Four scene loads leave one entry in the list, so the track was not restarted even
        // briefly; checking IsPlaying alone would miss that.
        Assert.Equal([SoundClips.Music1.Name], f.Played.Where(IsMusic));
    }

    /// <summary>
    /// The rows sit on the edges of the bands: 1 to 9, 10 to 19, 20 to 30, and 31 upwards.
    /// </summary>
    [Theory]
    [InlineData(1, "music_1")]
    [InlineData(9, "music_1")]
    [InlineData(10, "music_2")]
    [InlineData(19, "music_2")]
    [InlineData(20, "music_3")]
    [InlineData(30, "music_3")]
    [InlineData(31, "music_4")]
    [InlineData(StageNumbers.Last, "music_4")]
    public void The_track_follows_the_stage_band_and_changes_only_when_the_running_one_ends(int level, string track)
    {
        using var h = MusicOnly(9);
        var source = BackgroundMusic.Instance(h.Host)!.gameObject.Require<AudioSource>();
        Assert.Equal("music_1", source.Clip.Name);

        h.Host.Settings.SetInt(K.Level, level);
        // Stops about half a second before the end, and the next 60 frames pass it by as much. A
        // 10-second clip would be checked near frames 570 and 630.
        h.Frames((int)(SoundClips.Music1.LengthSeconds * 60) - 30);
        Assert.Equal("music_1", source.Clip.Name);
        h.Frames(60);
        Assert.Equal(track, source.Clip.Name);
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void Past_the_last_stage_the_last_track_keeps_looping()
    {
        using var h = MusicOnly(31);
        var source = BackgroundMusic.Instance(h.Host)!.gameObject.Require<AudioSource>();
        h.Host.Settings.SetInt(K.Level, 51);
        // Two and a half lengths end in the middle of the third run, away from a loop point, so
        // exactly three starts are expected.
        h.Frames((int)(SoundClips.Music4.LengthSeconds * 60 * 2.5));
        Assert.Equal(["music_4", "music_4", "music_4"], ((NullAudioBackend)h.Host.Audio).Played.Where(IsMusic));
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void The_switch_silences_the_music_within_a_tenth_of_a_second_and_brings_it_back_from_the_start()
    {
        using var f = new FrontendFixture(GameScenes.StartMenu, new() { [K.Level] = 12 });
        f.H.Frames(2);
        Assert.True(f.Music.IsPlaying);

        f.Tap(MenuScene.SoundName);
        f.H.Frames(6);
        Assert.False(f.Music.IsPlaying);
        f.H.Frames(60);
        Assert.False(f.Music.IsPlaying);

        f.Tap(MenuScene.SoundName);
        f.H.Frames(6);
        Assert.True(f.Music.IsPlaying);
        // Back on, the track of the stage band starts from its beginning.
        Assert.Equal([SoundClips.Music1.Name, SoundClips.Music2.Name], f.Played.Where(IsMusic));
    }

    [Fact]
    public void A_menu_opened_with_the_sound_off_stays_silent()
    {
        using var f = new FrontendFixture(GameScenes.StartMenu, new() { [K.Sound] = 1 });
        f.H.Frames(30);
        Assert.False(f.Music.IsPlaying);
        // Catches music that started and was stopped again before the check above.
        Assert.DoesNotContain(f.Played, IsMusic);
    }

    /// <summary>A scene with only the music object, started at <paramref name="level"/>.</summary>
    private static Harness MusicOnly(int level)
    {
        var h = new Harness(static host => host.Scenes.Register(0, static h => MusicObject.Build(h)));
        // The level is stored before the boot because the music picks its opening track from it:
        // 31 starts with music_4. The caller disposes the harness.
        h.Host.Settings.SetInt(K.Level, level);
        h.Host.Boot(0);
        h.Frame();
        return h;
    }
}
