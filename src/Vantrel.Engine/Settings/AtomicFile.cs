using System.Runtime.InteropServices;
using System.Text;

namespace Vantrel.Engine;

/// <summary>Writes small files so that a crash at any moment leaves either the old content or the new.</summary>
public static class AtomicFile
{
    public const string TempSuffix = ".tmp-";

    public static void WriteAllText(string path, string content)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path))!;
        Directory.CreateDirectory(dir);
        var tmp = path + TempSuffix + Guid.NewGuid().ToString("N");
        try
        {
            using (var fs = new FileStream(tmp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                var bytes = Encoding.UTF8.GetBytes(content);
                fs.Write(bytes);

                // Without this a power cut can leave an empty file behind the rename.
                fs.Flush(flushToDisk: true);
            }

            File.Move(tmp, path, overwrite: true);
            FlushDirectory(dir);
        }
        catch
        {
            TryDelete(tmp);
            throw;
        }
    }

    /// <summary>Removes temporary files a crashed save left next to <paramref name="path"/>.</summary>
    public static void CleanStale(string path)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path))!;
        if (!Directory.Exists(dir))
        {
            return;
        }

        foreach (var f in Directory.EnumerateFiles(dir, Path.GetFileName(path) + TempSuffix + "*"))
        {
            TryDelete(f);
        }
    }

    private static void FlushDirectory(string dir)
    {
        if (RuntimeInformation.IsOSPlatform(OSPlatform.Windows))
        {
            return;
        }

        try
        {
            using var handle = File.OpenHandle(dir, FileMode.Open, FileAccess.Read);
            RandomAccess.FlushToDisk(handle);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Some file systems refuse to sync a directory; the rename itself is still atomic.
        }
    }

    private static void TryDelete(string f)
    {
        try
        {
            File.Delete(f);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }
}
