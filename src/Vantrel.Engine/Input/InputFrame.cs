using System.Numerics;

namespace Vantrel.Engine;

/// <summary>What an input source reports for one frame, in reference-screen units (1080 x 1920, y down).</summary>
public struct InputFrame
{
    public bool PointerDown;
    public bool PointerUp;
    public bool PointerHeld;
    public Vector2 PointerPosition;
    public bool EscapeDown;
}
