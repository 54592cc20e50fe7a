using System.Runtime.InteropServices;
using Raylib_cs;
using Vantrel.Desktop.Audio.Synth;
using Vantrel.Engine;

namespace Vantrel.Desktop.Audio;

/// <summary>
/// Plays the synthesized clips on raylib's audio device. Each clip is one sound loaded at start-up; every audio
/// source plays through its own alias of that sound, so two sources playing one clip do not cut each other off.
/// Looping sources are restarted when their sound runs out, and a source's volume is followed while it plays (the
/// music is turned down while the window is out of focus, the player moves a volume slider). A one-shot sound whose source goes (its object
/// destroyed, its scene unloaded) plays on to its end before its alias is released. The clips are synthesized
/// on worker threads after the device opens; until they are ready a one-shot sound is skipped and a looping one
/// (the music) waits, and starts when its sound is loaded. Every raylib call runs on the main thread.
/// </summary>
public sealed class RaylibAudioBackend : IAudioBackend, IDisposable
{
    private readonly Dictionary<string, Sound> sounds = new(StringComparer.Ordinal);
    private readonly Dictionary<AudioSource, Voice> voices = new(ReferenceEqualityComparer.Instance);
    private readonly List<Sound> finishing = new();
    private readonly HashSet<AudioSource> waiting = new(ReferenceEqualityComparer.Instance);
    private readonly List<AudioSource> starting = new();
    private readonly Log log;
    private IReadOnlyList<AudioClip> clips = [];
    private Task<short[][]>? rendering;

    private RaylibAudioBackend(Log log) => this.log = log;

    /// <summary>
    /// Opens the audio device and loads every clip; with no device, the engine's silent backend and one log line.
    /// </summary>
    public static IAudioBackend Open(Clock clock, Log log, IReadOnlyList<AudioClip> clips)
    {
        AlsaQuiet.Install();
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            // raylib must not be asked anything about audio again: its device state was never created.
            log.Info("audio: no audio device, running silent");
            return new NullAudioBackend(clock, keepsPlayed: false);
        }

        AttachLimiter();
        var backend = new RaylibAudioBackend(log) { clips = clips };
        backend.rendering = Task.Run(() =>
        {
            var rendered = new short[clips.Count][];
            Parallel.For(0, clips.Count, i => rendered[i] = SoundBook.Render(clips[i]));
            return rendered;
        });
        return backend;
    }

    /// <summary>Loads the synthesized clips once they are ready, and starts the loops that waited for them.</summary>
    private void LoadWhenRendered()
    {
        if (rendering is not { IsCompleted: true } done)
        {
            return;
        }

        rendering = null;
        var rendered = done.GetAwaiter().GetResult();
        for (var i = 0; i < clips.Count; i++)
        {
            sounds[clips[i].Name] = Load(rendered[i]);
        }

        starting.AddRange(waiting);
        waiting.Clear();
        foreach (var source in starting)
        {
            Play(source);
        }

        starting.Clear();
    }

    private static unsafe void AttachLimiter() => Raylib.AttachAudioMixedProcessor(&MixLimiter.Process);

    private static unsafe void DetachLimiter() => Raylib.DetachAudioMixedProcessor(&MixLimiter.Process);

    private static unsafe Sound Load(short[] samples)
    {
        fixed (short* p = samples)
        {
            // raylib copies the samples into its own buffer; the wave itself is never unloaded.
            var wave = new Wave
            {
                SampleCount = (uint)samples.Length,
                SampleRate = SoundBook.SampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = p,
            };
            return Raylib.LoadSoundFromWave(wave);
        }
    }

    public void Play(AudioSource source)
    {
        if (rendering != null)
        {
            if (source.Loop)
            {
                waiting.Add(source);
            }

            return;
        }

        var voice = VoiceFor(source);
        if (voice == null)
        {
            return;
        }

        var v = voice.Value;
        var volume = source.HeardVolume;
        Raylib.StopSound(v.Alias);
        Raylib.SetSoundVolume(v.Alias, volume);
        Raylib.PlaySound(v.Alias);
        voices[source] = v with { Wanted = true, Volume = volume };
    }

    public void Stop(AudioSource source)
    {
        waiting.Remove(source);
        if (voices.TryGetValue(source, out var v))
        {
            Raylib.StopSound(v.Alias);
            voices[source] = v with { Wanted = false };
        }
    }

    public bool IsPlaying(AudioSource source) =>
        waiting.Contains(source) || voices.TryGetValue(source, out var v) && v.Wanted && (source.Loop || Raylib.IsSoundPlaying(v.Alias));

    public void Update()
    {
        LoadWhenRendered();
        foreach (var (source, v) in voices)
        {
            if (!v.Wanted)
            {
                continue;
            }

            var volume = source.HeardVolume;
            if (volume != v.Volume)
            {
                Raylib.SetSoundVolume(v.Alias, volume);

                // A ref into the entry changes no version of the dictionary, so the loop goes on.
                CollectionsMarshal.GetValueRefOrNullRef(voices, source).Volume = volume;
            }

            if (source.Loop && !Raylib.IsSoundPlaying(v.Alias))
            {
                Raylib.PlaySound(v.Alias);
            }
        }

        for (var i = finishing.Count - 1; i >= 0; i--)
        {
            if (!Raylib.IsSoundPlaying(finishing[i]))
            {
                Raylib.UnloadSoundAlias(finishing[i]);
                finishing.RemoveAt(i);
            }
        }
    }

    public void Forget(AudioSource source)
    {
        waiting.Remove(source);
        if (!voices.Remove(source, out var v))
        {
            return;
        }

        if (v.Wanted && !source.Loop && Raylib.IsSoundPlaying(v.Alias))
        {
            finishing.Add(v.Alias);
            return;
        }

        Raylib.StopSound(v.Alias);
        Raylib.UnloadSoundAlias(v.Alias);
    }

    private Voice? VoiceFor(AudioSource source)
    {
        var name = source.Clip.Name;
        if (voices.TryGetValue(source, out var v))
        {
            if (v.Clip == name)
            {
                return v;
            }

            // A source plays one clip at a time: the old one stops here.
            voices.Remove(source);
            Raylib.StopSound(v.Alias);
            Raylib.UnloadSoundAlias(v.Alias);
        }

        if (!sounds.TryGetValue(name, out var sound))
        {
            log.Error($"audio: no sound is made for clip \"{name}\"");
            return null;
        }

        var voice = new Voice(name, Raylib.LoadSoundAlias(sound), false, 1f);
        voices[source] = voice;
        return voice;
    }

    public void Dispose()
    {
        foreach (var v in voices.Values)
        {
            Raylib.StopSound(v.Alias);
            Raylib.UnloadSoundAlias(v.Alias);
        }

        voices.Clear();
        foreach (var alias in finishing)
        {
            Raylib.StopSound(alias);
            Raylib.UnloadSoundAlias(alias);
        }

        finishing.Clear();
        foreach (var s in sounds.Values)
        {
            Raylib.UnloadSound(s);
        }

        sounds.Clear();
        DetachLimiter();
        Raylib.CloseAudioDevice();
    }

    [StructLayout(LayoutKind.Auto)]
    private record struct Voice(string Clip, Sound Alias, bool Wanted, float Volume);
}
