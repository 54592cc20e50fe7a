/*
 * Checks the sprite-drawn numbers: the two-place moves counter with its low-count colour, pulse
 * and sound, and the three-place stage number. The counter tests go through a nested fixture that
 * builds a one-scene host, boots it and keeps the objects that scene made. A test then changes the
 * move budget, runs frames and reads digits, colour, scale and played clips back from the images
 * and the audio backend. The stage number test builds its own small scene in the same way.
 */
using System.Numerics;
using Vantrel.Engine;
using Vantrel.Game.Core;
using Vantrel.Game.Hud;
using Vantrel.Stages;
using Vantrel.Tests.Support;

namespace Vantrel.Tests.Flow;

public class SpriteDigitTests
{
    private sealed class Counter : IDisposable
    {
        public Counter(int start, int sound = 0)
        {
            // The scene builder below uses Moves, so the budget has to exist before Boot runs that
            // builder; Boot in turn fills Tens, Units, Shown and Convert, which are null until
            // then.
            Moves = new MoveBudget(start);
            H = new Harness(host => host.Scenes.Register(0, host =>
            {
                host.Settings.SetInt("SOUND", sound);
                var store = DigitFixture.AddStorage(host);
                var canvas = DigitFixture.AddCanvas(host);
                var shown = host.CreateObject("counter", canvas);
                shown.Add(new AudioSource { Clip = DigitFixture.Beep });
                Tens = DigitFixture.AddImage(host, "tens", shown);
                Units = DigitFixture.AddImage(host, "units", shown);
                Convert = shown.Add(new SpriteDigits { Numbers = store, Moves = Moves, Tens = Tens.Require<UiImage>(), Units = Units.Require<UiImage>() });
                Shown = shown;
            }));
            H.Host.Boot(0);
            H.Frame();
        }

        public Harness H { get; }

        public MoveBudget Moves { get; }

        public SceneObject Tens { get; private set; } = null!;

        public SceneObject Units { get; private set; } = null!;

        public SceneObject Shown { get; private set; } = null!;

        public SpriteDigits Convert { get; private set; } = null!;

        public (int, int) Digits => (DigitFixture.Digit(Tens), DigitFixture.Digit(Units));

        public bool Red => Tens.Require<UiImage>().Color == Rgba.Red && Units.Require<UiImage>().Color == Rgba.Red;

        public List<string> Played => ((NullAudioBackend)H.Host.Audio).Played;

        /// <summary>
        /// Runs two frames after the change, so the counter sees each value of a sequence before
        /// the next one replaces it; the red expected for 5, 10 depends on the 5 having been seen.
        /// </summary>
        public void Show(int value)
        {
            Moves.Set(value);
            H.Frames(2);
        }

        public void Dispose() => H.Dispose();
    }

    public static TheoryData<int[], int, int, bool> CounterSequences => new()
    {
        // counts one after another, last digits, red
        { new[] { 7 }, 0, 7, false },
        { new[] { 23 }, 2, 3, false },
        { new[] { 5 }, 0, 5, true },
        { new[] { 0 }, 0, 0, true },
        { new[] { 5, 4, 3 }, 0, 3, true },
        { new[] { 5, 7 }, 0, 7, false },
        // A top-up from 5 to 10 stays red until the count passes through 6..9.
        { new[] { 5, 10 }, 1, 0, true },
        { new[] { 5, 10, 9 }, 0, 9, false },
        // Outside the two places (many video top-ups, or a count run below zero) the counter holds at its ends.
        { new[] { 100 }, 9, 9, false },
        { new[] { 123, 8 }, 0, 8, false },
        { new[] { -1 }, 0, 0, true },
    };

