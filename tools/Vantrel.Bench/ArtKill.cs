using System.Diagnostics;
using Vantrel.Desktop.Art;

namespace Vantrel.Bench;

/// <summary>
/// Kills the art cache's writer in the middle of its writes: the art-write-loop victim draws the set once and writes
/// it to the cache again and again, and is killed with SIGKILL at a random moment. After every kill the next
/// start's steps are taken: the leftover temporary files are counted, the clean-up runs, and the cache is loaded;
/// it must be either refused or exactly the drawn set, and no temporary file of the dead writer may stay.
/// </summary>
internal static class ArtKill
{
    private const float Scale = 0.5f;

    public static int Run(int kills, int seed)
    {
        var dir = Directory.CreateTempSubdirectory("vantrel-art-kill-").FullName;
        var victim = Path.Combine(AppContext.BaseDirectory, "Vantrel.Bench.dll");
        var random = new Random(seed);
        var reference = Pictures(ArtSet.Draw(Scale));
        var (leftFiles, leftBytes, stayed, whole, refused, wrong) = (0, 0L, 0, 0, 0, 0);
        var watch = Stopwatch.StartNew();
        for (var k = 0; k < kills; k++)
        {
            KillOnce(victim, dir, random.Next(0, 400));
            var temporary = new DirectoryInfo(dir).GetFiles("*.tmp");
            leftFiles += temporary.Length;
            leftBytes += temporary.Sum(f => f.Length);
            var cache = new ArtCache(dir, Scale);
            cache.RemoveLeftovers();
            stayed += new DirectoryInfo(dir).GetFiles("*.tmp").Length;
            switch (cache.TryLoad())
            {
                case null:
                    refused++;
                    break;
                case { } set when Pictures(set).SequenceEqual(reference):
                    whole++;
                    break;
                default:
                    wrong++;
                    break;
            }
        }

        Console.WriteLine($"art-kill: kills={kills} temporary_files_left={leftFiles} ({leftBytes / 1e6:0.0} MB) left_after_cleanup={stayed} loaded_whole={whole} refused={refused} loaded_wrong={wrong} seed={seed} seconds={watch.Elapsed.TotalSeconds:F0}");
        Directory.Delete(dir, recursive: true);
        return stayed == 0 && wrong == 0 ? 0 : 1;
    }

    /// <summary>The victim: draws the set once, says so, then writes it to the cache in <paramref name="dir"/> until killed.</summary>
    public static int WriteLoop(string dir)
    {
        var set = ArtSet.Draw(Scale);
        var cache = new ArtCache(dir, Scale);
        Console.WriteLine("ready");
        while (true)
        {
            if (!cache.Save(set, out var problem))
            {
                Console.Error.WriteLine(problem);
                return 1;
            }
        }
    }

    private static void KillOnce(string victim, string dir, int delayMs)
    {
        using var p = Process.Start(new ProcessStartInfo("dotnet") { ArgumentList = { victim, "art-write-loop", dir }, RedirectStandardOutput = true })!;
        while (p.StandardOutput.ReadLine() is { } line && line != "ready")
        {
        }

        Thread.Sleep(delayMs);
        p.Kill();
        p.WaitForExit();
    }

    private static List<string> Pictures(ArtSet set)
    {
        var pictures = new List<string>();
        set.ForEachPicture((entry, pixels, offset) => pictures.Add(entry.Name + ":" + Convert.ToHexString(System.IO.Hashing.XxHash3.Hash(pixels.AsSpan(offset, (int)entry.ByteCount)))));
        return pictures;
    }
}
