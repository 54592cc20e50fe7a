using Vantrel.Engine;

namespace Vantrel.Desktop.Cli;

/// <summary>
/// The player's home folder, under which the data dir and the cache live unless named otherwise. Only an absolute
/// folder counts: a missing, empty or relative HOME would put the player's progress under whatever folder the game
/// was started from, and the next start from elsewhere would find none.
/// </summary>
public static class UserHome
{
    /// <summary>HOME when it is absolute, else the home the user database gives when that is absolute, else null.</summary>
    public static string? Resolve(string? home, Func<string?> userDatabase)
    {
        if (!string.IsNullOrEmpty(home) && Path.IsPathRooted(home))
        {
            return home;
        }

        var fromDatabase = userDatabase();
        return !string.IsNullOrEmpty(fromDatabase) && Path.IsPathRooted(fromDatabase) ? fromDatabase : null;
    }

    /// <summary>
    /// This process's home, and with it the process's own HOME made right: the variable .NET reads (the cache
    /// folder) and the C environment the native libraries read. The audio library's sound-server client makes
    /// its configuration folder under HOME as it opens the device; with a relative HOME it made one under the
    /// working folder. Without any home, HOME is removed, so nothing is made relative to the working folder.
    /// Call before any other thread reads the environment.
    /// </summary>
    public static string? SettleForThisProcess()
    {
        if (OperatingSystem.IsWindows())
        {
            var profile = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            return Path.IsPathRooted(profile) ? profile : null;
        }

        var current = Environment.GetEnvironmentVariable("HOME");
        var home = Resolve(current, ProcessEnvironment.HomeFromUserDatabase);
        if (home != current)
        {
            ProcessEnvironment.Set("HOME", home);
        }

        return home;
    }
}
