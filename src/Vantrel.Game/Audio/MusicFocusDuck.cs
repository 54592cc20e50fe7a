using Vantrel.Engine;

namespace Vantrel.Game.Audio;

/// <summary>
/// Turns the music down to <see cref="DuckedShare"/> of its volume while the window is out of focus, and back up
/// when the focus returns. The track keeps its place, so the music picks up where the player left it.
/// </summary>
public sealed class MusicFocusDuck : Controller, ITicksEveryFrame
{
    public const float DuckedShare = 0.2f;

    private AudioSource? source;
    private float fullVolume;

    protected override void BeforeFirstTick()
    {
        source = gameObject.Get<AudioSource>();
        fullVolume = source?.Volume ?? 1f;
    }

    public void Tick()
    {
        if (source != null)
        {
            source.Volume = Host.Platform.HasFocus ? fullVolume : fullVolume * DuckedShare;
        }
    }
}
