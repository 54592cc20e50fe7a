namespace Vantrel.Desktop.Art;

/// <summary>What a shape is filled with: a colour at every point of the canvas, premultiplied.</summary>
public abstract class Paint
{
    public abstract Color4 At(float x, float y);
}
