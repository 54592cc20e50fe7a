namespace Vantrel.Stages.Solver;

/// <summary>
/// What the packed search proved about each board it finished, by <see cref="StateKey"/>: the longest depth the
/// board was shown not to win within, and the shortest depth it was shown to win within. Open addressing in plain
/// arrays: the search asks this for nearly every board it looks at, and a general dictionary is most of its time.
/// </summary>
internal sealed class BoardTable
{
    /// <summary>No win was shown within any depth.</summary>
    public const int NoWin = byte.MaxValue;

    private const int FirstCapacity = 1 << 14;

    private ulong[] stacks = new ulong[FirstCapacity];
    private ulong[] progress = new ulong[FirstCapacity];

    // Low byte: dead within; high byte: wins within (NoWin when none).
    private ushort[] values = new ushort[FirstCapacity];

    public int Count { get; private set; }

    /// <summary>The depths known for <paramref name="key"/>: dead within 0 and <see cref="NoWin"/> for a board never stored.</summary>
    public (int DeadWithin, int WinsWithin) Get(StateKey key)
    {
        var slot = Find(key.Stacks, key.Progress);
        if (stacks[slot] == 0)
        {
            return (0, NoWin);
        }
        var value = values[slot];
        return (value & 0xFF, value >> 8);
    }

    /// <summary>Stores both depths; a key's stacks are never 0 (a board at a turn has a block in its centre).</summary>
    public void Set(StateKey key, int deadWithin, int winsWithin)
    {
        if (2 * (Count + 1) > stacks.Length)
        {
            Grow();
        }
        var slot = Find(key.Stacks, key.Progress);
        if (stacks[slot] == 0)
        {
            stacks[slot] = key.Stacks;
            progress[slot] = key.Progress;
            Count++;
        }
        values[slot] = (ushort)(Math.Clamp(deadWithin, 0, byte.MaxValue) | (Math.Clamp(winsWithin, 0, NoWin) << 8));
    }

    public void Clear()
    {
        stacks = new ulong[FirstCapacity];
        progress = new ulong[FirstCapacity];
        values = new ushort[FirstCapacity];
        Count = 0;
    }

    private int Find(ulong keyStacks, ulong keyProgress)
    {
        var mask = stacks.Length - 1;
        var mixed = (keyStacks * 0x9E37_79B9_7F4A_7C15UL) ^ (keyProgress * 0xC2B2_AE3D_27D4_EB4FUL);
        var slot = (int)((mixed ^ (mixed >> 31)) & (ulong)mask);
        while (stacks[slot] != 0 && (stacks[slot] != keyStacks || progress[slot] != keyProgress))
        {
            slot = (slot + 1) & mask;
        }
        return slot;
    }

    private void Grow()
    {
        var oldStacks = stacks;
        var oldProgress = progress;
        var oldValues = values;
        stacks = new ulong[oldStacks.Length * 2];
        progress = new ulong[oldStacks.Length * 2];
        values = new ushort[oldStacks.Length * 2];
        for (var i = 0; i < oldStacks.Length; i++)
        {
            if (oldStacks[i] != 0)
            {
                var slot = Find(oldStacks[i], oldProgress[i]);
                stacks[slot] = oldStacks[i];
                progress[slot] = oldProgress[i];
                values[slot] = oldValues[i];
            }
        }
    }
}
