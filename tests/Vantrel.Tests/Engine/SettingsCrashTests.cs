/*
 * Kills a child process at random moments while it saves settings in a loop, then parses whatever
 * file it left; the twelve rounds share one directory, so each also checks that the counter has
 * not gone backwards.
 */
using System.Diagnostics;
using System.Text.Json;
using Vantrel.Engine;

namespace Vantrel.Tests.Engine;

public class SettingsCrashTests
{
    [Fact]
    public void Killing_a_process_in_the_middle_of_saving_never_leaves_a_broken_file()
    {
        var dir = Directory.CreateTempSubdirectory("vantrel-crash-").FullName;
        var victim = Path.Combine(AppContext.BaseDirectory, "Vantrel.Bench.dll");
        var random = new Random(7);
        var last = 0;
        try
        {
            for (var round = 0; round < 12; round++)
            {
                using var p = Process.Start(new ProcessStartInfo("dotnet") { ArgumentList = { victim, "save-loop", dir }, RedirectStandardOutput = true })!;
                // Waiting for this line keeps the random delay from being spent on the runtime
                // starting up.
                Assert.Equal("ready", p.StandardOutput.ReadLine());
                Thread.Sleep(random.Next(5, 60));
                p.Kill();
                p.WaitForExit();

                var path = Path.Combine(dir, SettingsStore.FileName);
                // A kill before the first finished save leaves no file, which is allowed.
                if (!File.Exists(path))
                {
                    continue;
                }

                using var doc = JsonDocument.Parse(File.ReadAllText(path));
                var counter = doc.RootElement.GetProperty("COUNTER").GetInt32();
                // A file mixing two saves would show here, such as 8 beside -7.
                Assert.Equal(-counter, doc.RootElement.GetProperty("MIRROR").GetInt32());
                Assert.True(counter >= last, $"round {round}: counter went back from {last} to {counter}");
                last = counter;
            }

            Assert.True(last > 0, "the victim never saved");
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
