/*
 * Tests an audio backend that starts silent and opens the real device later through a factory. A
 * harness steps frames by hand, audio sources play through the late backend, and a recording
 * double notes what reaches the device. The first test follows the handover, the second the case
 * where the factory offers only another silent backend.
 */
using Vantrel.Desktop.Audio;
using Vantrel.Engine;
using Vantrel.Tests.Support;

namespace Vantrel.Tests.Audio;

public class LateAudioBackendTests
{
    [Fact]
    public void The_device_opens_after_the_first_frame_and_takes_over_the_loops_still_playing()
    {
        using var h = new Harness();
        var device = new RecordingBackend();
        var opened = 0;
        var late = new LateAudioBackend(h.Host.Time, () =>
        {
            opened++;
            return device;
        });
        h.Host.Audio = late;
        var o = h.Host.CreateObject("Sounds");
        var music = o.Add(new AudioSource { Clip = new AudioClip("music", 30f), Loop = true });
        var stopped = o.Add(new AudioSource { Clip = new AudioClip("hum", 30f), Loop = true });
        var click = o.Add(new AudioSource { Clip = new AudioClip("click", 0.1f) });
        music.Play();
        stopped.Play();
        click.Play();
        // Stopped before the device opens, so this loop must not be handed over.
        stopped.Stop();

        // The first frame: nothing reaches the device, and the silent backend keeps the timing.
        h.Frame();
        Assert.Equal(0, opened);
        Assert.True(music.IsPlaying && click.IsPlaying);
        Assert.False(stopped.IsPlaying);

        h.Frame();
        Assert.Equal(1, opened);
        // Only the loop still playing is started on the device; the pending click is not replayed.
        Assert.Equal(["music"], device.Played);
        Assert.Same(device, late.Current);

        click.Play();
        h.Frames(3);
        Assert.Equal(1, opened);
        Assert.Equal(["music", "click"], device.Played);
        Assert.True(device.Updates >= 3);
    }

    [Fact]
    public void Without_a_device_the_silent_backend_stays_and_keeps_its_timing()
    {
        using var h = new Harness();
        // The factory yields a new silent backend, yet the first must stay current, since it holds
        // the timing of the click.
        var late = new LateAudioBackend(h.Host.Time, () => new NullAudioBackend(h.Host.Time));
        h.Host.Audio = late;
        var click = h.Host.CreateObject("Click").Add(new AudioSource { Clip = new AudioClip("click", 0.5f) });
        var silent = late.Current;
        click.Play();

        h.Frames(5);
        Assert.Same(silent, late.Current);
        Assert.True(click.IsPlaying);
        h.Frames(30);
        Assert.False(click.IsPlaying);
    }

    private sealed class RecordingBackend : IAudioBackend
    {
        public List<string> Played { get; } = [];

        public int Updates { get; private set; }

        public void Play(AudioSource source) => Played.Add(source.Clip.Name);

        public void Stop(AudioSource source)
        {
        }

        /// <summary>
        /// Answers by clip name and stays true after a stop, as Stop records nothing.
        /// </summary>
        public bool IsPlaying(AudioSource source) => Played.Contains(source.Clip.Name);

        public void Update() => Updates++;

        public void Forget(AudioSource source)
        {
        }
    }
}
