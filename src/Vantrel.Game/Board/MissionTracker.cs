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
    public const int Slots = 4;

    /// <summary>Seconds of play with an empty centre column that lose the stage.</summary>
    public const float EmptyCentreLimit = 1.0f;

    /// <summary>The stage being played, handed in by the scene builder.</summary>
    public StageSession Session = null!;

    public SceneObject ServiceObject = null!;
    private ServiceController? services;
    public Sprite RedBlock;
    public Sprite BlueBlock;
    public Sprite YellowBlock;
    public Sprite PurpleBlock;
    public SceneObject BlockObject = null!;
    private SceneObject?[] missionImages = new SceneObject?[Slots];
    private UiText?[] missionTexts = new UiText?[Slots];
    private UiText?[] missionConditionTexts = new UiText?[Slots];
    private float timer;
    private int redData;
    private int blueData;
    private int yellowData;
    private int purpleData;
    private int redLeft;
    private int blueLeft;
    private int yellowLeft;
    private int purpleLeft;
    public SceneObject MainObject = null!;
    private MainLogic? main;
    private int imageCount;
    private int missionPattern;
    private int missionMode;
    private int thousandsDigit;
    private int hundredsDigit;
    private int tensDigit;
    private int unitsDigit;

    /// <summary>The entry of slot <paramref name="slot"/>, once the list is built.</summary>
    public SceneObject? EntryAt(int slot) => missionImages[slot];

    /// <summary>Seconds of play so far with an empty centre column.</summary>
    public float EmptyCentreTime => timer;

    protected override void Created()
    {
        main = MainObject.Require<MainLogic>();
        missionImages = new SceneObject?[Slots];
        missionTexts = new UiText?[Slots];
        missionConditionTexts = new UiText?[Slots];
        var stage = Session.Stage;
        imageCount = stage.Pattern.Count;
        missionPattern = stage.Pattern.Value;
        redData = stage.Target(BlockColour.Red);
        blueData = stage.Target(BlockColour.Blue);
        yellowData = stage.Target(BlockColour.Yellow);
        purpleData = stage.Target(BlockColour.Purple);
        missionMode = stage.Mode.Value;
        services = ServiceObject.Require<ServiceController>();
        services.AddRedBlocks(redData);
        services.AddBlueBlocks(blueData);
        services.AddYellowBlocks(yellowData);
        services.AddPurpleBlocks(purpleData);
    }

    protected override void BeforeFirstTick()
    {
        for (var i = 0; i < imageCount && i < Slots; i++)
        {
            var entry = Clone(BlockObject, gameObject);
            entry.LocalPosition = Vector3.Zero;
            missionImages[i] = entry;
            missionTexts[i] = entry.GetChild(2).Require<UiText>();
            missionConditionTexts[i] = entry.GetChild(0).Require<UiText>();
            entry.LocalPosition = new Vector3(-100f, -50f, 0f);
            entry.LocalScale = new Vector3(0.9f, 0.9f, 0.9f);
        }

        switch (imageCount)
        {
            case 1:
                unitsDigit = missionPattern;
                break;
            case 2:
                unitsDigit = missionPattern % 10;
                tensDigit = missionPattern / 10;
                break;
            case 3:
                unitsDigit = missionPattern % 10;
                tensDigit = missionPattern / 10 % 10;
                thousandsDigit = missionPattern / 100;
                break;
            case 4:
                unitsDigit = missionPattern % 10;
                tensDigit = missionPattern / 10 % 10;
                thousandsDigit = missionPattern / 100 % 10;
                hundredsDigit = missionPattern / 1000;
                break;
            default:
                return;
        }

        for (var i = 0; i < imageCount; i++)
        {
            SetMissionDialog(missionImages[i]!, missionConditionTexts[i]!, missionTexts[i]!, SlotColour(i));
        }

        for (var i = 0; i < imageCount; i++)
        {
            missionImages[i]!.GetChild(1).Require<UiText>().Text = Session.Mode.Separator;
        }

        for (var i = 0; i < imageCount; i++)
        {
            missionImages[i]!.LocalPosition = new Vector3(-100f + (200f * i), -50f, 0f);
        }
    }

    public void FixedTick()
    {
        var m = main!;
        if (m.PlayerStatus != MainLogic.PlayerState.Play)
        {
            return;
        }

        ShowMissions(missionPattern);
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
        0 => unitsDigit,
        1 => tensDigit,
        2 => thousandsDigit,
        _ => hundredsDigit,
    };

    public void ShowMissions(int number)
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
            return;
        }
        else
        {
            slots = 1;
        }

        for (var i = 0; i < slots; i++)
        {
            var colour = slots == 1 ? number : SlotColour(i);
            Entry(i).count.Text = BlockNames.Of(GetColorData(colour));
            Entry(i).target.Text = BlockNames.Of(GetMissionTarget(colour));
        }

        if (missionMode < 3)
        {
            if (ClearIfAllMet(slots, number, exact: false))
            {
                return;
            }

            for (var i = 0; i < slots; i++)
            {
                var colour = slots == 1 ? number : SlotColour(i);
                ShowEntry(i, GetColorData(colour) < GetMissionTarget(colour));
            }
        }
        else if (missionMode <= 5)
        {
            if (ClearIfAllMet(slots, number, exact: true))
            {
                return;
            }

            for (var i = 0; i < slots; i++)
            {
                var colour = slots == 1 ? number : SlotColour(i);
                var count = GetColorData(colour);
                var target = GetMissionTarget(colour);
                if (count == target)
                {
                    ShowEntry(i, false);
                    continue;
                }

                ShowEntry(i, true);
                var (countText, targetText) = Entry(i);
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
            var target = GetMissionTarget(colour);
            if (exact ? count != target : count < target)
            {
                return false;
            }
        }

        HideAll(slots);
        main!.PlayerStatus = MainLogic.PlayerState.Clear;
        return true;
    }

    private (UiText count, UiText target) Entry(int slot) => (missionConditionTexts[slot]!, missionTexts[slot]!);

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
        var countObject = missionConditionTexts[slot]!.Owner;
        if (countObject.ActiveSelf != show)
        {
            countObject.SetActive(show);
            missionImages[slot]!.SetActive(show);
        }
    }

    public void RemoveBlockInfo(string name)
    {
        switch (name)
        {
            case BlockTags.Red: redLeft++; break;
            case BlockTags.Blue: blueLeft++; break;
            case BlockTags.Yellow: yellowLeft++; break;
            case BlockTags.Purple: purpleLeft++; break;
        }
    }

    public int GetRedData() => redLeft;

    public void SetRedData(int red) => redLeft = red;

    public int GetBlueData() => blueLeft;

    public void SetBlueData(int blue) => blueLeft = blue;

    public int GetYellowData() => yellowLeft;

    public void SetYellowData(int yellow) => yellowLeft = yellow;

    public int GetPurpleData() => purpleLeft;

    public void SetPurpleData(int pup) => purpleLeft = pup;

    public int GetColorData(int number) => number switch
    {
        1 => redLeft,
        2 => blueLeft,
        3 => yellowLeft,
        4 => purpleLeft,
        _ => 0,
    };

    public int GetMissionTarget(int number) => number switch
    {
        1 => redData,
        2 => blueData,
        3 => yellowData,
        4 => purpleData,
        _ => 0,
    };

    public void SetMissionDialog(SceneObject image, UiText text, UiText missionText, int number)
    {
        Sprite picture;
        switch (number)
        {
            case 1: picture = RedBlock; break;
            case 2: picture = BlueBlock; break;
            case 3: picture = YellowBlock; break;
            case 4: picture = PurpleBlock; break;
            default: return;
        }

        image.Require<UiImage>().Sprite = picture;
        text.Text = BlockNames.Of(GetColorData(number));
        missionText.Text = BlockNames.Of(GetMissionTarget(number));
    }
}
