namespace Vantrel.Stages.Rules;

/// <summary>A stack of colour indices, index 0 at the bottom.</summary>
public sealed class BlockStack
{
    // Start blocks can pile up past the losing height during the passes of one refill, so leave headroom.
    private const int Capacity = 48;

    private readonly byte[] blocks = new byte[Capacity];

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

    public BlockStack Clone()
    {
        var copy = new BlockStack { Count = Count };
        Array.Copy(blocks, copy.blocks, Count);
        return copy;
    }

    public void Add(int colour) => blocks[Count++] = (byte)colour;

    public void Insert(int index, int colour)
    {
        Array.Copy(blocks, index, blocks, index + 1, Count - index);
        blocks[index] = (byte)colour;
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
        Array.Copy(blocks, index + length, blocks, index, Count - index - length);
        Count -= length;
    }

    public int[] ToArray() => blocks.AsSpan(0, Count).ToArray().Select(b => (int)b).ToArray();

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
}
