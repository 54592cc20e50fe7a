using System.Globalization;
using Vantrel.Desktop.Audio.Synth;
using Vantrel.Game.Content;
using Vantrel.SoundCheck;

// Prints where the game's own clips were played in a recording, one "<clip> <seconds> <score>" line each:
//   vantrel-soundcheck RECORDING.wav CLIP [CLIP ...]
if (args.Length < 2)
{
    Console.Error.WriteLine("usage: Vantrel.SoundCheck RECORDING.wav CLIP [CLIP ...]");
    return 2;
}

// The music alone scores up to about 0.6 against the effects; a clip that was played scores above 0.8.
const double MinScore = 0.75;
var recording = WavFile.Read(args[0]);
if (recording.SampleRate != SoundBook.SampleRate)
{
    Console.Error.WriteLine($"soundcheck: {args[0]} is at {recording.SampleRate} Hz, the clips at {SoundBook.SampleRate} Hz");
    return 1;
}

var found = new List<(string Clip, double Seconds, double Score, double Length)>();
foreach (var name in args.Skip(1))
{
    var clip = SoundClips.All.FirstOrDefault(c => c.Name == name);
    if (clip.IsNone)
    {
        Console.Error.WriteLine($"soundcheck: no clip \"{name}\"");
        return 2;
    }

    var sound = SoundBook.Render(clip).Select(s => s / 32768f).ToArray();
    foreach (var (seconds, score) in SoundFinder.Find(recording.Samples, sound, recording.SampleRate, MinScore))
    {
        found.Add((name, seconds, score, clip.LengthSeconds));
    }
}

foreach (var (clip, seconds, score, _) in found.OrderBy(f => f.Seconds))
{
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{clip} {seconds:0.000} {score:0.00}"));
}

return 0;
