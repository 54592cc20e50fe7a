namespace Vantrel.Desktop.Cli;

/// <summary>Where the game keeps settings.json, analytics.jsonl and vantrel.log.</summary>
public static class DataDir
{
    public const string EnvironmentVariable = "VANTREL_DATA_DIR";

    /// <summary>
    /// The flag, else <c>$VANTREL_DATA_DIR</c>, else <c>$XDG_DATA_HOME/vantrel</c>, else <c>~/.local/share/vantrel</c>.
    /// A relative XDG_DATA_HOME is ignored, as the base-directory convention demands. On Windows
    /// (<paramref name="applicationData"/> given) the last two are the user's application-data folder's <c>vantrel</c>
    /// instead, except that a <c>~/.local/share/vantrel</c> left by an earlier version is kept while that folder does
    /// not exist yet, so no player's progress is left behind. Null when the home is needed and there is none
    /// (<see cref="UserHome"/>): never a folder under the working directory.
    /// </summary>
    public static string? Resolve(string? flag, Func<string, string?> environment, string? home, string? applicationData = null, Func<string, bool>? exists = null)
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

        var earlier = home == null ? null : Path.Combine(home, ".local", "share", "vantrel");
        if (!string.IsNullOrWhiteSpace(applicationData))
        {
            var appDataFolder = Path.Combine(applicationData, "vantrel");
            exists ??= Directory.Exists;
            return earlier != null && !exists(appDataFolder) && exists(earlier) ? earlier : appDataFolder;
        }

        var xdg = environment("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg))
        {
            return Path.Combine(xdg, "vantrel");
        }

        return earlier;
    }

    /// <summary>This process's data dir under <paramref name="home"/> (see <see cref="UserHome"/>); null as <see cref="Resolve"/>.</summary>
    public static string? ResolveForThisProcess(string? flag, string? home) =>
        Resolve(flag, Environment.GetEnvironmentVariable, home,
            OperatingSystem.IsWindows() ? Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData) : null);

    /// <summary>The line that refuses a start without a data dir.</summary>
    public const string NoHomeProblem = "no home folder to keep progress in (HOME is unset or relative and the user database names none); name a data dir with --data-dir DIR";
}
