using Vantrel.Engine;
using Vantrel.Game.Content;

namespace Vantrel.Game.Audio;

/// <summary>The music object that every scene holds; only the first one of a run stays and plays.</summary>
public static class MusicObject
{
    public const string Name = "InGameBGM";

    /// <summary>The child whose audio source plays the buttons' click: it lives as long as the music, across scene loads.</summary>
    public const string ButtonClickName = "ButtonClick";

    public static SceneObject Build(GameHost host)
    {
        var o = host.CreateObject(Name);
        o.Add(new AudioSource { Clip = SoundClips.Music1, Volume = 0.6f, IsMusic = true });
        var click = host.CreateObject(ButtonClickName, o);
        click.Add(new AudioSource { Clip = SoundClips.Click });
        var bgm = o.Add(new BackgroundMusic
        {
            Clip1 = SoundClips.Music1,
            Clip2 = SoundClips.Music2,
            Clip3 = SoundClips.Music3,
            Clip4 = SoundClips.Music4,
        });
        o.AddController<MusicFocusDuck>();
        return o;
    }

    /// <summary>The object that carries the music heard now: the live player, or this scene's own when none runs yet.</summary>
    public static SceneObject Live(GameHost host, SceneObject own) => BackgroundMusic.Instance(host)?.gameObject ?? own;
}
