using System.Collections.Immutable;
using System.Globalization;
using System.Numerics;
using Vantrel.Engine;
using Vantrel.Game.Core;
using Vantrel.Stages;

namespace Vantrel.Game.Panels;

/// <summary>
/// The mission information panel shown when a stage opens: the stage number, whether the missions ask for at
/// least or exactly so many blocks, and one picture per mission with its target. Built once; the tutorial
/// stages hide it at once.
/// </summary>
public sealed class MissionPreview : Controller
{
    /// <summary>The stage being played, handed in by the scene builder.</summary>
    public required StageSession Session { get; init; }

    public required SceneObject Number { get; init; }

    /// <summary>The mission pictures by colour index.</summary>
    public required Sprite[] BlockImage { get; init; }

    public required SceneObject EntryTemplate { get; init; }

    /// <summary>The hundreds digit, shown from stage 100 on (the climb).</summary>
    public required UiImage StageHundreds { get; init; }

    public required UiImage StageTens { get; init; }

    public required UiImage StageUnits { get; init; }

    /// <summary>The words in the digits' place for a stage without a number (a day's date, shared, the player's own).</summary>
    public required UiText StageWords { get; init; }

    /// <summary>The mode captions: one is shown, at least or exactly.</summary>
    public required SceneObject AtLeastCaption { get; init; }

    public required SceneObject ExactCaption { get; init; }

    /// <summary>The row the entries are cloned into.</summary>
    public required SceneObject EntryRow { get; init; }

    private SceneObject?[] entries = [];

    /// <summary>The preview entries built, in order.</summary>
    public IReadOnlyList<SceneObject?> Entries => entries;

    /// <summary>Where the entries stand for each number of missions, slot 0 first.</summary>
    private static readonly ImmutableArray<ImmutableArray<Vector2>> Places =
    [
        [new(0, 0)],
        // Two entries 50 units apart would cover each other; they stand either side of the row's centre.
        [new(-150, 0), new(150, 0)],
        [new(-200, 130), new(200, 130), new(0, -100)],
        [new(-200, 130), new(200, 130), new(-200, -100), new(200, -100)],
    ];

    protected override void BeforeFirstTick()
    {
        entries = new SceneObject?[MissionPattern.MaxMissions];
        var level = Session.Number;
        if (Session.HasTutorial)
        {
            // The tutorial explains these stages; the panel is still built, and stays hidden.
            gameObject.SetActive(false);
        }

        var numberStorage = Number!.Require<DigitSprites>();
        PanelStageNumber.Show(numberStorage.NormalNumber, StageHundreds, StageTens, StageUnits, level, centred: false);
        var words = StageLabel.Of(Host, Session.Identity);
        StageWords.Text = words ?? string.Empty;
        StageWords.Owner.SetActive(words != null);
        if (words != null)
        {
            SetShown(StageHundreds.Owner, false);
            SetShown(StageTens.Owner, false);
            SetShown(StageUnits.Owner, false);
        }

        SetShown(AtLeastCaption, Session.Mode.AtLeast);
        SetShown(ExactCaption, !Session.Mode.AtLeast);

        BuildEntries(EntryRow);
    }

    private void BuildEntries(SceneObject row)
    {
        var pattern = Session.Pattern;
        if (!pattern.IsListed)
        {
            return;
        }

        var count = pattern.Count;
        var scale = count >= 3 ? 1.5f : 1f;
        for (var i = 0; i < count; i++)
        {
            var entry = Clone(EntryTemplate!, row);
            entry.LocalPosition = Vector3.Zero;
            entry.LocalScale = new Vector3(scale);
            entries[i] = entry;
        }

        // In the in-game list's order, slot 0 first, so the card and the list name the missions alike.
        for (var i = 0; i < count; i++)
        {
            Place(i, Places[count - 1][i], pattern.SlotNumber(i));
        }
    }

    private void Place(int index, Vector2 at, int colourNumber)
    {
        var entry = entries[index]!;
        entry.LocalPosition = new Vector3(at, 0);
        // A digit outside 1..4 (the pattern 10 that switches missions off) has no picture; the panel is still
        // built on the stages that hide it, so it must not stop the scene.
        if (BlockColours.FromNumber(colourNumber) is { } colour)
        {
            entry.Require<UiImage>().Sprite = BlockImage[(int)colour];
        }

        SetTextData(entry, colourNumber);
        entry.Require<MissionEntry>().Separator.Text = Session.Mode.Separator;
    }

    /// <summary>The entry's count starts at "0"; its target is the colour's, left as it is for a digit that names no colour.</summary>
    public void SetTextData(SceneObject parent, int colourNumber)
    {
        var texts = parent.Require<MissionEntry>();
        texts.Count.Text = "0";
        if (BlockColours.FromNumber(colourNumber) is { } colour)
        {
            texts.Target.Text = Session.Stage.Target(colour).ToString(CultureInfo.InvariantCulture);
        }
    }

    private static void SetShown(SceneObject o, bool shown)
    {
        if (o.ActiveSelf != shown)
        {
            o.SetActive(shown);
        }
    }
}
