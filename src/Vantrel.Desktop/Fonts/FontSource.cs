namespace Vantrel.Desktop.Fonts;

/// <summary>
/// The font file texts are drawn with, its tables read once, and the wider face that draws what it lacks (a
/// player's name in letters the game's own texts never use). The wider face is read from disk the first time a
/// character needs it; a character neither has is drawn as a box, never as nothing.
/// </summary>
public sealed class FontSource
{
    /// <summary>The mark drawn for a character no face has: a white square.</summary>
    public const int MissingMark = 0x25A1;

    private readonly Lazy<(byte[] Data, FontTables Tables)?> wide;

    /// <param name="loadWide">reads the wider face's file; null for none. Its failure leaves the boxes.</param>
    public FontSource(byte[] data, Func<byte[]>? loadWide = null)
    {
        Data = data;
        Tables = FontTables.Read(data);
        wide = new Lazy<(byte[], FontTables)?>(() => Load(loadWide), LazyThreadSafetyMode.ExecutionAndPublication);
    }

    /// <summary>Another main face with the same wider face behind it (the player chose a language of another script).</summary>
    public FontSource With(byte[] data) => new(data, this);

    private FontSource(byte[] data, FontSource sharing)
    {
        Data = data;
        Tables = FontTables.Read(data);
        wide = sharing.wide;
    }

    public byte[] Data { get; }

    public FontTables Tables { get; }

    /// <summary>The wider face, read now if it has not been; null when there is none or it could not be read.</summary>
    public (byte[] Data, FontTables Tables)? Wide => wide.Value;

    private static (byte[], FontTables)? Load(Func<byte[]>? loadWide)
    {
        if (loadWide == null)
        {
            return null;
        }

        try
        {
            var data = loadWide();
            return (data, FontTables.Read(data));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            return null;
        }
    }
}
