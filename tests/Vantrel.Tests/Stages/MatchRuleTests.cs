using Vantrel.Stages.Rules;

namespace Vantrel.Tests.Stages;

public class MatchRuleTests
{
    public static TheoryData<string, string, int> OneCheck => new()
    {
        // stack before (bottom first), after one check, blocks removed
        { "RR", "RR", 0 },
        { "RRRB", "B", 3 },
        { "BRRR", "B", 3 },
        { "RRBBBR", "RRR", 3 },
        { "RRRR", "", 4 },
        { "RRRBBB", "BBB", 3 },
        { "RRYBBBB", "RRY", 4 },
        { "RRBRRB", "RRBRRB", 0 },
    };

    [Theory]
    [MemberData(nameof(OneCheck))]
    public void One_check_removes_the_lowest_run_whole(string before, string after, int removed)
    {
        var stack = BlockStack.Of(before.Select(Colour).ToArray());
        var counts = new int[4];

        Assert.Equal(removed, StageRules.RemoveLowestRun(stack, counts));
        Assert.Equal(after, TestStage.Letters(stack));
        Assert.Equal(removed, counts.Sum());
    }

    public static TheoryData<string, char, int, string, int, int> Moves => new()
    {
        // the left stack, the moved block and its centre index, the stack after both checks, removed by each check
        { "RRBB", 'B', 6, "RR", 3, 0 },         // on top
        { "RRBBR", 'B', 4, "", 3, 3 },          // at its row: R R B B B R; the blues go, the reds fall together and go 0.3 s later
        { "RRRBB", 'B', 6, "", 3, 3 },          // R R R B B B: the lower run first, the upper one on the second check
        { "RRYBBB", 'B', 6, "RRY", 4, 0 },
        { "RRRY", 'Y', 6, "YY", 3, 0 },         // a start run under the move goes first, the move's own pair stays
    };

    [Theory]
    [MemberData(nameof(Moves))]
    public void A_move_runs_two_checks_on_its_side(string left, char moved, int index, string after, int first, int second)
    {
        var centre = new string('P', index) + moved + "PPPPP";
        var stage = TestStage.Make(centre, left: left, missions: "B99", swap: 20);
        var state = StageRules.Apply(stage, StageRules.Start(stage), new Move(index, Side.Left));

        Assert.Equal(after, TestStage.Letters(state.Left));
        Assert.Equal(first, state.Trace.FirstCheckRemoved);
        Assert.Equal(second, state.Trace.SecondCheckRemoved);
    }

    private static int Colour(char c) => "RBYP".IndexOf(c);
}