    [Theory]
    [MemberData(nameof(CounterSequences))]
    public void The_moves_counter_shows_two_digits_and_turns_red_at_five_or_less(int[] values, int tens, int units, bool red)
    {
        // Starts at 20, above the red range, so a red counter comes from the values of the row.
        using var c = new Counter(20);
        foreach (var v in values)
        {
            c.Show(v);
        }

        Assert.Equal((tens, units), c.Digits);
        Assert.Equal(red, c.Red);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 0)]
    public void The_counter_pulses_once_with_its_sound_at_the_peak_only_when_sound_is_on(int sound, int beeps)
    {
        using var c = new Counter(5, sound);
        var peak = 0f;
        var drawnPeak = 0f;
        // Eight seconds at 60 frames per second: the 33 steps of 0.2 s take about 6.6 s, so the
        // whole pulse ends inside the loop, and the count drops to 3 after 2 s, while the scale is
        // still swelling.
        for (var i = 0; i < 60 * 8; i++)
        {
            c.H.Frame();
            peak = MathF.Max(peak, c.Convert.Swell);
            drawnPeak = MathF.Max(drawnPeak, c.Shown.LocalScale.X);
            if (i == 60 * 2)
            {
                // Later low counts and a top-up start no second pulse.
                c.Moves.Set(3);
            }
        }

        Assert.InRange(peak, 2.55f, 2.65f);
        Assert.InRange(drawnPeak, 1.24f, 1.26f);
        Assert.Equal(Vector3.One, c.Shown.LocalScale);
        Assert.Equal(beeps, c.Played.Count);
        // The count is still low after the pulse has ended; these 62 frames span about five 0.2 s
        // steps, enough for a second pulse to show in the scale.
        c.Show(4);
        c.H.Frames(60);
        Assert.Equal(Vector3.One, c.Shown.LocalScale);
        Assert.Equal(beeps, c.Played.Count);
    }

    [Fact]
    public void The_pulse_swells_for_sixteen_steps_and_shrinks_for_seventeen_two_tenths_of_a_second_apart()
    {
        using var c = new Counter(5);

        // At 60 frames per second a 0.2 s wait resumes every 12th frame.
        var scales = new List<float>();
        for (var i = 0; i < 12 * 36; i++)
        {
            c.H.Frame();
            // Keeps one entry per step: the scale holds its value between resumes, and the exact
            // comparison drops those repeated frames.
            if (scales.Count == 0 || scales[^1] != c.Shown.LocalScale.X)
            {
                scales.Add(c.Shown.LocalScale.X);
            }
        }

        var peakAt = scales.IndexOf(scales.Max());
        // Both ends count, hence the + 1: if the first scale above 1 is at index 1, the peak is at
        // index 16.
        Assert.Equal(16, peakAt - scales.IndexOf(scales.First(s => s > 1f)) + 1);
        Assert.Equal(1f, scales[^1]);

        // 17 shrinking steps from the peak, then the snap back to 1.
        Assert.Equal(17 + 1, scales.Count - 1 - peakAt);
    }

    public static TheoryData<int, int, int, int> StageNumbers => new()
    {
        { 7, 0, 0, 7 },
        { 42, 0, 4, 2 },
        { 123, 1, 2, 3 },
        { 100, 1, 0, 0 },
    };

    [Theory]
    [MemberData(nameof(StageNumbers))]
    public void The_stage_number_is_drawn_as_three_digits(int level, int hundreds, int tens, int units)
    {
        // The builder assigns these during Boot while handing only their images to the component,
        // so the objects can be read afterwards.
        SceneObject? thou = null, ten = null, unit = null;
        using var h = new Harness(host => host.Scenes.Register(0, host =>
        {
            var store = DigitFixture.AddStorage(host);
            var canvas = DigitFixture.AddCanvas(host);
            canvas.Add(new StageNumberDigits
            {
                Numbers = store,
                Stage = level,
                Hundreds = (thou = DigitFixture.AddImage(host, "thou", canvas)).Require<UiImage>(),
                Tens = (ten = DigitFixture.AddImage(host, "tens", canvas)).Require<UiImage>(),
                Units = (unit = DigitFixture.AddImage(host, "unit", canvas)).Require<UiImage>(),
            });
        }));
        h.Host.Boot(0);
        h.Frame();

        Assert.Equal((hundreds, tens, units), (DigitFixture.Digit(thou!), DigitFixture.Digit(ten!), DigitFixture.Digit(unit!)));
    }
}
