using System.Numerics;

namespace Vantrel.Desktop.Input;

/// <summary>The left button going down or up, where the window system saw it (window pixels, y down).</summary>
public readonly record struct PointerButtonChange(bool Down, Vector2 WindowPosition);
