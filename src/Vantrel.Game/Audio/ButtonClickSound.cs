using Vantrel.Engine;
using Vantrel.Game.Core;

namespace Vantrel.Game.Audio;

/// <summary>
/// Every button of the game clicks when it is pressed, while the sound is on. A button that carries a sound of its
/// own (an audio source on the button, played by its operation, as the play button's) is left to it.
/// </summary>
public static class ButtonClickSound
{
    /// <summary>Listens to the host's clicks for the whole run; called once, as the scenes are registered.</summary>
    public static void Attach(GameHost host) => host.ButtonClicked += button => Clicked(host, button);

    private static void Clicked(GameHost host, UiButton button)
    {
        if (button.Owner.Get<AudioSource>() != null || !SoundSetting.IsOn(host.Settings))
        {
            return;
        }

        BackgroundMusic.Instance(host)?.ClickSound?.Play();
    }
}
