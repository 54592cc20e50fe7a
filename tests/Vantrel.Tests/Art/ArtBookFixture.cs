using Vantrel.Desktop.Art;

namespace Vantrel.Tests.Art;

/// <summary>Draws the whole book once for all art tests; drawing is the slow part.</summary>
public sealed class ArtBookFixture
{
    public IReadOnlyDictionary<string, PixelImage> All { get; } = ArtBook.DrawAll();
}
