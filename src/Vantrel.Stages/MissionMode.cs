namespace Vantrel.Stages;

/// <summary>
/// The stage's "MISS_INFO", decoded: which side stacks are in play and whether each mission asks for at least or
/// exactly its target. 0 both sides, 1 left only, 2 right only, at least; 3, 4 and 5 the same sides, exactly.
/// A value above 5 (the checker rejects it) still plays both sides but never decides the missions.
/// </summary>
public readonly record struct MissionMode(int Value)
{
    /// <summary>The left stack is in play and takes moves (it is hidden on a right-only stage).</summary>
    public bool LeftOpen => Value is not (2 or 5);

    /// <summary>The right stack is in play and takes moves (it is hidden on a left-only stage).</summary>
    public bool RightOpen => Value is not (1 or 4);

    /// <summary>A mission is met once at least its target number of blocks is removed.</summary>
    public bool AtLeast => Value < 3;

    /// <summary>A mission is met only while exactly its target number of blocks is removed.</summary>
    public bool Exact => Value is >= 3 and <= 5;

    /// <summary>Whether the missions can be met at all: a mode beyond the table only updates the numbers.</summary>
    public bool DecidesMissions => Value <= 5;

    /// <summary>The mark between a mission's count and target: "/" for at least, "=" otherwise.</summary>
    public string Separator => AtLeast ? "/" : "=";
}
