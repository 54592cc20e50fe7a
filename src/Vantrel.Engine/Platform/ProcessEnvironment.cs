namespace Vantrel.Engine;

/// <summary>What the game asks of the process's environment beyond .NET's own copy of it (Linux and macOS).</summary>
public static class ProcessEnvironment
{
    /// <summary>The running user's home folder in the user database; null where there is none (or on Windows).</summary>
    public static string? HomeFromUserDatabase() => OperatingSystem.IsWindows() ? null : UnixCalls.HomeFromUserDatabase();

    /// <summary>
    /// Sets (or, with null, removes) a variable both in .NET's copy of the environment and in the C environment
    /// that native libraries read; .NET never passes its changes on by itself.
    /// </summary>
    public static void Set(string name, string? value)
    {
        Environment.SetEnvironmentVariable(name, value);
        if (!OperatingSystem.IsWindows())
        {
            UnixCalls.SetEnvironment(name, value);
        }
    }
}
