using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Vantrel.Stages.Difficulty;

namespace Vantrel.Stages.Editing;

/// <summary>
/// One stage the player made: its number among their stages (never reused, so a name stays with its stage), the
/// stage, and the fingerprint of the stage as it was when its author last cleared it, if ever (an edit after the clear
/// makes it a stage not cleared yet).
/// </summary>
public sealed record OwnStage(int Id, StageDraft Draft, ulong? ClearedFingerprint = null)
{
    /// <summary>Whether its author has cleared the stage as it stands: only then may it be shared.</summary>
    public bool Cleared => ClearedFingerprint == Fingerprint(Draft);

    public OwnStage AsCleared() => this with { ClearedFingerprint = Fingerprint(Draft) };

    public static ulong Fingerprint(StageDraft draft) => StageFingerprint.Of(draft.ToStage(StageEditor.CheckedNumber));
}

/// <summary>What reading the player's stages found: the stages that read, and what was wrong with the rest.</summary>
public sealed record OwnStagesRead(IReadOnlyList<OwnStage> Stages, string? Problem, bool NothingRead);

/// <summary>
/// The player's own stages as a file: the shipped stage file's format ("STAGE", one entry a stage, every key the
/// checker knows), so the stage tool checks and solves it as it stands, with one array beside it, "OWN", that gives
/// each entry its number and the fingerprint of its last clear. Reading keeps every entry that still reads and
/// passes the checker and says what it dropped; it never throws.
/// </summary>
public static class OwnStageFile
{
    public const string FileName = "own-stages.json";

    private const string OwnKey = "OWN";
    private const string IdKey = "ID";
    private const string ClearedKey = "CLEARED";

    public static string Write(IEnumerable<OwnStage> stages)
    {
        var list = stages.ToList();
        var root = StageWriter.File(list.Select(s => s.Draft.ToStage(StageEditor.CheckedNumber)));
        root[OwnKey] = new JsonArray(list.Select(s =>
        {
            var meta = new JsonObject { [IdKey] = s.Id };
            if (s.ClearedFingerprint is { } cleared)
            {
                meta[ClearedKey] = cleared.ToString("X16", CultureInfo.InvariantCulture);
            }
            return (JsonNode)meta;
        }).ToArray());
        return root.ToJsonString(new JsonSerializerOptions { WriteIndented = true });
    }

    public static OwnStagesRead Read(string text)
    {
        var file = StageFile.Parse(text);
        if (file.TopLevelProblem != null)
        {
            return new OwnStagesRead([], file.TopLevelProblem, NothingRead: true);
        }

        var metas = Metas(text);
        var stages = new List<OwnStage>();
        var dropped = new List<string>();
        var ids = new HashSet<int>();
        var idsLost = false;
        for (var i = 0; i < file.Entries.Count; i++)
        {
            var entry = file.Entries[i];
            var problems = StageChecker.Check(entry);
            if (problems.Count > 0)
            {
                dropped.Add($"entry {entry.Number}: {problems[0].Message}");
                continue;
            }
            var draft = StageDraft.From(Stage.Read(entry));
            if (StageEditor.Check(draft) is { Count: > 0 } draftProblems)
            {
                dropped.Add($"entry {entry.Number}: {draftProblems[0].Message}");
            }
            else if (FitsEditor(draft))
            {
                var (id, cleared) = i < metas.Count ? metas[i] : (0, null);
                if (id <= 0 || !ids.Add(id))
                {
                    idsLost = true;
                    id = 0;
                }
                stages.Add(new OwnStage(id, draft, cleared));
            }
            else
            {
                dropped.Add($"entry {entry.Number}: larger than the editor takes");
            }
        }

        // An entry whose number was lost takes the next free one; its clear goes with it, as the number did.
        var next = ids.Count == 0 ? 1 : ids.Max() + 1;
        for (var i = 0; i < stages.Count; i++)
        {
            if (stages[i].Id == 0)
            {
                stages[i] = stages[i] with { Id = next++, ClearedFingerprint = null };
            }
        }

        var problem = dropped.Count > 0
            ? $"{dropped.Count} of {file.Entries.Count} stages could not be read ({string.Join("; ", dropped.Take(3))})"
            : idsLost || metas.Count != file.Entries.Count ? "the stages' numbers could not all be read; they were numbered again" : null;
        return new OwnStagesRead(stages, problem, NothingRead: stages.Count == 0 && file.Entries.Count > 0);
    }

    private static bool FitsEditor(StageDraft draft) =>
        draft.Left.Count <= EditorLimits.MostSideBlocks && draft.Right.Count <= EditorLimits.MostSideBlocks
        && draft.Centre.Count <= EditorLimits.MostCentreBlocks && draft.Budget <= EditorLimits.MostBudget
        && draft.Missions.All(m => m.Target <= EditorLimits.MostTarget);

    private static List<(int Id, ulong? Cleared)> Metas(string text)
    {
        var metas = new List<(int, ulong?)>();
        try
        {
            using var document = JsonDocument.Parse(text);
            if (!document.RootElement.TryGetProperty(OwnKey, out var own) || own.ValueKind != JsonValueKind.Array)
            {
                return metas;
            }
            foreach (var meta in own.EnumerateArray())
            {
                var id = meta.ValueKind == JsonValueKind.Object && meta.TryGetProperty(IdKey, out var idValue)
                    && idValue.ValueKind == JsonValueKind.Number && idValue.TryGetInt32(out var n) ? n : 0;
                ulong? cleared = meta.ValueKind == JsonValueKind.Object && meta.TryGetProperty(ClearedKey, out var c)
                    && c.ValueKind == JsonValueKind.String
                    && ulong.TryParse(c.GetString(), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var f) ? f : null;
                metas.Add((id, cleared));
            }
        }
        catch (JsonException)
        {
            // The stage file read it; a second read cannot fail, but a lost "OWN" only renumbers.
        }
        return metas;
    }
}
