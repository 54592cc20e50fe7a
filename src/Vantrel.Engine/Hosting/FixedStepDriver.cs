namespace Vantrel.Engine;

/// <summary>
/// Turns frame time into fixed ticks: as many steps of <see cref="Clock.FixedStep"/> as the elapsed time demands,
/// at most <see cref="MaxStepsPerFrame"/> a frame. Inside a tick the frame time reads as the step.
/// </summary>
internal sealed class FixedStepDriver(Clock time, InputState input, ControllerRoster controllers)
{
    public const int MaxStepsPerFrame = 8;

    private double accumulator;

    public void Advance(float frameTime)
    {
        accumulator += frameTime;
        var step = time.FixedStep;
        var ran = 0;
        while (accumulator >= step - 1e-6 && ran < MaxStepsPerFrame)
        {
            accumulator -= step;
            time.InFixedTick = true;
            try
            {
                controllers.RunFixedTicks();
            }
            finally
            {
                time.InFixedTick = false;
            }

            // The first tick of a frame sees the input since the previous one; the later ones see none.
            if (ran == 0)
            {
                input.ConsumeFixed();
            }

            ran++;
        }

        if (ran == MaxStepsPerFrame)
        {
            // After a stall, drop the backlog rather than spiral.
            accumulator = Math.Min(accumulator, step);
        }
    }
}
