namespace Vantrel.Desktop.Cli;

/// <summary>Where the game keeps settings.json, analytics.jsonl and vantrel.log.</summary>
public static class DataDir
{
    public const string EnvironmentVariable = "VANTREL_DATA_DIR";

    /// <summary>
    /// The flag, else <c>$VANTREL_DATA_DIR</c>, else <c>$XDG_DATA_HOME/vantrel</c>, else <c>~/.local/share/vantrel</c>.
    /// A relative XDG_DATA_HOME is ignored, as the base-directory convention demands.
    /// </summary>
    public static string Resolve(string? flag, Func<string, string?> environment, string home)
    {
        if (!string.IsNullOrWhiteSpace(flag))
        {
            return Path.GetFullPath(flag);
        }

        var own = environment(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(own))
        {
            return Path.GetFullPath(own);
        }

        var xdg = environment("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg))
        {
            return Path.Combine(xdg, "vantrel");
        }

        return Path.Combine(home, ".local", "share", "vantrel");
    }

    public static string ResolveForThisProcess(string? flag) =>
        Resolve(flag, Environment.GetEnvironmentVariable, Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));
}
