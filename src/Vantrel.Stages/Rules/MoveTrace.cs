namespace Vantrel.Stages.Rules;

/// <summary>
/// What one move did: whether the block went on top, how many blocks each match check removed, whether the
/// missions were met after the first or the second check, and how many spawner passes ran before the turn came back.
/// </summary>
public readonly record struct MoveTrace(bool OnTop, int FirstCheckRemoved, int SecondCheckRemoved, int WonAtCheck, int Passes);
