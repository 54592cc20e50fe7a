/*
 * Selects which percussion voice a drum hit or drum pattern sounds.
 */
namespace Vantrel.Desktop.Audio.Synth;

internal enum DrumSound
{
    Kick,
    Snare,
    Rim,
    HiHat,
    Crash,
    Timpani,
}
