/*
 * Runs a stage's missions from its stage data: Created reads the targets, pattern and mode, and
 * BeforeFirstTick builds the list entries from them. During play removeBlockInfo raises the counts
 * per colour, and each fixed step compares them with the targets, updates the entries and sets
 * MainLogic's PlayerStatus to Clear once the missions are met. The same step adds up the time the
 * centre column is empty and sets the status to Wait at the limit. Counting and judging meet only
 * in the count fields, so a removal takes effect at the next fixed step in the Play state.
 */
using System.Numerics;
using Vantrel.Engine;
using Vantrel.Game.Core;
using Vantrel.Game.Services;

namespace Vantrel.Game.Stage;

/// <summary>
/// The mission tracker: counts removed blocks by colour, shows one entry per mission (picture, count, separator,
/// target), declares the clear when the missions are met and the loss when the centre column stays empty.
/// </summary>
public sealed class MissionTracker : Controller, ITicksEveryFixedStep
{
    public const int Slots = 4;

    /// <summary>Seconds of play with an empty centre column that lose the stage.</summary>
    public const float EmptyCentreLimit = 1.0f;

    public SceneObject SERVICE_OBJ = null!;
    private ServiceController? services;
    public UiText SwapText = null!;
    public Sprite RedBlock;
    public Sprite BlueBlock;
    public Sprite YelloBlock;
    public Sprite PuppleBlock;
    public SceneObject BlockObject = null!;
    /// <summary>
    /// This array and the two below run in parallel by slot; slot 0 is the pattern's last digit,
    /// and slots without a mission stay null.
    /// </summary>
    private SceneObject?[] questImage = new SceneObject?[Slots];
    /// <summary>
    /// Holds the target texts, child 2 of each entry; the count texts, child 0, are in
    /// questConditionText.
    /// </summary>
    private UiText?[] questText = new UiText?[Slots];
    private UiText?[] questConditionText = new UiText?[Slots];
    private int level;
    /// <summary>
    /// Grows over the whole stage: a refilled centre column pauses it but does not set it back to
    /// zero.
    /// </summary>
    private float timer;
    /// <summary>
    /// The targets are read once in Created; the con fields below hold the blocks removed so far.
    /// </summary>
    private int redData;
    private int blueData;
    private int yellowData;
    private int puppleData;
    private int conRedData;
    private int conBlueData;
    private int conYellowData;
    private int conPuppleData;
    public SceneObject MAIN_OBJECT = null!;
    public SceneObject MAKER_OBJECT = null!;
    private MainLogic? main;
    private BlockSpawner? spawner;
    private int imageCount;
    private int patton;
    /// <summary>
    /// Below 3 a mission needs at least its target, from 3 to 5 exactly its target; above 5 the
    /// numbers update but nothing is decided.
    /// </summary>
    private int MISSION_INFOMATION;
    private int missTempHoud;
    private int missTempThou;
    private int missTempTen;
    private int missTempOne;

    /// <summary>The entry of slot <paramref name="slot"/>, once the list is built.</summary>
    public SceneObject? EntryAt(int slot) => questImage[slot];

    /// <summary>Seconds of play so far with an empty centre column.</summary>
    public float EmptyCentreTime => timer;

    protected override void Created()
    {
        main = MAIN_OBJECT.Require<MainLogic>();
        spawner = MAKER_OBJECT.Require<BlockSpawner>();
        questImage = new SceneObject?[Slots];
        questText = new UiText?[Slots];
        questConditionText = new UiText?[Slots];
        level = Settings.GetInt(SettingsKeys.Level);
        imageCount = spawner.loadJsonParseData(level, "IMG_TAG");
        patton = spawner.loadJsonParseData(level, "IMG_PAT");
        redData = spawner.loadJsonParseData(level, "RED");
        blueData = spawner.loadJsonParseData(level, "BLUE");
        yellowData = spawner.loadJsonParseData(level, "YELLOW");
        puppleData = spawner.loadJsonParseData(level, "PUPPLE");
        SwapText.Text = BlockNames.Of(spawner.loadJsonParseData(level, "SWAP"));
        MISSION_INFOMATION = spawner.loadJsonParseData(level, "MISS_INFO");
        services = SERVICE_OBJ.Require<ServiceController>();
        services.SetRedAchi(redData);
        services.SetBlueAchi(blueData);
        services.SetYellowAchi(yellowData);
        services.SetPuppleAchi(puppleData);
        main.SetMissionNumber(MISSION_INFOMATION);
    }

