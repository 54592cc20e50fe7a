namespace Vantrel.Engine;

/// <summary>
/// Marks a picture of the scene's backdrop (the sky, the waves, a shade over the whole screen). In a window wider
/// or taller than the 9:16 screen, everything else is cut off at the screen's edges, while a marked picture also
/// covers the bars beside it: one the size of the whole screen repeats there, mirrored at each edge so that it
/// runs on without a seam. The play area and its input mapping stay as they are. Only the pictures of the object
/// that carries the mark are meant, not those of its children.
/// </summary>
public sealed class FillsWindow : Component
{
}
