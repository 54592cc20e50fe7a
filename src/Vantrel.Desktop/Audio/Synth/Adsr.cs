namespace Vantrel.Desktop.Audio.Synth;

/// <summary>
/// Envelope shape in seconds. Decay and release are exponential: decay reaches the sustain level
/// and release falls to -60 dB within their times, which keeps tails free of audible steps.
/// </summary>
internal readonly record struct Adsr(float Attack, float Decay, float Sustain, float Release);
