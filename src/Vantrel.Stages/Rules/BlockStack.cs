using System.Runtime.CompilerServices;

namespace Vantrel.Stages.Rules;

/// <summary>A stack of colour indices, index 0 at the bottom.</summary>
public sealed class BlockStack
{
    // Start blocks can pile up past the losing height during the passes of one refill, so leave headroom.
    private const int Capacity = 48;

    // Held inside the stack itself: the solver copies boards by the million, and one object a stack is half the work.
    private Cells blocks;

    public int Count { get; private set; }

    public int this[int index] => index < Count ? blocks[index] : throw new ArgumentOutOfRangeException(nameof(index));

    public static BlockStack Of(params int[] colours)
    {
        var stack = new BlockStack();
        foreach (var colour in colours)
        {
            stack.Add(colour);
        }
        return stack;
    }

    public BlockStack Clone() => new() { Count = Count, blocks = blocks };

    /// <summary>Makes this stack hold what <paramref name="other"/> holds, without a new object.</summary>
    public void CopyFrom(BlockStack other)
    {
        blocks = other.blocks;
        Count = other.Count;
    }

    public void Clear() => Count = 0;

    public bool SameBlocks(BlockStack other) =>
        Count == other.Count && ((ReadOnlySpan<byte>)blocks)[..Count].SequenceEqual(((ReadOnlySpan<byte>)other.blocks)[..Count]);

    public void Add(int colour) => blocks[Count++] = (byte)colour;

    public void Insert(int index, int colour)
    {
        Span<byte> cells = blocks;
        cells[index..Count].CopyTo(cells[(index + 1)..]);
        cells[index] = (byte)colour;
        Count++;
    }

    public int RemoveAt(int index)
    {
        var colour = blocks[index];
        RemoveRange(index, 1);
        return colour;
    }

    public void RemoveRange(int index, int length)
    {
        Span<byte> cells = blocks;
        cells[(index + length)..Count].CopyTo(cells[index..]);
        Count -= length;
    }

    public int[] ToArray()
    {
        var colours = new int[Count];
        for (var i = 0; i < Count; i++)
        {
            colours[i] = blocks[i];
        }
        return colours;
    }

    /// <summary>Two bits per block and the height above them; only for stacks of up to 13 blocks.</summary>
    public ulong Pack()
    {
        ulong packed = 0;
        for (var i = 0; i < Count; i++)
        {
            packed |= (ulong)blocks[i] << (2 * i);
        }
        return (packed << 4) | (uint)Count;
    }

    public override string ToString() => string.Concat(ToArray().Select(ColourLetter));

    public static char ColourLetter(int colour) => colour switch
    {
        0 => 'R',
        1 => 'B',
        2 => 'Y',
        3 => 'P',
        _ => '?',
    };

    [InlineArray(Capacity)]
    private struct Cells
    {
        private byte first;
    }
}
