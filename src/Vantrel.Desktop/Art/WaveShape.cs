namespace Vantrel.Desktop.Art;

/// <summary>
/// Everything below a sum of sine waves. The waves repeat a whole number of times across <c>period</c>, so a
/// picture of that width tiles without a seam. Meant for gentle waves (curve radius well above ten pixels).
/// </summary>
public sealed class WaveShape : Shape
{
    private readonly float baseline;
    private readonly float period;
    private readonly (float Amplitude, int Cycles, float Phase)[] waves;

    // Height and slope at each pixel centre, since the canvas asks for the same columns over and over.
    private readonly float[] heights;
    private readonly float[] slopes;

    public WaveShape(float width, float height, float baseline, float period, params (float Amplitude, int Cycles, float Phase)[] waves)
    {
        this.baseline = baseline;
        this.period = period;
        this.waves = waves;
        float reach = waves.Sum(w => MathF.Abs(w.Amplitude));
        Bounds = new Box(0f, baseline - reach, width, height);
        int columns = (int)MathF.Ceiling(width);
        heights = new float[columns];
        slopes = new float[columns];
        for (int i = 0; i < columns; i++)
        {
            (heights[i], slopes[i]) = Surface(i + 0.5f);
        }
    }

    public override Box Bounds { get; }

    public override float Distance(float x, float y)
    {
        int column = (int)MathF.Floor(x);
        var (h, slope) = column >= 0 && column < heights.Length && x - column == 0.5f
            ? (heights[column], slopes[column])
            : Surface(x);

        // Vertical gap divided by the slope factor is close to the true distance for gentle waves; taking a little
        // less keeps it from ever overstating it, so the canvas may skip whole tiles.
        return 0.92f * (h - y) / MathF.Sqrt(1f + (slope * slope));
    }

    private (float Height, float Slope) Surface(float x)
    {
        float h = baseline, slope = 0f;
        foreach (var (amplitude, cycles, phase) in waves)
        {
            float k = MathF.Tau * cycles / period;
            h += amplitude * MathF.Sin((k * x) + phase);
            slope += amplitude * k * MathF.Cos((k * x) + phase);
        }

        return (h, slope);
    }
}
