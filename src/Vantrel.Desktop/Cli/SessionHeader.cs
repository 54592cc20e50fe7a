/*
 * Builds the block of "#" lines that opens a recorded session and returns it as one string;
 * DesktopGame.StartRecording hands that string to its SessionRecorder. Scene, language, frame
 * time, seed and window size go in twice, once to read and once as a replay command, so a change
 * to either line must keep the two in step.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Vantrel.Desktop.Cli;

/// <summary>The comment lines at the top of a recording: where the session started and how to replay it.</summary>
public static class SessionHeader
{
    public static string Write(string version, DateTime startedUtc, int scene, int stage, string language, float frameTime, int seed, (int W, int H) window, bool dev, IReadOnlyDictionary<string, int> settings)
    {
        // Invariant formatting keeps the decimal point whatever the system's culture, and the
        // digits parse back to the same float: 1f / 60f becomes 0.016666668.
        var ft = frameTime.ToString(CultureInfo.InvariantCulture);
        // Ordinal key order makes equal settings give an identical line.
        var json = JsonSerializer.Serialize(new SortedDictionary<string, int>(settings.ToDictionary(), StringComparer.Ordinal), SessionHeaderJson.Default.SortedDictionaryStringInt32);
        var s = new StringBuilder();
        s.Append(CultureInfo.InvariantCulture, $"# vantrel {version} session recorded {startedUtc:yyyy-MM-ddTHH:mm:ssZ}\n");
        s.Append(CultureInfo.InvariantCulture, $"# started: scene {scene}, stage {stage}, language {language}, frame time {ft} s, seed {seed}, window {window.W}x{window.H}{(dev ? ", developer panels" : "")}\n");
        s.Append(CultureInfo.InvariantCulture, $"# settings: {json}\n");
        s.Append("# replay: save the settings line's JSON as settings.json in an empty data dir DIR, then run\n");
        s.Append(CultureInfo.InvariantCulture, $"#   vantrel --data-dir DIR --scene {scene} --lang {language} --fixed-frame-time {ft} --seed {seed} --window {window.W}x{window.H}{(dev ? " --dev" : "")} --input THIS_FILE\n");
        return s.ToString();
    }
}
