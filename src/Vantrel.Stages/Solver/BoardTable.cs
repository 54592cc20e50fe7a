using System.Runtime.CompilerServices;

namespace Vantrel.Stages.Solver;

/// <summary>
/// What the packed search proved about each board it finished, by <see cref="StateKey"/>: the longest depth the
/// board was shown not to win within, and the shortest depth it was shown to win within. One array of two-word
/// slots in buckets of four (a bucket is about one cache line: the search asks this for nearly every board it
/// looks at, and a general dictionary, or a slot spread over several arrays, is most of its time). The array grows
/// to at most <see cref="MostSlots"/>; past that a new board takes the place of the least searched one of its
/// bucket, so the table never grows beyond its cap and never has to be thrown away (what it forgets was only a
/// shortcut: the search finds it again).
/// </summary>
internal sealed class BoardTable
{
    /// <summary>No win was shown within any depth.</summary>
    public const int NoWin = byte.MaxValue;

    /// <summary>The most boards the table holds: 16 bytes a slot, so 32 MiB at most.</summary>
    public const int MostSlots = 1 << 21;

    /// <summary>The bytes one slot takes: the key's two words, with the two depths in their top bits.</summary>
    public const int SlotBytes = 16;

    // A key's stacks take the low 54 bits of the first word and its progress the low 56 of the second (see the
    // keys' makers); the depth a board is dead within sits above the stacks, the depth it wins within above the progress.
    private const int DeadShift = 54;
    private const ulong StacksMask = (1UL << DeadShift) - 1;
    private const int MostDead = (1 << (64 - DeadShift)) - 1;
    private const int WinsShift = 56;
    private const ulong ProgressMask = (1UL << WinsShift) - 1;

    private const int FirstSlots = 1 << 14;
    private const int BucketSlots = 4;

    private Slot[] slots;

    public BoardTable(int mostSlots = MostSlots)
    {
        Cap = Math.Max(FirstSlots, (int)System.Numerics.BitOperations.RoundUpToPowerOf2((uint)mostSlots));
        slots = new Slot[FirstSlots];
    }

    /// <summary>The most slots the array may grow to.</summary>
    public int Cap { get; }

    public int Count { get; private set; }

    /// <summary>The slots the array holds now.</summary>
    public int Slots => slots.Length;

    /// <summary>Boards that took the place of another because their bucket was full at the cap.</summary>
    public long Replaced { get; private set; }

    /// <summary>Whether the table can hold <paramref name="key"/>: every key the search makes fits (stacks of at most 7 blocks, at most four missions).</summary>
    public static bool Holds(StateKey key) => (key.Stacks & ~StacksMask) == 0 && (key.Progress & ~ProgressMask) == 0;

    /// <summary>The depths known for <paramref name="key"/>: dead within 0 and <see cref="NoWin"/> for a board never stored.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public (int DeadWithin, int WinsWithin) Get(StateKey key)
    {
        var bucket = Bucket(key.Stacks, key.Progress, slots.Length);
        for (var slot = bucket; slot < bucket + BucketSlots; slot++)
        {
            ref var s = ref slots[slot];
            if ((s.Stacks & StacksMask) == key.Stacks && (s.Progress & ProgressMask) == key.Progress)
            {
                return ((int)(s.Stacks >> DeadShift), (int)(s.Progress >> WinsShift));
            }
            if (s.Stacks == 0)
            {
                break;
            }
        }
        return (0, NoWin);
    }

    /// <summary>Stores both depths; a key's stacks are never 0 (a board at a turn has a block in its centre).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Set(StateKey key, int deadWithin, int winsWithin)
    {
        if (!Holds(key))
        {
            throw new ArgumentException($"a key past the table's bits: {key}", nameof(key));
        }
        var value = new Slot(
            key.Stacks | ((ulong)Math.Clamp(deadWithin, 0, MostDead) << DeadShift),
            key.Progress | ((ulong)Math.Clamp(winsWithin, 0, NoWin) << WinsShift));
        if (2 * (Count + 1) > slots.Length && slots.Length < Cap)
        {
            Grow();
        }
        while (!Place(value, replace: slots.Length >= Cap))
        {
            Grow();
        }
    }

    /// <summary>Forgets every board, keeping the array: a table that is cleared again and again never grows.</summary>
    public void Clear()
    {
        Array.Clear(slots);
        Count = 0;
    }

    private static int Bucket(ulong keyStacks, ulong keyProgress, int slotCount)
    {
        var mixed = (keyStacks * 0x9E37_79B9_7F4A_7C15UL) ^ (keyProgress * 0xC2B2_AE3D_27D4_EB4FUL);
        return (int)((mixed ^ (mixed >> 29)) & (ulong)(slotCount - 1)) & ~(BucketSlots - 1);
    }

    /// <summary>Puts the slot in its key's bucket; false when the bucket is full and no place may be taken.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private bool Place(Slot value, bool replace)
    {
        var keyStacks = value.Stacks & StacksMask;
        var keyProgress = value.Progress & ProgressMask;
        var bucket = Bucket(keyStacks, keyProgress, slots.Length);
        var weakest = bucket;
        for (var slot = bucket; slot < bucket + BucketSlots; slot++)
        {
            ref var s = ref slots[slot];
            if (s.Stacks == 0)
            {
                s = value;
                Count++;
                return true;
            }
            if ((s.Stacks & StacksMask) == keyStacks && (s.Progress & ProgressMask) == keyProgress)
            {
                s = value;
                return true;
            }
            if ((s.Stacks >> DeadShift) < (slots[weakest].Stacks >> DeadShift))
            {
                weakest = slot;
            }
        }
        if (!replace)
        {
            return false;
        }
        // The board shown dead within the fewest moves took the least search to show it.
        slots[weakest] = value;
        Replaced++;
        return true;
    }

    private void Grow()
    {
        var old = slots;
        slots = new Slot[old.Length * 2];
        Count = 0;
        foreach (var s in old)
        {
            if (s.Stacks != 0)
            {
                Place(s, replace: true);
            }
        }
    }

    private readonly record struct Slot(ulong Stacks, ulong Progress);
}
