using System.IO.Hashing;

namespace Vantrel.Desktop.Art;

/// <summary>
/// Keeps the drawn art between runs in the user's cache folder, under a key made from the art code's build and the
/// scale, so a later start loads the pictures instead of drawing them. Any change to the game's code makes a new
/// key; a file that is not a plain file holding a whole set with every hash matching is drawn anew and written
/// again. Writes are atomic (a temporary file named with the writer's process id, then a rename), only the last few
/// sets written are kept, and temporary files that no running writer can own any more are removed.
/// </summary>
public sealed class ArtCache
{
    /// <summary>How many sets (builds and scales) the cache keeps.</summary>
    public const int KeptFiles = 4;

    /// <summary>A temporary file older than this belongs to no writer: a set is written in well under a second.</summary>
    public static readonly TimeSpan LeftoverAge = TimeSpan.FromMinutes(10);

    private const string Prefix = "art-";
    private const string TemporarySuffix = ".tmp";

    public ArtCache(string folder, float scale)
    {
        Folder = folder;
        Scale = scale;
        FilePath = Path.Combine(folder, $"{Prefix}{VersionKey}-{(int)MathF.Round(scale * 100f)}.bin");
    }

    /// <summary>
    /// A hash of the build of the code that draws the art (deterministic builds give one source one hash). A fast
    /// hash, not a cryptographic one: it tells builds apart, and it keeps the system's cryptography library (a few
    /// megabytes and milliseconds at every start) from loading.
    /// </summary>
    public static string VersionKey { get; } =
        Convert.ToHexStringLower(XxHash3.Hash(typeof(ArtBook).Assembly.ManifestModule.ModuleVersionId.ToByteArray()));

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

    /// <summary>
    /// The cached set, or null when there is none for this key, or what is there is not a plain file, does not
    /// read back whole or has a picture whose hash does not match.
    /// </summary>
    public ArtSet? TryLoad()
    {
        try
        {
            return ArtSet.Open(FilePath, Scale);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>
    /// Removes the cache's temporary files that no writer can still own: named with a process that is not running,
    /// or older than <see cref="LeftoverAge"/> (a process id may have been taken again). Files not named as the
    /// cache names them stay. Returns how many went.
    /// </summary>
    public int RemoveLeftovers()
    {
        var removed = 0;
        try
        {
            foreach (var file in new DirectoryInfo(Folder).EnumerateFiles(Prefix + "*" + TemporarySuffix))
            {
                if (DateTime.UtcNow - file.LastWriteTimeUtc < LeftoverAge && WriterMayBeRunning(file.Name))
                {
                    continue;
                }

                try
                {
                    file.Delete();
                    removed++;
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    // Another start removed it first, or the folder is read-only: the next start tries again.
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // No folder yet, or one that cannot be listed: nothing to clean.
        }

        return removed;
    }

    /// <summary>The temporary file this process writes the set through.</summary>
    public string TemporaryPath(int processId) => $"{FilePath}.{processId}{TemporarySuffix}";

    /// <summary>Whether the process a temporary file is named with may still be writing it.</summary>
    private static bool WriterMayBeRunning(string fileName)
    {
        var stem = fileName[..^TemporarySuffix.Length];
        var dot = stem.LastIndexOf('.');
        if (dot < 0 || !int.TryParse(stem.AsSpan(dot + 1), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var pid))
        {
            // Not named with a process: only its age tells.
            return true;
        }

        if (pid == Environment.ProcessId)
        {
            return true;
        }

        try
        {
            using var process = System.Diagnostics.Process.GetProcessById(pid);
            return !process.HasExited;
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException)
        {
            return false;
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

        var temporary = TemporaryPath(Environment.ProcessId);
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
