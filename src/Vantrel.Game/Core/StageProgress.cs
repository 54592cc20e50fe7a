using Vantrel.Engine;
using Vantrel.Stages;

namespace Vantrel.Game.Core;

/// <summary>
/// The player's stage as the settings store keeps it ("LEVEL"). Only the code that starts a scene or moves the
/// player to another stage reads or writes it; the game scene's controllers get the stage being played handed in.
/// </summary>
public static class StageProgress
{
    /// <summary>The stored stage: 0 on a fresh installation until the first-run scene or the start menu stores 1.</summary>
    public static int Stored(SettingsStore settings) => settings.GetInt(SettingsKeys.Level);

    /// <summary>Stores <paramref name="stage"/> and saves at once.</summary>
    public static void Store(SettingsStore settings, int stage)
    {
        Write(settings, stage);
        settings.Save();
    }

    /// <summary>Writes <paramref name="stage"/> as part of a group of writes that the caller saves once.</summary>
    public static void Write(SettingsStore settings, int stage) => settings.SetInt(SettingsKeys.Level, stage);

    /// <summary>Whether every stage has been cleared: the start menu no longer opens the game scene.</summary>
    public static bool AllCleared(int stage) => stage > StageNumbers.Last;
}