    protected override void BeforeFirstTick()
    {
        for (var i = 0; i < imageCount && i < Slots; i++)
        {
            var entry = Clone(BlockObject, gameObject);
            entry.LocalPosition = Vector3.Zero;
            questImage[i] = entry;
            questText[i] = entry.GetChild(2).Require<UiText>();
            questConditionText[i] = entry.GetChild(0).Require<UiText>();
            entry.LocalPosition = new Vector3(-100f, -50f, 0f);
            entry.LocalScale = new Vector3(0.9f, 0.9f, 0.9f);
        }

        // The pattern is split by mission count: with three missions, 213 gives ones 3, tens 1 and
        // hundreds 2, so slots 0 to 2 are yellow, red and blue. Parts not set here stay 0, which
        // names no colour.
        switch (imageCount)
        {
            case 1:
                missTempOne = patton;
                break;
            case 2:
                missTempOne = patton % 10;
                missTempTen = patton / 10;
                break;
            case 3:
                missTempOne = patton % 10;
                missTempTen = patton / 10 % 10;
                missTempHoud = patton / 100;
                break;
            case 4:
                missTempOne = patton % 10;
                missTempTen = patton / 10 % 10;
                missTempHoud = patton / 100 % 10;
                missTempThou = patton / 1000;
                break;
            // More than four missions would run the loops below past the arrays; with none there
            // is nothing to fill.
            default:
                return;
        }

        for (var i = 0; i < imageCount; i++)
        {
            SetMissionDialog(questImage[i]!, questConditionText[i]!, questText[i]!, SlotColour(i));
        }

        for (var i = 0; i < imageCount; i++)
        {
            questImage[i]!.GetChild(1).Require<UiText>().Text = MissionNotation.Separator(MISSION_INFOMATION);
        }

        // Spreads the entries 200 units apart, at x = -100, 100, 300 and 500 for slots 0 to 3.
        for (var i = 0; i < imageCount; i++)
        {
            questImage[i]!.LocalPosition = new Vector3(-100f + (200f * i), -50f, 0f);
        }
    }

    public void FixedTick()
    {
        var m = main!;
        // Outside Play neither the missions nor the timer move, so a stage already decided is not
        // judged again.
        if (m.PlayerStatus != MainLogic.PlayerState.Play)
        {
            return;
        }

        missionShowController(patton);
        if (m.CenterStack.Count == 0)
        {
            timer += Time.FixedStep;
            if (timer >= EmptyCentreLimit)
            {
                m.PlayerStatus = MainLogic.PlayerState.Wait;
            }
        }
    }

    private int SlotColour(int slot) => slot switch
    {
        0 => missTempOne,
        1 => missTempTen,
        2 => missTempHoud,
        _ => missTempThou,
    };

    /// <summary>
    /// Takes the number of slots from the pattern's size, while the entries were built from the
    /// mission count. The two must agree: pattern 213 needs three entries, because a slot without
    /// one has null texts.
    /// </summary>
    public void missionShowController(int number)
    {
        int slots;
        if (number > 1000)
        {
            slots = 4;
        }
        else if (number > 100)
        {
            slots = 3;
        }
        else if (number > 10)
        {
            slots = 2;
        }
        else if (number == 10)
        {
            // Pattern 10 leaves before any text or status changes, so the missions cannot clear
            // such a stage.
            return;
        }
        else
        {
            slots = 1;
        }

        for (var i = 0; i < slots; i++)
        {
            // A single mission uses the whole pattern as its colour number; otherwise the digits
            // split in BeforeFirstTick apply.
            var colour = slots == 1 ? number : SlotColour(i);
            Entry(i).count.Text = BlockNames.Of(GetColorData(colour));
            Entry(i).target.Text = BlockNames.Of(GetOriginQuestData(colour));
        }

        if (MISSION_INFOMATION < 3)
        {
            if (ClearIfAllMet(slots, number, exact: false))
            {
                return;
            }

            for (var i = 0; i < slots; i++)
            {
                var colour = slots == 1 ? number : SlotColour(i);
                // A met entry is hidden, and comes back if a setter lowers its count below the
                // target.
                ShowEntry(i, GetColorData(colour) < GetOriginQuestData(colour));
            }
        }
        else if (MISSION_INFOMATION <= 5)
        {
            if (ClearIfAllMet(slots, number, exact: true))
            {
                return;
            }

            for (var i = 0; i < slots; i++)
            {
                var colour = slots == 1 ? number : SlotColour(i);
                var count = GetColorData(colour);
                var target = GetOriginQuestData(colour);
                // With a target of 5, the fifth block hides the entry and a sixth brings it back
                // in red, so the clear needs all counts to match in the same step.
                if (count == target)
                {
                    ShowEntry(i, false);
                    continue;
                }

                ShowEntry(i, true);
                var (countText, targetText) = Entry(i);
                // With two missions, slot 0 shows the colour on its target text; the other cases
                // use the count text.
                var coloured = slots == 2 && i == 0 ? targetText : countText;
                coloured.Color = count > target ? Rgba.Red : Rgba.White;
            }
        }
    }

