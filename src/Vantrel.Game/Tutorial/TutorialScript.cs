using System.Collections.Immutable;
using static Vantrel.Game.Tutorial.TutorialDirector;

namespace Vantrel.Game.Tutorial;

/// <summary>
/// One stage's tutorial as data, run by <see cref="TutorialDirector"/>: how it sets the scene up, how its lines
/// type, and each line's beats. The director runs one beat a pass and waits the line's pass time between passes;
/// every wait, hold and action of a line is a beat, so a script's whole timing is written here.
/// </summary>
internal sealed record TutorialScript
{
    /// <summary>The digit of the script in its lines' keywords ("t" + digit + line).</summary>
    public required int KeyDigit { get; init; }

    public required LineTyping Typing { get; init; }

    /// <summary>What is set up before the script's routine starts (its first pass runs at once).</summary>
    public required Action<TutorialDirector> SetUp { get; init; }

    /// <summary>What is set up once the script's first pass has run.</summary>
    public Action<TutorialDirector>? AfterStart { get; init; }

    /// <summary>The board and HUD as the script leaves them when it runs to its end, however it ends.</summary>
    public Action<TutorialDirector>? PutBack { get; init; }

    /// <summary>The lines, from line 1.</summary>
    public required ImmutableArray<ScriptLine> Lines { get; init; }
}

/// <summary>How a line types itself out: one pause per character, before or after it, the last one or not.</summary>
internal readonly record struct LineTyping(double Pause, bool WholeLine, bool PauseFirst);

/// <summary>
/// A line of a script: the time between its passes, what every one of its passes does first, and its beats. A
/// line's beats start where the previous line's last beat hands over, which is not always the typing.
/// </summary>
internal sealed record ScriptLine(double PassSeconds, ImmutableArray<Beat> Beats, Action<TutorialDirector>? EachPass = null);

/// <summary>What a beat does in its pass before the script goes on to the next beat.</summary>
internal enum BeatKind
{
    /// <summary>One pass.</summary>
    Pass,

    /// <summary>Types the line out (its own waits), within one pass.</summary>
    Type,

    /// <summary>Adds the frame's time to the script's timer each pass until it reaches the beat's seconds.</summary>
    Hold,

    /// <summary>Passes until the beat's condition holds.</summary>
    Until,
}

/// <summary>
/// One beat: the step it shows as, what it does, and <see cref="Then"/>, which runs in the pass that finishes
/// it, once the script stands on the next beat.
/// </summary>
internal readonly record struct Beat(TutorialStep Step, BeatKind Kind, float Seconds = 0f, Func<TutorialDirector, bool>? Condition = null, Action<TutorialDirector>? Then = null)
{
    public static Beat Pass(TutorialStep step, Action<TutorialDirector>? then = null) => new(step, BeatKind.Pass, Then: then);

    public static Beat Type(TutorialStep step, Action<TutorialDirector>? then = null) => new(step, BeatKind.Type, Then: then);

    public static Beat Hold(TutorialStep step, float seconds, Action<TutorialDirector>? then = null) => new(step, BeatKind.Hold, seconds, Then: then);

    public static Beat Until(TutorialStep step, Func<TutorialDirector, bool> condition, Action<TutorialDirector>? then = null) => new(step, BeatKind.Until, Condition: condition, Then: then);
}
