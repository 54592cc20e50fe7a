using Vantrel.Engine;

namespace Vantrel.Game.Core;

/// <summary>
/// The sound switch as the settings store keeps it ("SOUND"): 0 is on, any other value off. Every reader and the
/// one writer go through here, so the inverted value is read one way only.
/// </summary>
public static class SoundSetting
{
    /// <summary>Whether sound effects and music play now.</summary>
    public static bool IsOn(SettingsStore settings) => settings.GetInt(SettingsKeys.Sound) == 0;

    /// <summary>Switches the sound on or off and saves at once.</summary>
    public static void Store(SettingsStore settings, bool on)
    {
        settings.SetInt(SettingsKeys.Sound, on ? 0 : 1);
        settings.Save();
    }
}
