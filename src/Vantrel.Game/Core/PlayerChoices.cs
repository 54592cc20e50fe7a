using Vantrel.Engine;

namespace Vantrel.Game.Core;

/// <summary>
/// The player's own settings beyond "SOUND": volumes, motion, animation speed, the blocks' colour marks and the
/// language. Each is read from and written to the settings store here only; a key the player never set reads its
/// default (full volume, normal motion and speed, marks on, the system's language).
/// </summary>
public static class PlayerChoices
{
    public const int FullVolume = 100;

    /// <summary>How far one press of a slider's step buttons moves it.</summary>
    public const int VolumeStep = 10;

    public static int MusicVolume(SettingsStore settings) => Percent(settings, SettingsKeys.MusicVolume);

    public static int EffectsVolume(SettingsStore settings) => Percent(settings, SettingsKeys.EffectsVolume);

    /// <summary>Reduced motion: no pulsing, particles, waves or screen-wide flashes, and panels appear without zooming.</summary>
    public static bool ReducedMotion(SettingsStore settings) => settings.GetInt(SettingsKeys.ReducedMotion) == 1;

    /// <summary>Fast animation: moves and removals play in <see cref="FastAnimationShare"/> of their time.</summary>
    public static bool FastAnimation(SettingsStore settings) => settings.GetInt(SettingsKeys.FastAnimation) == 1;

    /// <summary>The share of its normal time an animated move or removal takes at fast speed.</summary>
    public const float FastAnimationShare = 0.5f;

    /// <summary>The time of a move's or a removal's animation or wait at the player's speed.</summary>
    public static float AnimationSeconds(SettingsStore settings, float normalSeconds) =>
        FastAnimation(settings) ? normalSeconds * FastAnimationShare : normalSeconds;

    /// <summary>Whether the blocks carry their colour's mark (on unless the player turned it off).</summary>
    public static bool ColourMarks(SettingsStore settings) =>
        !settings.HasKey(SettingsKeys.ColourMarks) || settings.GetInt(SettingsKeys.ColourMarks) != 0;

    /// <summary>Stores <paramref name="value"/> under <paramref name="key"/> and saves at once.</summary>
    public static void Store(SettingsStore settings, string key, int value)
    {
        settings.SetInt(key, value);
        settings.Save();
    }

    /// <summary>Gives the host's mix the stored volumes; called at start and after each change.</summary>
    public static void ApplyVolumes(GameHost host)
    {
        host.Mix.Music = MusicVolume(host.Settings) / (float)FullVolume;
        host.Mix.Effects = EffectsVolume(host.Settings) / (float)FullVolume;
    }

    private static int Percent(SettingsStore settings, string key) =>
        settings.HasKey(key) ? Math.Clamp(settings.GetInt(key), 0, FullVolume) : FullVolume;
}