    /// <summary>When every slot is met (at least, or exactly, its target) hides the list and declares the clear.</summary>
    private bool ClearIfAllMet(int slots, int number, bool exact)
    {
        for (var i = 0; i < slots; i++)
        {
            var colour = slots == 1 ? number : SlotColour(i);
            var count = GetColorData(colour);
            var target = GetOriginQuestData(colour);
            // A colour number outside 1 to 4 has count 0 and target 0, so its slot passes under
            // both rules.
            if (exact ? count != target : count < target)
            {
                return false;
            }
        }

        HideAll(slots);
        main!.PlayerStatus = MainLogic.PlayerState.Clear;
        return true;
    }

    private (UiText count, UiText target) Entry(int slot) => (questConditionText[slot]!, questText[slot]!);

    private void HideAll(int slots)
    {
        for (var i = 0; i < slots; i++)
        {
            ShowEntry(i, false);
        }
    }

    /// <summary>An entry counts as shown while its count text is; both it and the entry follow.</summary>
    private void ShowEntry(int slot, bool show)
    {
        // The count text's own active flag stands for the whole entry, so repeated calls from the
        // fixed step switch objects only on a change. Both must be switched together, or the flag
        // would no longer tell the entry's state.
        var countObject = questConditionText[slot]!.Owner;
        if (countObject.ActiveSelf != show)
        {
            countObject.SetActive(show);
            questImage[slot]!.SetActive(show);
        }
    }

    /// <summary>
    /// Matches a block's tag; other names change no count.
    /// </summary>
    public void removeBlockInfo(string name)
    {
        switch (name)
        {
            case BlockTags.Red: conRedData++; break;
            case BlockTags.Blue: conBlueData++; break;
            case BlockTags.Yellow: conYellowData++; break;
            case BlockTags.Pupple: conPuppleData++; break;
        }
    }

    public int GetRedData() => conRedData;

    /// <summary>
    /// Overwrites the running count, not the target; the entry follows at the next fixed step in
    /// Play.
    /// </summary>
    public void SetRedData(int red) => conRedData = red;

    public int GetBlueData() => conBlueData;

    public void SetBlueData(int blue) => conBlueData = blue;

    public int GetYellowData() => conYellowData;

    public void SetYellowData(int yellow) => conYellowData = yellow;

    public int GetPuppleData() => conPuppleData;

    public void SetPuppleData(int pup) => conPuppleData = pup;

    public int GetColorData(int number) => number switch
    {
        1 => conRedData,
        2 => conBlueData,
        3 => conYellowData,
        4 => conPuppleData,
        _ => 0,
    };

    /// <summary>
    /// Must keep the same numbering as GetColorData, since each check compares the two for one
    /// number.
    /// </summary>
    public int GetOriginQuestData(int number) => number switch
    {
        1 => redData,
        2 => blueData,
        3 => yellowData,
        4 => puppleData,
        _ => 0,
    };

    /// <summary>
    /// Writes the count to text and the target to missionText; a number outside 1 to 4 returns
    /// first, leaving the entry's cloned picture.
    /// </summary>
    public void SetMissionDialog(SceneObject image, UiText text, UiText missionText, int number)
    {
        Sprite picture;
        switch (number)
        {
            case 1: picture = RedBlock; break;
            case 2: picture = BlueBlock; break;
            case 3: picture = YelloBlock; break;
            case 4: picture = PuppleBlock; break;
            default: return;
        }

        image.Require<UiImage>().Sprite = picture;
        text.Text = BlockNames.Of(GetColorData(number));
        missionText.Text = BlockNames.Of(GetOriginQuestData(number));
    }
}
