/*
 * Checks how the data folder is picked from a flag, environment variables and a home folder, and
 * how the home folder itself is picked. The environment, the home and the folder lookup are handed
 * in as arguments, so both the Unix and the Windows rules can be tried on one machine without
 * touching its variables or disk. A source that is missing or unusable hands over to the next one,
 * and null comes back when none is left.
 */
using Vantrel.Desktop.Cli;

namespace Vantrel.Tests.Desktop;

public class DataDirTests
{
    private const string Home = "/home/player";

    /// <summary>
    /// A blank flag and an empty variable count as not given, and a relative XDG_DATA_HOME is
    /// passed over rather than joined to the working directory. The flag and the game's own
    /// variable name the folder itself, while the XDG folder and the home get "vantrel" added:
    /// "/xdg" gives "/xdg/vantrel".
    /// </summary>
    public static TheoryData<string?, string?, string?, string> Cases() => new()
    {
        // flag, VANTREL_DATA_DIR, XDG_DATA_HOME, expected
        { "/srv/save", "/env/dir", "/xdg", "/srv/save" },
        { null, "/env/dir", "/xdg", "/env/dir" },
        { null, "", "/xdg", "/xdg/vantrel" },
        { null, null, "/xdg", "/xdg/vantrel" },
        { null, null, "relative/xdg", "/home/player/.local/share/vantrel" },
        { null, null, "", "/home/player/.local/share/vantrel" },
        { null, null, null, "/home/player/.local/share/vantrel" },
        { "  ", null, null, "/home/player/.local/share/vantrel" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_flag_then_the_games_variable_then_the_xdg_folder_then_home(string? flag, string? own, string? xdg, string expected)
    {
        string? Env(string name) => name switch
        {
            DataDir.EnvironmentVariable => own,
            "XDG_DATA_HOME" => xdg,
            _ => null,
        };

        Assert.Equal(expected, DataDir.Resolve(flag, Env, Home)!.Replace('\\', '/'));
    }

    /// <summary>
    /// The application data folder wins whenever it exists, and also when neither folder does. Only
    /// the row with the earlier folder alone keeps the earlier one.
    /// </summary>
    [Theory]
    [InlineData(false, false, "/home/player/AppData/Roaming/vantrel")]
    [InlineData(true, false, "/home/player/.local/share/vantrel")]
    [InlineData(true, true, "/home/player/AppData/Roaming/vantrel")]
    [InlineData(false, true, "/home/player/AppData/Roaming/vantrel")]
    public void On_Windows_the_application_data_folder_unless_only_an_earlier_versions_folder_exists(bool earlierExists, bool ownExists, string expected)
    {
        // Path.Combine joins with a backslash on Windows, so the asked path is brought to forward
        // slashes before it is matched.
        bool Exists(string path) => path.Replace('\\', '/') switch
        {
            "/home/player/.local/share/vantrel" => earlierExists,
            "/home/player/AppData/Roaming/vantrel" => ownExists,
            _ => false,
        };

        // XDG_DATA_HOME is not a Windows convention; the flag and the game's own variable still come first.
        string? Env(string name) => name == "XDG_DATA_HOME" ? "/xdg" : null;
        // Passing an application data folder is what brings in the Windows order. XDG_DATA_HOME is
        // set here, so a result under "/xdg" would show that it was wrongly heeded.
        Assert.Equal(expected, DataDir.Resolve(null, Env, Home, "/home/player/AppData/Roaming", Exists)!.Replace('\\', '/'));
        Assert.Equal("/srv/save", DataDir.Resolve("/srv/save", Env, Home, "/home/player/AppData/Roaming", Exists)!.Replace('\\', '/'));
    }

    [Fact]
    public void A_relative_flag_is_taken_from_the_working_directory()
    {
        var resolved = DataDir.Resolve("saves", _ => null, Home);

        Assert.True(Path.IsPathRooted(resolved));
        Assert.Equal(Path.Combine(Environment.CurrentDirectory, "saves"), resolved);
    }

    [Fact]
    public void Without_a_home_only_a_named_data_dir_is_taken_never_one_under_the_working_directory()
    {
        Assert.Equal("/srv/save", DataDir.Resolve("/srv/save", _ => null, null));
        Assert.Equal("/xdg/vantrel", DataDir.Resolve(null, n => n == "XDG_DATA_HOME" ? "/xdg" : null, null));
        // Null, not a guessed folder, is the answer when neither a name nor a home is there, so a
        // caller has to handle it.
        Assert.Null(DataDir.Resolve(null, _ => null, null));
        Assert.Null(DataDir.Resolve(null, n => n == "XDG_DATA_HOME" ? "relative/xdg" : null, null));
    }

    /// <summary>
    /// Both sources must be absolute: a relative HOME gives way to the user database, and a
    /// relative or empty database entry gives null.
    /// </summary>
    public static TheoryData<string?, string?, string?> Homes() => new()
    {
        // HOME, the user database's home, expected
        { "/home/player", "/home/other", "/home/player" },
        { null, "/home/player", "/home/player" },
        { "", "/home/player", "/home/player" },
        { "relative-home", "/home/player", "/home/player" },
        { ".", "/home/player", "/home/player" },
        { "relative-home", null, null },
        { null, "", null },
        { null, "relative/home", null },
    };

    [Theory]
    [MemberData(nameof(Homes))]
    public void An_unusable_home_is_taken_from_the_user_database_or_not_at_all(string? home, string? database, string? expected)
    {
        Assert.Equal(expected, UserHome.Resolve(home, () => database));
    }
}
