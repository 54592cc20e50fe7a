using System.Globalization;
using System.Text;
using Vantrel.Engine;
using Vantrel.Stages;
using Vantrel.Stages.Editing;

namespace Vantrel.Game.Core;

/// <summary>
/// The stages the player made, per host: read once from <c>own-stages.json</c> in the data dir and saved whole
/// through the crash-safe store after every change. A file of which some stages no longer read keeps the rest (the
/// original kept aside as <c>own-stages.json.corrupt</c>); one of which nothing reads is set aside whole. Either way
/// <see cref="LoadProblem"/> holds the one line the stage list shows, and nothing else of the game is touched.
/// </summary>
public sealed class OwnStages
{
    public const string Owner = "own stages";

    private readonly CrashSafeStore file;
    private readonly List<OwnStage> stages = [];

    private OwnStages(GameHost host)
    {
        file = host.Saves.Open(OwnStageFile.FileName, Owner);
        var bytes = file.Load();
        if (bytes == null)
        {
            return;
        }

        OwnStagesRead read;
        try
        {
            read = OwnStageFile.Read(new UTF8Encoding(false, true).GetString(bytes));
        }
        catch (DecoderFallbackException)
        {
            read = new OwnStagesRead([], "the file is not UTF-8 text", NothingRead: true);
        }

        stages.AddRange(read.Stages);
        if (read.Problem != null)
        {
            LoadProblem = read.Problem;
            file.SetAside(read.Problem, keepUsable: !read.NothingRead);
            if (!read.NothingRead)
            {
                Save();
            }
        }
    }

    public static OwnStages Of(GameHost host) => host.Services.GetOrAdd(host, h => new OwnStages(h));

    /// <summary>Every own stage, oldest first.</summary>
    public IReadOnlyList<OwnStage> All => stages;

    /// <summary>What was wrong with the file at start, or null; the stage list says it once.</summary>
    public string? LoadProblem { get; }

    public OwnStage? Find(int id) => stages.Find(s => s.Id == id);

    /// <summary>Keeps <paramref name="draft"/> as a new own stage and answers it.</summary>
    public OwnStage Add(StageDraft draft)
    {
        var stage = new OwnStage(stages.Count == 0 ? 1 : stages.Max(s => s.Id) + 1, draft);
        stages.Add(stage);
        Save();
        return stage;
    }

    /// <summary>Keeps <paramref name="draft"/> in place of own stage <paramref name="id"/>; a clear of the stage as it was no longer counts.</summary>
    public OwnStage Replace(int id, StageDraft draft)
    {
        var at = IndexOf(id);
        stages[at] = stages[at] with { Draft = draft };
        Save();
        return stages[at];
    }

    /// <summary>Notes that the author cleared own stage <paramref name="id"/> as it stands now.</summary>
    public void MarkCleared(int id, StageDraft played)
    {
        var at = stages.FindIndex(s => s.Id == id);
        if (at >= 0 && stages[at].Draft.Equals(played))
        {
            stages[at] = stages[at].AsCleared();
            Save();
        }
    }

    /// <summary>
    /// Hands <paramref name="stage"/> to the game scene as the player's own and loads it; the clear's tap and the home
    /// buttons lead to <paramref name="returnScene"/>, and a clear of the stage as it stands marks it cleared.
    /// </summary>
    public void Play(GameHost host, OwnStage stage, int returnScene)
    {
        var played = stage.Draft;
        var id = stage.Id;
        StageRequests.Of(host).Play(new StageRequest(StageIdentity.Own(id.ToString(CultureInfo.InvariantCulture)), played.ToStage(StageEditor.CheckedNumber))
        {
            ReturnScene = returnScene,
            Cleared = _ => MarkCleared(id, played),
        });
        host.Scenes.Load(GameScenes.Game);
    }

    public void Remove(int id)
    {
        stages.RemoveAt(IndexOf(id));
        Save();
    }

    private int IndexOf(int id)
    {
        var at = stages.FindIndex(s => s.Id == id);
        return at >= 0 ? at : throw new ArgumentException($"no own stage {id}", nameof(id));
    }

    private void Save() => file.Save(Encoding.UTF8.GetBytes(OwnStageFile.Write(stages)));
}
