namespace Vantrel.Stages.Solver;

/// <summary>
/// What the packed search proved about each board it finished, by <see cref="StateKey"/>: the longest depth the
/// board was shown not to win within, and the shortest depth it was shown to win within. Plain arrays in buckets of
/// four: the search asks this for nearly every board it looks at, and a general dictionary is most of its time. The
/// arrays grow to at most <see cref="MostSlots"/>; past that a new board takes the place of the least searched one
/// of its bucket, so the table never grows beyond its cap and never has to be thrown away (what it forgets was only
/// a shortcut: the search finds it again).
/// </summary>
internal sealed class BoardTable
{
    /// <summary>No win was shown within any depth.</summary>
    public const int NoWin = byte.MaxValue;

    /// <summary>The most boards the table holds: 18 bytes a slot, so about 36 MiB at most.</summary>
    public const int MostSlots = 1 << 21;

    /// <summary>The bytes one slot takes: both words of the key and the two depths.</summary>
    public const int SlotBytes = sizeof(ulong) * 2 + sizeof(ushort);

    private const int FirstSlots = 1 << 14;
    private const int BucketSlots = 4;

    private ulong[] stacks;
    private ulong[] progress;

    // Low byte: dead within; high byte: wins within (NoWin when none).
    private ushort[] values;

    public BoardTable(int mostSlots = MostSlots)
    {
        Cap = Math.Max(FirstSlots, (int)System.Numerics.BitOperations.RoundUpToPowerOf2((uint)mostSlots));
        stacks = new ulong[FirstSlots];
        progress = new ulong[FirstSlots];
        values = new ushort[FirstSlots];
    }

    /// <summary>The most slots the arrays may grow to.</summary>
    public int Cap { get; }

    public int Count { get; private set; }

    /// <summary>The slots the arrays hold now.</summary>
    public int Slots => stacks.Length;

    /// <summary>Boards that took the place of another because their bucket was full at the cap.</summary>
    public long Replaced { get; private set; }

    /// <summary>The depths known for <paramref name="key"/>: dead within 0 and <see cref="NoWin"/> for a board never stored.</summary>
    public (int DeadWithin, int WinsWithin) Get(StateKey key)
    {
        var bucket = Bucket(key.Stacks, key.Progress, stacks.Length);
        for (var slot = bucket; slot < bucket + BucketSlots; slot++)
        {
            if (stacks[slot] == key.Stacks && progress[slot] == key.Progress)
            {
                var value = values[slot];
                return (value & 0xFF, value >> 8);
            }
            if (stacks[slot] == 0)
            {
                break;
            }
        }
        return (0, NoWin);
    }

    /// <summary>Stores both depths; a key's stacks are never 0 (a board at a turn has a block in its centre).</summary>
    public void Set(StateKey key, int deadWithin, int winsWithin)
    {
        var value = (ushort)(Math.Clamp(deadWithin, 0, byte.MaxValue) | (Math.Clamp(winsWithin, 0, NoWin) << 8));
        if (2 * (Count + 1) > stacks.Length && stacks.Length < Cap)
        {
            Grow();
        }
        while (!Place(key.Stacks, key.Progress, value, replace: stacks.Length >= Cap))
        {
            Grow();
        }
    }

    /// <summary>Forgets every board, keeping the arrays: a table that is cleared again and again never grows.</summary>
    public void Clear()
    {
        Array.Clear(stacks);
        Array.Clear(progress);
        Array.Clear(values);
        Count = 0;
    }

    private static int Bucket(ulong keyStacks, ulong keyProgress, int slots)
    {
        var mixed = (keyStacks * 0x9E37_79B9_7F4A_7C15UL) ^ (keyProgress * 0xC2B2_AE3D_27D4_EB4FUL);
        return (int)((mixed ^ (mixed >> 29)) & (ulong)(slots - 1)) & ~(BucketSlots - 1);
    }

    /// <summary>Puts the value in the key's bucket; false when the bucket is full and no place may be taken.</summary>
    private bool Place(ulong keyStacks, ulong keyProgress, ushort value, bool replace)
    {
        var bucket = Bucket(keyStacks, keyProgress, stacks.Length);
        var weakest = bucket;
        for (var slot = bucket; slot < bucket + BucketSlots; slot++)
        {
            if (stacks[slot] == 0)
            {
                stacks[slot] = keyStacks;
                progress[slot] = keyProgress;
                values[slot] = value;
                Count++;
                return true;
            }
            if (stacks[slot] == keyStacks && progress[slot] == keyProgress)
            {
                values[slot] = value;
                return true;
            }
            if ((values[slot] & 0xFF) < (values[weakest] & 0xFF))
            {
                weakest = slot;
            }
        }
        if (!replace)
        {
            return false;
        }
        // The board shown dead within the fewest moves took the least search to show it.
        stacks[weakest] = keyStacks;
        progress[weakest] = keyProgress;
        values[weakest] = value;
        Replaced++;
        return true;
    }

    private void Grow()
    {
        var oldStacks = stacks;
        var oldProgress = progress;
        var oldValues = values;
        stacks = new ulong[oldStacks.Length * 2];
        progress = new ulong[oldStacks.Length * 2];
        values = new ushort[oldStacks.Length * 2];
        Count = 0;
        for (var i = 0; i < oldStacks.Length; i++)
        {
            if (oldStacks[i] != 0)
            {
                Place(oldStacks[i], oldProgress[i], oldValues[i], replace: true);
            }
        }
    }
}
