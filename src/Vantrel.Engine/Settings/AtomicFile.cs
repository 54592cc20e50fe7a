namespace Vantrel.Engine;

/// <summary>Writes small files so that a crash at any moment leaves either the old content or the new.</summary>
public static class AtomicFile
{
    public const string TempSuffix = ".tmp-";

    /// <summary>Replaces <paramref name="path"/> with <paramref name="content"/>; answers whether the directory was synced too.</summary>
    public static bool WriteAllBytes(string path, ReadOnlySpan<byte> content)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path))!;
        Directory.CreateDirectory(dir);
        var tmp = path + TempSuffix + Guid.NewGuid().ToString("N");
        try
        {
            using (var fs = new FileStream(tmp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                fs.Write(content);

                // Without this a power cut can leave an empty file behind the rename.
                fs.Flush(flushToDisk: true);
            }

            File.Move(tmp, path, overwrite: true);
        }
        catch
        {
            TryDelete(tmp);
            throw;
        }

        // Without this the rename itself may not survive a power cut. Some file systems refuse; the rename is still atomic.
        return DirectorySync.Flush(dir);
    }

    public static bool WriteAllText(string path, string content) => WriteAllBytes(path, System.Text.Encoding.UTF8.GetBytes(content));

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
