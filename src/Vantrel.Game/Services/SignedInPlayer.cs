using System.Text.Json;
using Vantrel.Engine;

namespace Vantrel.Game.Services;

/// <summary>
/// The player the local game-services platform keeps signed in between runs, as a device's platform does: a small
/// file of its own in the data dir (<c>signed-in.json</c>, through the crash-safe store), written at a successful
/// sign-in and removed at sign-out. The game's settings are never touched.
/// </summary>
public sealed class SignedInPlayer
{
    public const string FileName = "signed-in.json";

    private readonly CrashSafeStore file;
    public SignedInPlayer(CrashSafeStore file)
    {
        this.file = file;
    }

    /// <summary>The name of the player signed in by an earlier run, or null when nobody is.</summary>
    public string? Load()
    {
        var bytes = file.Load();
        if (bytes == null)
        {
            return null;
        }

        try
        {
            using var doc = JsonDocument.Parse(bytes);
            if (JsonText.TryMember(doc.RootElement, "player", out var p) && p.ValueKind == JsonValueKind.String)
            {
                if (!JsonText.TryString(p, out var name))
                {
                    file.SetAside("the player's name is not readable text; signed out", keepUsable: false);
                    return null;
                }

                if (name.Length > 0)
                {
                    return name;
                }
            }
        }
        catch (JsonException e)
        {
            file.SetAside("not JSON: " + TextExcerpt.Of(e.Message) + "; signed out", keepUsable: false);
            return null;
        }

        // Never a file the game wrote: kept for a look, like any other damaged file.
        file.SetAside("names no player; signed out", keepUsable: false);
        return null;
    }

    /// <summary>Saved crash-safely; on a disk that refuses, the sign-in holds for this run and the next one asks again.</summary>
    public void Keep(string player)
    {
        using var stream = new MemoryStream();
        using (var w = new Utf8JsonWriter(stream))
        {
            w.WriteStartObject();
            w.WriteString("player", player);
            w.WriteEndObject();
        }

        file.Save(stream.ToArray());
    }

    public void Forget() => file.Delete();
}
