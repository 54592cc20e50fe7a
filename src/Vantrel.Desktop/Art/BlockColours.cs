using Vantrel.Engine;

namespace Vantrel.Desktop.Art;

/// <summary>The four tones of one block colour, lightest first, and the outline.</summary>
public readonly record struct BlockColours(Rgba Light, Rgba Base, Rgba Dark, Rgba Edge);
