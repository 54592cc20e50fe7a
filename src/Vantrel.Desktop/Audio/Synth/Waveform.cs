/*
 * Names four basic waveforms, numbered from 0 in this order.
 */
namespace Vantrel.Desktop.Audio.Synth;

internal enum Waveform
{
    Sine,
    Triangle,
    Saw,
    Square,
}
