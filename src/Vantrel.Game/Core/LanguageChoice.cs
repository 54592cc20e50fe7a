using Vantrel.Engine;

namespace Vantrel.Game.Core;

/// <summary>
/// The language the game speaks: the player's choice ("LANGUAGE" 1 to 7) when there is one, otherwise the
/// system's. Choosing another language writes every text already on the scene's objects anew, so the whole screen
/// changes at once without the scene being built again (a stage in play goes on).
/// </summary>
public static class LanguageChoice
{
    /// <summary>"LANGUAGE" 0: the system's language, the default.</summary>
    public const int FollowSystem = 0;

    /// <summary>The localisation file's language elements, in the order the settings panel offers them.</summary>
    public static IReadOnlyList<string> Codes { get; } = ["en", "kr", "jp", "cn", "tw", "sp", "pt"];

    /// <summary>Each language by its own name, as its speakers look for it.</summary>
    public static IReadOnlyList<string> OwnNames { get; } = ["English", "한국어", "日本語", "简体中文", "繁體中文", "Español", "Português"];

    /// <summary>The stored choice: 0 follows the system, 1 to 7 one of <see cref="Codes"/>.</summary>
    public static int Stored(SettingsStore settings)
    {
        var stored = settings.GetInt(SettingsKeys.Language);
        return stored >= 1 && stored <= Codes.Count ? stored : FollowSystem;
    }

    /// <summary>The language element the game reads its texts from now.</summary>
    public static string CurrentCode(GameHost host) => CodeFor(Stored(host.Settings), host.Platform.DeviceLanguage);

    /// <summary>The language element for a stored choice, with the system's language behind "follow the system".</summary>
    public static string CodeFor(int choice, string deviceLanguage) =>
        choice >= 1 && choice <= Codes.Count ? Codes[choice - 1] : Language.LanguageCode(deviceLanguage);

    /// <summary>
    /// Stores <paramref name="choice"/> and, when the language changes with it, puts every text of the scene
    /// (shown, hidden and kept across scenes) into the new language, then tells the controllers that keep texts
    /// of their own (<see cref="IRelabelled"/>).
    /// </summary>
    public static void Choose(GameHost host, int choice)
    {
        var before = CurrentCode(host);
        host.Settings.SetInt(SettingsKeys.Language, Math.Clamp(choice, FollowSystem, Codes.Count));
        host.Settings.Save();
        var after = CurrentCode(host);
        if (before == after)
        {
            return;
        }

        var texts = Language.Texts(host);
        var keywords = texts.KeywordsOf(before);
        var known = host.Services.GetOrAdd(host, static _ => new TextKeywords()).ByText;
        foreach (var text in host.Scenes.FindAll<UiText>())
        {
            // A text keeps the keyword it was first found under: two keywords that share their words in one
            // language ("stage" and "stages") part again in the next.
            if (known.TryGetValue(text, out var keyword) && texts.Lookup(before, keyword) == text.Text)
            {
                text.Text = texts.Lookup(after, keyword);
            }
            else if (keywords.TryGetValue(text.Text, out keyword))
            {
                known[text] = keyword;
                text.Text = texts.Lookup(after, keyword);
            }
        }

        foreach (var gone in known.Keys.Where(t => t.IsDestroyed || !t.IsAttached).ToList())
        {
            known.Remove(gone);
        }

        foreach (var relabelled in host.Scenes.FindAll<IRelabelled>())
        {
            relabelled.LanguageChanged();
        }
    }
}

/// <summary>The keyword each text on screen was found under when the language last changed.</summary>
internal sealed class TextKeywords
{
    public Dictionary<UiText, string> ByText { get; } = new(ReferenceEqualityComparer.Instance);
}

/// <summary>A controller that keeps localised texts of its own (formats, texts it types out) and takes the new language when the player chooses one.</summary>
public interface IRelabelled
{
    void LanguageChanged();
}
