/*
 * Checks what becomes of a playing sound when its surroundings go away. The theory taps a button
 * that loads another scene and follows the click in the null audio backend's record until its
 * length has run out. The fact plays a looping clip from an object of its own and destroys that
 * object.
 */
using Vantrel.Engine;
using Vantrel.Game.Content;
using Vantrel.Game.Core;
using Vantrel.Game.FirstRun;
using Vantrel.Game.Menu;
using K = Vantrel.Game.Core.SettingsKeys;

namespace Vantrel.Tests.Frontend;

/// <summary>A button that loads another scene is heard to the end of its click, on the audio backend's record.</summary>
public sealed class ClickAcrossSceneLoadTests
{
    public static TheoryData<int, string, int> SceneChangers() => new()
    {
        { GameScenes.FirstRun, FirstRunScene.AllowName, GameScenes.StartMenu },
        { GameScenes.FirstRun, FirstRunScene.DontName, GameScenes.StartMenu },
        { GameScenes.StartMenu, MenuScene.PlayName, GameScenes.Game },
    };

    [Theory]
    [MemberData(nameof(SceneChangers))]
    public void The_click_plays_on_after_the_scene_load(int scene, string button, int next)
    {
        // FirstPlay is left unset, so the first scene stops at its question and its answer buttons
        // are there to tap.
        using var f = new FrontendFixture(scene, new() { [K.Level] = 3 });
        f.H.Frame();
        f.Tap(button);
        Assert.Equal(next, f.Scene);
        var audio = (NullAudioBackend)f.Host.Audio;

        // One frame into the new scene the click, whose button is gone, still sounds.
        f.H.Frame();
        Assert.Contains(SoundClips.Click.Name, audio.Sounding());
        // The clip's length in frames at 60 a second, rounded up, plus one: 0.08 s gives 4.8, so 5
        // + 1 = 6 frames.
        f.H.Frames((int)Math.Ceiling(SoundClips.Click.LengthSeconds * 60) + 1);
        Assert.DoesNotContain(SoundClips.Click.Name, audio.Sounding());
    }

    [Fact]
    public void A_loop_stops_with_its_source()
    {
        using var f = new FrontendFixture(GameScenes.StartMenu);
        var o = f.Host.CreateObject("Hum");
        var source = o.Add(new AudioSource { Clip = new AudioClip("hum", 0.5f), Loop = true });
        source.Play();
        f.H.Frame();
        Assert.Contains("hum", ((NullAudioBackend)f.Host.Audio).Sounding());
        // Two frames are far less than the clip's 0.5 s, so silence after this comes from the
        // destroyed owner, not from the clip running out.
        f.Host.Destroy(o);
        f.H.Frame();
        Assert.DoesNotContain("hum", ((NullAudioBackend)f.Host.Audio).Sounding());
    }
}
