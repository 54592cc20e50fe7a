using System.Globalization;
using System.Text.Json;
using Vantrel.Engine;

namespace Vantrel.Game.Services;

/// <summary>
/// What the local game-services platform keeps for the player: the unlocked achievements with the time of the
/// unlock and the best score of each leaderboard, in <c>achievements.json</c> of the data dir (in memory only on a
/// host without one). Every change is saved at once through the crash-safe store, so an unlock is never lost and
/// never reported twice; a damaged file is kept aside as <c>achievements.json.corrupt</c>.
/// </summary>
public sealed class AchievementBook
{
    public const string FileName = "achievements.json";
    public const string Owner = "game services";

    private const string TimeFormat = "yyyy-MM-ddTHH:mm:ssZ";

    private readonly CrashSafeStore file;
    private readonly Dictionary<string, string> unlocked = new(StringComparer.Ordinal);
    private readonly Dictionary<string, long> best = new(StringComparer.Ordinal);

    public AchievementBook(CrashSafeStore file)
    {
        this.file = file;
        Load();
    }

    public bool IsUnlocked(string id) => unlocked.ContainsKey(id);

    public IReadOnlyCollection<string> Unlocked => unlocked.Keys;

    /// <summary>When <paramref name="id"/> was unlocked (UTC), or null while it is locked or its time is unreadable.</summary>
    public DateTime? UnlockedAt(string id) =>
        unlocked.TryGetValue(id, out var when)
        && DateTime.TryParseExact(when, TimeFormat, CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out var t)
            ? t
            : null;

    /// <summary>The best score reported to <paramref name="leaderboardId"/>, or null before the first.</summary>
    public long? Best(string leaderboardId) => best.TryGetValue(leaderboardId, out var s) ? s : null;

    /// <summary>Unlocks <paramref name="id"/>; answers whether this call was the unlock.</summary>
    public bool Unlock(string id, DateTime when)
    {
        if (!unlocked.TryAdd(id, when.ToString(TimeFormat, CultureInfo.InvariantCulture)))
        {
            return false;
        }

        Save();
        return true;
    }

    /// <summary>Keeps <paramref name="score"/> when it beats the best so far; answers whether it did.</summary>
    public bool Submit(string leaderboardId, long score)
    {
        if (best.TryGetValue(leaderboardId, out var old) && old >= score)
        {
            return false;
        }

        best[leaderboardId] = score;
        Save();
        return true;
    }

    private void Load()
    {
        var bytes = file.Load();
        if (bytes == null)
        {
            return;
        }

        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(bytes);
        }
        catch (JsonException e)
        {
            // The file is only ever replaced whole, so this is damage from outside: keep it for a look, and what still reads.
            KeepWhatReads(bytes, "not JSON: " + TextExcerpt.Of(e.Message));
            return;
        }

        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                KeepWhatReads(bytes, "not a JSON object");
                return;
            }

            // An entry whose id or time is not readable text is dropped and named; the others are kept.
            var dropped = new List<string>();
            if (JsonText.TryMember(doc.RootElement, "unlocked", out var u) && u.ValueKind == JsonValueKind.Object)
            {
                foreach (var p in u.EnumerateObject())
                {
                    if (!JsonText.TryName(p, out var id))
                    {
                        dropped.Add("unlocked \"" + JsonText.Shown(p) + "\"");
                    }
                    else if (p.Value.ValueKind == JsonValueKind.String && !JsonText.TryString(p.Value, out _))
                    {
                        // Still unlocked; only its time is lost.
                        unlocked[id] = string.Empty;
                        dropped.Add("the time of \"" + TextExcerpt.Of(id, 24) + "\"");
                    }
                    else
                    {
                        unlocked[id] = JsonText.TryString(p.Value, out var when) ? when : string.Empty;
                    }
                }
            }

            if (JsonText.TryMember(doc.RootElement, "best", out var b) && b.ValueKind == JsonValueKind.Object)
            {
                foreach (var p in b.EnumerateObject())
                {
                    if (!JsonText.TryName(p, out var board))
                    {
                        dropped.Add("best \"" + JsonText.Shown(p) + "\"");
                    }
                    else if (p.Value.ValueKind == JsonValueKind.Number && p.Value.TryGetInt64(out var v))
                    {
                        best[board] = v;
                    }
                }
            }

            if (dropped.Count > 0)
            {
                var names = string.Join(", ", dropped.Take(8)) + (dropped.Count > 8 ? $" and {dropped.Count - 8} more" : string.Empty);
                file.SetAside($"dropped {names}: not readable text", keepUsable: true);

                // The original is kept aside; the file itself now holds only what was read, so the next start reads it clean.
                Save();
            }
        }
    }

    /// <summary>
    /// A file that no longer parses whole, read line by line as <see cref="Save"/> writes it: every unlock and best
    /// score whose line still reads is kept, the other lines are named, and the file is written back from what was
    /// kept; with nothing left it is set aside whole.
    /// </summary>
    private void KeepWhatReads(byte[] bytes, string problem)
    {
        var bad = JsonLines.Read(bytes, (section, member) =>
        {
            if (!JsonText.TryName(member, out var name))
            {
                return false;
            }

            switch (section)
            {
                case null:
                    // A section written on one line: empty, as a new player's.
                    return member.Value.ValueKind == JsonValueKind.Object && !member.Value.EnumerateObject().Any();
                case "unlocked" when JsonText.TryString(member.Value, out var when):
                    unlocked[name] = when;
                    return true;
                case "best" when member.Value.ValueKind == JsonValueKind.Number && member.Value.TryGetInt64(out var score):
                    best[name] = score;
                    return true;
                default:
                    return false;
            }
        });
        if (unlocked.Count == 0 && best.Count == 0)
        {
            file.SetAside(problem, keepUsable: false);
            return;
        }

        file.SetAside($"{problem}; read line by line, {(bad.Count == 0 ? "every line kept" : JsonLines.Named(bad) + " dropped")}", keepUsable: true);
        Save();
    }

    private void Save()
    {
        using var stream = new MemoryStream();
        using (var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteStartObject("unlocked");
            foreach (var (id, when) in unlocked.OrderBy(p => p.Key, StringComparer.Ordinal))
            {
                w.WriteString(id, when);
            }

            w.WriteEndObject();
            w.WriteStartObject("best");
            foreach (var (id, score) in best.OrderBy(p => p.Key, StringComparer.Ordinal))
            {
                w.WriteNumber(id, score);
            }

            w.WriteEndObject();
            w.WriteEndObject();
        }

        file.Save(stream.ToArray());
    }
}
