using Vantrel.Engine;
using Vantrel.Stages.Editing;

namespace Vantrel.Game.Core;

/// <summary>
/// The stage being edited, per host, so that it outlives the trip to the game scene and back: the editor with its
/// undo history, the own stage it is kept as (none until it is first kept), the verdict worker, and where the
/// editor's back button leads. The start menu opens it on a stage and loads the editor scene; the editor scene
/// builds on whatever it holds.
/// </summary>
public sealed class EditorSession : IDisposable
{
    private StageDraft? kept;
    private bool backToOwnStages;

    public static EditorSession Of(GameHost host) => host.Services.GetOrAdd(() => new EditorSession());

    public StageEditor Editor { get; private set; } = new(StageDraft.Empty);

    /// <summary>The own stage the edited stage is kept as, once it has been kept.</summary>
    public int? OwnId { get; private set; }

    /// <summary>Works out the verdict of each stage the editor shows, off the main thread.</summary>
    public VerdictWorker Verdicts { get; } = new();

    /// <summary>Whether the stage as it stands differs from what is kept of it (a new stage always does, once edited).</summary>
    public bool Unkept => kept == null ? Editor.CanUndo : !Editor.Current.Equals(kept);

    /// <summary>Starts editing <paramref name="draft"/>: a new stage (<paramref name="ownId"/> null) or own stage <paramref name="ownId"/>.</summary>
    public void Open(StageDraft draft, int? ownId)
    {
        Editor = new StageEditor(draft);
        OwnId = ownId;
        kept = ownId == null ? null : draft;
    }

    /// <summary>Keeps the stage as it stands among the player's own stages (a new one the first time) and answers it.</summary>
    public OwnStage Keep(OwnStages own)
    {
        var draft = Editor.Current;
        var stage = OwnId is { } id && own.Find(id) != null ? own.Replace(id, draft) : own.Add(draft);
        OwnId = stage.Id;
        kept = draft;
        return stage;
    }

    /// <summary>
    /// Keeps the stage, then hands it to the game scene as the player's own, coming back to the editor after it; a
    /// clear of it as it stands marks it cleared, which lets it be shared.
    /// </summary>
    public void Play(GameHost host, int editorScene) => OwnStages.Of(host).Play(host, Keep(OwnStages.Of(host)), editorScene);

    /// <summary>Asks the next start menu to open on the own stages' section, where the player left for the editor or a stage.</summary>
    public void ReturnToOwnStages() => backToOwnStages = true;

    /// <summary>Whether the start menu being built opens on the own stages' section; asking answers once.</summary>
    public bool TakeReturnToOwnStages()
    {
        var back = backToOwnStages;
        backToOwnStages = false;
        return back;
    }

    public void Dispose() => Verdicts.Dispose();
}
