using System.Numerics;
using Vantrel.Engine;
using Vantrel.Game.Core;
using Vantrel.Game.Services;
using Vantrel.Stages;

namespace Vantrel.Game.Board;

/// <summary>
/// The mission tracker: counts removed blocks by colour, shows one entry per mission (picture, count, separator,
/// target), declares the clear when the missions are met and the loss when the centre column stays empty.
/// </summary>
public sealed class MissionTracker : Controller, ITicksEveryFixedStep
{
    /// <summary>Seconds of play with an empty centre column that lose the stage.</summary>
    public const float EmptyCentreLimit = 1.0f;

    /// <summary>The stage being played, handed in by the scene builder.</summary>
    public required StageSession Session { get; init; }

    public required SceneObject ServiceObject { get; init; }

    /// <summary>The mission pictures by colour index.</summary>
    public required Sprite[] ColourPictures { get; init; }

    /// <summary>The template of one mission's entry in the list, cloned once a slot.</summary>
    public required SceneObject EntryTemplate { get; init; }

    /// <summary>The turn whose stage the missions clear or lose, handed in by the HUD's builder.</summary>
    public required TurnMachine Turn { get; init; }

    private SceneObject?[] entries = new SceneObject?[MissionPattern.MaxMissions];
    private UiText?[] targetTexts = new UiText?[MissionPattern.MaxMissions];
    private UiText?[] countTexts = new UiText?[MissionPattern.MaxMissions];
    private int[] removed = new int[BlockColours.Count];
    private float timer;

    /// <summary>The entry of slot <paramref name="slot"/>, once the list is built.</summary>
    public SceneObject? EntryAt(int slot) => entries[slot];

    /// <summary>Seconds of play so far with an empty centre column.</summary>
    public float EmptyCentreTime => timer;

    /// <summary>Blocks of <paramref name="colour"/> removed so far in this stage.</summary>
    public int Removed(BlockColour colour) => removed[(int)colour];

    /// <summary>Puts a colour's count back (an undo).</summary>
    public void SetRemoved(BlockColour colour, int count) => removed[(int)colour] = count;

    protected override void Created()
    {
        entries = new SceneObject?[MissionPattern.MaxMissions];
        targetTexts = new UiText?[MissionPattern.MaxMissions];
        countTexts = new UiText?[MissionPattern.MaxMissions];
        removed = new int[BlockColours.Count];
        var services = ServiceObject.Require<ServiceController>();
        foreach (var colour in BlockColours.All)
        {
            services.AddMissionTarget(colour, Session.Stage.Target(colour));
        }
    }

    protected override void BeforeFirstTick()
    {
        var pattern = Session.Pattern;
        for (var i = 0; i < pattern.Count && i < MissionPattern.MaxMissions; i++)
        {
            var entry = Clone(EntryTemplate, gameObject);
            entry.LocalPosition = Vector3.Zero;
            entries[i] = entry;
            var texts = entry.Require<MissionEntry>();
            targetTexts[i] = texts.Target;
            countTexts[i] = texts.Count;
            entry.LocalPosition = new Vector3(-100f, -50f, 0f);
            entry.LocalScale = new Vector3(0.9f, 0.9f, 0.9f);
        }

        if (!pattern.IsListed)
        {
            return;
        }

        for (var i = 0; i < pattern.Count; i++)
        {
            FillEntry(i, pattern.SlotNumber(i));
            entries[i]!.Require<MissionEntry>().Separator.Text = Session.Mode.Separator;
            entries[i]!.LocalPosition = new Vector3(-100f + (200f * i), -50f, 0f);
        }
    }

    public void FixedTick()
    {
        if (Turn.StageState != StageState.Play)
        {
            return;
        }

        CheckMissions();
        if (Turn.Board.CenterStack.Count == 0)
        {
            timer += Time.FixedStep;
            if (timer >= EmptyCentreLimit)
            {
                Turn.Lose();
            }
        }
    }

    /// <summary>
    /// The mission check: brings every checked entry's numbers up to date, then declares the clear when every one
    /// is met, or shows the entries still to meet and hides the met ones. In the exact mode an entry over its
    /// target comes back with its number in red.
    /// </summary>
    public void CheckMissions()
    {
        var pattern = Session.Pattern;
        var mode = Session.Mode;
        if (pattern.IsCheckOff)
        {
            return;
        }

        var slots = pattern.CheckedSlotCount;
        for (var i = 0; i < slots; i++)
        {
            var number = pattern.CheckedNumber(i);
            countTexts[i]!.Text = BlockNames.Of(CountOf(number));
            targetTexts[i]!.Text = BlockNames.Of(TargetOf(number));
        }

        if (!mode.DecidesMissions)
        {
            return;
        }

        if (AllMet(slots, mode.Exact))
        {
            for (var i = 0; i < slots; i++)
            {
                ShowEntry(i, false);
            }

            Turn.ReachClear();
            return;
        }

        for (var i = 0; i < slots; i++)
        {
            var number = pattern.CheckedNumber(i);
            var count = CountOf(number);
            var target = TargetOf(number);
            if (!mode.Exact)
            {
                ShowEntry(i, count < target);
                continue;
            }

            if (count == target)
            {
                ShowEntry(i, false);
                continue;
            }

            ShowEntry(i, true);
            // With two missions the first entry's target changes colour, every other entry's count.
            var coloured = slots == 2 && i == 0 ? targetTexts[i]! : countTexts[i]!;
            coloured.Color = count > target ? Rgba.Red : Rgba.White;
        }
    }

    /// <summary>Adds one removed block of the colour a block's tag names; any other tag counts nothing.</summary>
    public void CountRemovedBlock(string tag)
    {
        if (BlockColours.FromTag(tag) is { } colour)
        {
            removed[(int)colour]++;
        }
    }

    private bool AllMet(int slots, bool exact)
    {
        for (var i = 0; i < slots; i++)
        {
            var number = Session.Pattern.CheckedNumber(i);
            var count = CountOf(number);
            var target = TargetOf(number);
            if (exact ? count != target : count < target)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>The count of a pattern digit's colour; a digit that names no colour counts 0.</summary>
    private int CountOf(int colourNumber) => BlockColours.FromNumber(colourNumber) is { } c ? removed[(int)c] : 0;

    /// <summary>The target of a pattern digit's colour; a digit that names no colour asks for 0, met from the start.</summary>
    private int TargetOf(int colourNumber) => BlockColours.FromNumber(colourNumber) is { } c ? Session.Stage.Target(c) : 0;

    /// <summary>An entry counts as shown while its count text is; both it and the entry follow.</summary>
    private void ShowEntry(int slot, bool show)
    {
        var countObject = countTexts[slot]!.Owner;
        if (countObject.ActiveSelf != show)
        {
            countObject.SetActive(show);
            entries[slot]!.SetActive(show);
        }
    }

    /// <summary>The entry's picture, count and target; a digit that names no colour leaves the entry as it is.</summary>
    private void FillEntry(int slot, int colourNumber)
    {
        if (BlockColours.FromNumber(colourNumber) is not { } colour)
        {
            return;
        }

        entries[slot]!.Require<UiImage>().Sprite = ColourPictures[(int)colour];
        countTexts[slot]!.Text = BlockNames.Of(removed[(int)colour]);
        targetTexts[slot]!.Text = BlockNames.Of(Session.Stage.Target(colour));
    }
}
