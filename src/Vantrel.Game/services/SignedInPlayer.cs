using System.Text.Json;
using Vantrel.Engine;

namespace Vantrel.Game.Services;

/// <summary>
/// The player the local game-services platform keeps signed in between runs, as a device's platform does: a small
/// file of its own in the data dir (<c>signed-in.json</c>), written at a successful sign-in and removed at sign-out.
/// The game's settings are never touched.
/// </summary>
public sealed class SignedInPlayer
{
    public const string FileName = "signed-in.json";

    private readonly string path;
    private readonly Log log;

    public SignedInPlayer(string dataDir, Log log)
    {
        path = Path.Combine(dataDir, FileName);
        this.log = log;
    }

    /// <summary>The name of the player signed in by an earlier run, or null when nobody is.</summary>
    public string? Load()
    {
        AtomicFile.CleanStale(path);
        if (!File.Exists(path))
        {
            return null;
        }

        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(path));
            if (doc.RootElement.ValueKind == JsonValueKind.Object
                && doc.RootElement.TryGetProperty("player", out var p)
                && p.ValueKind == JsonValueKind.String
                && p.GetString() is { Length: > 0 } name)
            {
                return name;
            }
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            log.Error($"game services: {path} unreadable ({e.Message}); signed out");
            return null;
        }

        log.Error($"game services: {path} names no player; signed out");
        return null;
    }

    public void Keep(string player)
    {
        try
        {
            using var stream = new MemoryStream();
            using (var w = new Utf8JsonWriter(stream))
            {
                w.WriteStartObject();
                w.WriteString("player", player);
                w.WriteEndObject();
            }

            AtomicFile.WriteAllText(path, System.Text.Encoding.UTF8.GetString(stream.ToArray()));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The sign-in holds for this run; the next one asks again.
            log.Error($"game services: could not write {path}: {e.Message}");
        }
    }

    public void Forget()
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"game services: could not remove {path}: {e.Message}");
        }
    }
}
