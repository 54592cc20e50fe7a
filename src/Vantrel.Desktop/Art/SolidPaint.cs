/*
 * Gives every point one colour, converted to Color4 once at construction.
 */
using Vantrel.Engine;

namespace Vantrel.Desktop.Art;

public sealed class SolidPaint(Rgba colour) : Paint
{
    private readonly Color4 colour = Color4.From(colour);

    public override Color4 At(float x, float y) => colour;
}
