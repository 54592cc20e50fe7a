namespace Vantrel.Stages;

/// <summary>
/// The stage's "IMG_PAT" with its "IMG_TAG", split once. The missions are listed by slot, slot 0 taking the
/// pattern's last digit, slot 1 the one before it, and so on: pattern 213 lists red, blue, yellow. The list is
/// built from the mission count, but the check takes its number of slots from the pattern's size, and the
/// pattern 10 switches the check off; the two agree on every stage the checker passes.
/// </summary>
public sealed class MissionPattern
{
    public const int MaxMissions = 4;

    /// <summary>The pattern value that switches the mission check off for the stage.</summary>
    public const int CheckOff = 10;

    private readonly int[] listed;
    private readonly int[] checkedSlots;

    public MissionPattern(int value, int count)
    {
        Value = value;
        Count = count;
        listed = Split(value, count);
        checkedSlots = CheckedSlots(value, listed);
    }

    /// <summary>The pattern as written, one colour number (1 to 4) per digit.</summary>
    public int Value { get; }

    /// <summary>The number of missions the stage lists ("IMG_TAG").</summary>
    public int Count { get; }

    /// <summary>Whether the list has an entry per mission: a count of 1 to 4.</summary>
    public bool IsListed => Count is >= 1 and <= MaxMissions;

    /// <summary>Whether the mission check is switched off (pattern 10).</summary>
    public bool IsCheckOff => Value == CheckOff;

    /// <summary>
    /// The colour number of list slot <paramref name="slot"/> (0 up to <see cref="Count"/> − 1; 0 beyond). The
    /// in-game list and the mission preview both show slot 0 first.
    /// </summary>
    public int SlotNumber(int slot) => slot >= 0 && slot < listed.Length ? listed[slot] : 0;

    /// <summary>The colour of list slot <paramref name="slot"/>, or none for a digit that names no colour.</summary>
    public BlockColour? SlotColour(int slot) => BlockColours.FromNumber(SlotNumber(slot));

    /// <summary>How many slots the check compares: 4, 3, 2 or 1 by the pattern's size; 0 while it is switched off.</summary>
    public int CheckedSlotCount => checkedSlots.Length;

    /// <summary>The colour number the check compares in slot <paramref name="slot"/>; 0 names no colour and is always met.</summary>
    public int CheckedNumber(int slot) => checkedSlots[slot];

    /// <summary>
    /// The colours the pattern's digits name, first digit first, without repeats: the missions whose counts an undo
    /// puts back. Pattern 10 names none; a pattern of more than four digits keeps every digit before its last three
    /// together as one number, which names no colour.
    /// </summary>
    public IEnumerable<BlockColour> Colours()
    {
        var seen = new HashSet<BlockColour>();
        foreach (var number in Digits(Value))
        {
            if (BlockColours.FromNumber(number) is { } colour && seen.Add(colour))
            {
                yield return colour;
            }
        }
    }

    private static int[] Digits(int value) => value switch
    {
        <= 10 => [value],
        <= 100 => [value / 10, value % 10],
        <= 1000 => [value / 100, value % 100 / 10, value % 10],
        _ => [value / 1000, value % 1000 / 100, value % 100 / 10, value % 10],
    };

    /// <summary>The list's split: slot i is digit i from the end, and the last slot keeps every digit above it.</summary>
    private static int[] Split(int value, int count)
    {
        if (count is < 1 or > MaxMissions)
        {
            return [];
        }

        var slots = new int[count];
        var rest = value;
        for (var i = 0; i < count; i++)
        {
            slots[i] = i == count - 1 ? rest : rest % 10;
            rest /= 10;
        }

        return slots;
    }

    private static int[] CheckedSlots(int value, int[] listed)
    {
        var size = value switch
        {
            > 1000 => 4,
            > 100 => 3,
            > 10 => 2,
            CheckOff => 0,
            _ => 1,
        };
        if (size == 1)
        {
            return [value];
        }

        var slots = new int[size];
        for (var i = 0; i < size && i < listed.Length; i++)
        {
            slots[i] = listed[i];
        }

        return slots;
    }
}
