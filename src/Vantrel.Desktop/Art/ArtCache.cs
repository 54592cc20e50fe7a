using System.Security.Cryptography;

namespace Vantrel.Desktop.Art;

/// <summary>
/// Keeps the drawn art between runs in the user's cache folder, under a key made from the art code's build and the
/// scale, so a later start loads the pictures instead of drawing them. Any change to the game's code makes a new
/// key; a file that does not read back whole is drawn anew. Writes are atomic (a temporary file, then a rename),
/// and only the last few sets written are kept.
/// </summary>
public sealed class ArtCache
{
    /// <summary>How many sets (builds and scales) the cache keeps.</summary>
    public const int KeptFiles = 4;

    private const string Prefix = "art-";

    public ArtCache(string folder, float scale)
    {
        Folder = folder;
        Scale = scale;
        FilePath = Path.Combine(folder, $"{Prefix}{VersionKey}-{(int)MathF.Round(scale * 100f)}.bin");
    }

    /// <summary>A hash of the build of the code that draws the art (deterministic builds give one source one hash).</summary>
    public static string VersionKey { get; } =
        Convert.ToHexStringLower(SHA256.HashData(typeof(ArtBook).Assembly.ManifestModule.ModuleVersionId.ToByteArray()), 0, 8);

    public string Folder { get; }

    public float Scale { get; }

    public string FilePath { get; }

    /// <summary>
    /// The user's cache folder for the game: <c>$XDG_CACHE_HOME/vantrel</c>, else <c>~/.cache/vantrel</c> on Linux,
    /// <c>~/Library/Caches/vantrel</c> on macOS and the local application data folder on Windows.
    /// </summary>
    public static string DefaultFolder()
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_CACHE_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg))
        {
            return Path.Combine(xdg, "vantrel");
        }

        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsWindows())
        {
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "vantrel", "cache");
        }

        return OperatingSystem.IsMacOS() ? Path.Combine(home, "Library", "Caches", "vantrel") : Path.Combine(home, ".cache", "vantrel");
    }

    /// <summary>The cached set, or null when there is none for this key or it does not read back whole.</summary>
    public ArtSet? TryLoad()
    {
        try
        {
            return File.Exists(FilePath) ? ArtSet.Open(FilePath, Scale) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>Writes the set for later runs; a cache that cannot be written only costs the next start its time.</summary>
    public bool Save(ArtSet set, out string? problem)
    {
        if (set.Data == null)
        {
            // A set opened from the cache is in it already.
            problem = null;
            return true;
        }

        var temporary = FilePath + "." + Environment.ProcessId + ".tmp";
        try
        {
            Directory.CreateDirectory(Folder);
            File.WriteAllBytes(temporary, set.Data);
            File.Move(temporary, FilePath, overwrite: true);
            // Other builds and scales keep their files (two installed builds must not undo each other's cache),
            // but only the few written last: the oldest go.
            var stale = new DirectoryInfo(Folder).GetFiles(Prefix + "*.bin").OrderByDescending(f => f.LastWriteTimeUtc).Skip(KeptFiles);
            foreach (var old in stale)
            {
                old.Delete();
            }

            problem = null;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            try
            {
                File.Delete(temporary);
            }
            catch (Exception cleanup) when (cleanup is IOException or UnauthorizedAccessException)
            {
            }

            return false;
        }
    }
}
