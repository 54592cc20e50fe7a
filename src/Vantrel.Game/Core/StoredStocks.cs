using Vantrel.Engine;

namespace Vantrel.Game.Core;

/// <summary>
/// The stock of undos as the settings store keeps it ("REDO_COUNT"): every reader and writer goes through here.
/// Writes save at once unless they are part of a group the caller saves.
/// </summary>
public static class UndoStock
{
    public static int Count(SettingsStore settings) => settings.GetInt(SettingsKeys.UndoCount);

    /// <summary>Stores <paramref name="count"/> and saves.</summary>
    public static void Store(SettingsStore settings, int count)
    {
        settings.SetInt(SettingsKeys.UndoCount, count);
        settings.Save();
    }

    /// <summary>Adds <paramref name="undos"/> to the stock and saves.</summary>
    public static void Add(SettingsStore settings, int undos)
    {
        settings.Add(SettingsKeys.UndoCount, undos);
        settings.Save();
    }

    /// <summary>Raises the stock to at least <paramref name="undos"/>, never lowering it, and saves.</summary>
    public static void RaiseTo(SettingsStore settings, int undos) => Store(settings, Math.Max(undos, Count(settings)));
}

/// <summary>The hints of the attempt and of all time as the settings store keeps them ("HINT_LEFT", "HINT_USED").</summary>
public static class HintStock
{
    /// <summary>An attempt's hints left, stored and saved.</summary>
    public static void StoreLeft(SettingsStore settings, int left)
    {
        settings.SetInt(SettingsKeys.HintsLeft, left);
        settings.Save();
    }

    /// <summary>One hint shown: the attempt's hints left and the hints used in all, saved together.</summary>
    public static void StoreOneUsed(SettingsStore settings, int left)
    {
        settings.SetInt(SettingsKeys.HintsLeft, left);
        settings.Add(SettingsKeys.HintsUsed, 1);
        settings.Save();
    }
}
