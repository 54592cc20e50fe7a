namespace Vantrel.Desktop.Cli;

/// <summary>Where the game keeps settings.json, analytics.jsonl and vantrel.log.</summary>
public static class DataDir
{
    public const string EnvironmentVariable = "VANTREL_DATA_DIR";

    /// <summary>
    /// The flag, else <c>$VANTREL_DATA_DIR</c>, else <c>$XDG_DATA_HOME/vantrel</c>, else <c>~/.local/share/vantrel</c>.
    /// A relative XDG_DATA_HOME is ignored, as the base-directory convention demands. Null when the home is needed
    /// and there is none (<see cref="UserHome"/>): never a folder under the working directory.
    /// </summary>
    public static string? Resolve(string? flag, Func<string, string?> environment, string? home)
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

        return home == null ? null : Path.Combine(home, ".local", "share", "vantrel");
    }

    /// <summary>The line that refuses a start without a data dir.</summary>
    public const string NoHomeProblem = "no home folder to keep progress in (HOME is unset or relative and the user database names none); name a data dir with --data-dir DIR";
}
