using Vantrel.Engine;
using Vantrel.Game.Core;
using Vantrel.Stages;

namespace Vantrel.Game.Audio;

/// <summary>
/// The background music: the first music object of the run keeps playing across every scene, looping the track of
/// the player's stage band and falling silent while the sound is switched off. Later copies remove themselves.
/// </summary>
public sealed class BackgroundMusic : Controller
{
    public const double PollSeconds = 0.1;

    public required AudioClip Clip1 { get; init; }
    public required AudioClip Clip2 { get; init; }
    public required AudioClip Clip3 { get; init; }
    public required AudioClip Clip4 { get; init; }

    /// <summary>The one live music player of this host's run, kept with the host rather than in a static.</summary>
    private BackgroundMusic? Live => Instance(Host);

    public static BackgroundMusic? Instance(GameHost host) => host.Services.Get<BackgroundMusic>();

    /// <summary>The buttons' click, on the music object's own child so that a click that loads a scene is heard whole.</summary>
    public AudioSource? ClickSound { get; private set; }

    protected override void Created() => ClickSound = gameObject.FindInTree(MusicObject.ButtonClickName)?.Get<AudioSource>();

    protected override void BeforeFirstTick()
    {
        if (Live != null)
        {
            Destroy(gameObject);
            return;
        }

        Host.Services.Set(this);
        StartRoutine(LoopMusic);
        Host.SurviveSceneLoads(gameObject);
    }

    public IEnumerator<Wait> LoopMusic()
    {
        var source = gameObject.Require<AudioSource>();
        while (true)
        {
            if (!SoundSetting.IsOn(Settings))
            {
                source.Stop();
            }
            else if (!source.IsPlaying)
            {
                // A new band starts only when the running track has ended, so no track is cut off.
                // The music outlives the scenes, so it follows the stored stage rather than a scene's stage.
                var track = Track(StageProgress.Stored(Settings));
                if (track is { } clip)
                {
                    source.Clip = clip;
                }

                source.Play();
            }

            yield return Wait.Seconds(PollSeconds);
        }
    }

    /// <summary>The track of a stage's band; past the last stage there is none and the last one set goes on.</summary>
    public AudioClip? Track(int level) => level switch
    {
        <= 9 => Clip1,
        <= 19 => Clip2,
        <= 30 => Clip3,
        <= StageNumbers.Last => Clip4,
        _ => null,
    };
}
