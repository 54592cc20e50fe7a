namespace Vantrel.Desktop.Art;

/// <summary>
/// Everything below a sum of sine waves. The waves repeat a whole number of times across <c>period</c>, so a
/// picture of that width tiles without a seam.
/// </summary>
public sealed class WaveShape : Shape
{
    private readonly float baseline;
    private readonly float period;
    private readonly (float Amplitude, int Cycles, float Phase)[] waves;

    public WaveShape(float width, float height, float baseline, float period, params (float Amplitude, int Cycles, float Phase)[] waves)
    {
        this.baseline = baseline;
        this.period = period;
        this.waves = waves;
        float reach = waves.Sum(w => MathF.Abs(w.Amplitude));
        Bounds = new Box(0f, baseline - reach, width, height);
    }

    public override Box Bounds { get; }

    public override float Distance(float x, float y)
    {
        float h = baseline, slope = 0f;
        foreach (var (amplitude, cycles, phase) in waves)
        {
            float k = MathF.Tau * cycles / period;
            h += amplitude * MathF.Sin((k * x) + phase);
            slope += amplitude * k * MathF.Cos((k * x) + phase);
        }

        // Vertical gap divided by the slope factor: close to the true distance for gentle waves.
        return (h - y) / MathF.Sqrt(1f + (slope * slope));
    }
}
