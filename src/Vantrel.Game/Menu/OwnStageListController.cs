using System.Globalization;
using Vantrel.Engine;
using Vantrel.Game.Core;
using Vantrel.Stages;
using Vantrel.Stages.Editing;
using Vantrel.Stages.Sharing;

namespace Vantrel.Game.Menu;

/// <summary>
/// The own stages' section: opens the editor on a new stage or on a copy of a shipped one, and plays, edits or shows
/// the code of each stage the player made. A stage's code is given only once its author has cleared it as it stands.
/// </summary>
public sealed class OwnStageListController : Controller
{
    private OwnStageListHandles? parts;
    private int page;

    /// <summary>The shipped stage "edit a copy" copies.</summary>
    public int CopyStage { get; private set; } = StageNumbers.First;

    /// <summary>The own stages in view, newest first, row by row.</summary>
    public IReadOnlyList<OwnStage> InView { get; private set; } = [];

    internal void Wire(OwnStageListHandles handles)
    {
        parts = handles;
        handles.NewStage.Bind(() => Edit(StageDraft.Empty, null), "NewStage");
        handles.CopyDown.Bind(() => StepCopy(-1), "CopyDown");
        handles.CopyUp.Bind(() => StepCopy(1), "CopyUp");
        handles.EditCopy.Bind(EditCopy, nameof(EditCopy));
        handles.Older.Bind(() => Turn(1), "OlderStages");
        handles.Newer.Bind(() => Turn(-1), "NewerStages");
        handles.Paste.Bind(PasteToEdit, nameof(PasteToEdit));
        for (var i = 0; i < handles.Rows.Count; i++)
        {
            var row = i;
            handles.Rows[i].Play.Bind(() => Play(row), "PlayOwnStage");
            handles.Rows[i].Edit.Bind(() => EditRow(row), "EditOwnStage");
            handles.Rows[i].Code.Bind(() => ShowCode(row), "OwnStageCode");
        }
    }

    public void Open()
    {
        parts!.Panel.Root.SetActive(true);
        var own = OwnStages.Of(Host);
        parts.Notice.Text = own.LoadProblem != null ? Language.Text(Host, "owndamaged") : string.Empty;
        Show();
    }

    /// <summary>The code of the stage in row <paramref name="row"/> in the section's line, or why it has none yet; the code it gave, if any.</summary>
    public string? ShowCode(int row)
    {
        if (row >= InView.Count)
        {
            return null;
        }

        var stage = InView[row];
        if (!stage.Cleared)
        {
            parts!.Notice.Text = Language.Text(Host, "ownnotcleared");
            return null;
        }

        var code = ShareCode.Write(new SharedStageContents(stage.Draft));
        Platform.Clipboard.SetText(code);
        parts!.Notice.Text = Language.Text(Host, "owncodeline").Replace("{0}", code, StringComparison.Ordinal);
        Platform.Log.Info($"own stage {stage.Id}: code {code}");
        return code;
    }

    private void Play(int row)
    {
        if (row < InView.Count)
        {
            EditorSession.Of(Host).ReturnToOwnStages();
            OwnStages.Of(Host).Play(Host, InView[row], GameScenes.StartMenu);
        }
    }

    private void EditRow(int row)
    {
        if (row < InView.Count)
        {
            Edit(InView[row].Draft, InView[row].Id);
        }
    }

    private void EditCopy()
    {
        if (ShippedStageReader.TryRead(Host, CopyStage, out var problem) is { } stage)
        {
            Edit(StageDraft.From(stage), null);
            return;
        }

        Refuse(CodeRefusals.NoSuchStage, problem);
    }

    /// <summary>
    /// Opens the editor on a copy of the stage whose code the clipboard holds: a stage carried whole or a shipped
    /// one. A generated stage (the climb's, a day's) is made for play, not here: the pause panel copies it while it is
    /// played. A code that does not read is refused with its line, and nothing changes.
    /// </summary>
    public void PasteToEdit()
    {
        var reading = ShareCode.Read(Platform.Clipboard.GetText().Trim());
        switch (reading.Stage)
        {
            case SharedStageContents contents:
                Edit(contents.Draft, null);
                break;
            case SharedShippedStage shipped when ShippedStageReader.TryRead(Host, shipped.Number, out var problem) is { } stage:
                Edit(StageDraft.From(stage), null);
                break;
            case SharedGeneratedStage or SharedDailyStage:
                Refuse("ownplayfirst", $"a code of kind {reading.Stage.Kind} is copied from the pause panel while it is played");
                break;
            default:
                Refuse(reading.IsRead ? CodeRefusals.NoSuchStage : CodeRefusals.KeywordOf(reading.Problem), reading.Message);
                break;
        }
    }

    private void Refuse(string keyword, string why)
    {
        parts!.Notice.Text = Language.Text(Host, keyword);
        Platform.Log.Info($"own stages: refused: {why}");
    }

    private void Edit(StageDraft draft, int? ownId)
    {
        EditorSession.Of(Host).Open(draft, ownId);
        Host.Scenes.Load(GameScenes.StageEditor);
    }

    private void StepCopy(int by)
    {
        CopyStage = ((CopyStage - StageNumbers.First + by + StageNumbers.Last) % StageNumbers.Last) + StageNumbers.First;
        Show();
    }

    private void Turn(int by)
    {
        page = Math.Max(0, page + by);
        Show();
    }

    private void Show()
    {
        var handles = parts!;
        var all = OwnStages.Of(Host).All;
        var pages = Math.Max(1, (all.Count + handles.Rows.Count - 1) / handles.Rows.Count);
        page = Math.Min(page, pages - 1);
        InView = all.Reverse().Skip(page * handles.Rows.Count).Take(handles.Rows.Count).ToList();
        handles.CopyNumber.Text = CopyStage.ToString(CultureInfo.InvariantCulture);
        var name = Language.Text(Host, "ownstagename");
        for (var i = 0; i < handles.Rows.Count; i++)
        {
            var row = handles.Rows[i];
            row.Holder.SetActive(i < InView.Count);
            if (i < InView.Count)
            {
                var stage = InView[i];
                row.Name.Text = name.Replace("{0}", stage.Id.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
                row.State.Text = Language.Text(Host, stage.Cleared ? "owncleared" : "ownnotyet");
            }
        }

        handles.Older.Owner.SetActive(page < pages - 1);
        handles.Newer.Owner.SetActive(page > 0);
    }
}
