using System.Globalization;
using Vantrel.Game.Board;
using Vantrel.Stages;
using Vantrel.Stages.Rules;
using Vantrel.Tests.Board;

namespace Vantrel.Tests.Replay;

/// <summary>
/// What the rules model and the game scene are compared on between two turns: the three stacks bottom first (R, B,
/// Y, P), the removed-block counts (red, blue, yellow, purple), the moves left, the spawner's three cursors and the
/// outcome.
/// </summary>
internal sealed record BoardSnapshot(string Left, string Centre, string Right, string Counts, int MovesLeft, int CentreCursor, int LeftCursor, int RightCursor, Outcome Outcome)
{
    public static BoardSnapshot Of(BoardState model) => new(
        model.Left.ToString(),
        model.Centre.ToString(),
        model.Right.ToString(),
        string.Join(",", model.Counts),
        model.MovesLeft,
        model.CentreCursor,
        model.LeftCursor,
        model.RightCursor,
        model.Outcome);

    public static BoardSnapshot Of(GameSceneFixture game)
    {
        var missions = game.Missions;
        var counts = string.Join(",", missions.Removed(BlockColour.Red), missions.Removed(BlockColour.Blue), missions.Removed(BlockColour.Yellow), missions.Removed(BlockColour.Purple));
        return new(
            game.LeftTags,
            game.CentreTags,
            game.RightTags,
            counts,
            game.MovesLeft,
            game.Spawner.GetBlockCount(),
            game.Spawner.GetLeftCount(),
            game.Spawner.GetRightCount(),
            OutcomeOf(game.Turn.StageState));
    }

    /// <summary>
    /// The model leaves a clear in the same frame as a losing turn undecided, since it hangs on whether a fixed
    /// tick falls in between; either way the game goes is then an agreement.
    /// </summary>
    public bool Agrees(BoardSnapshot game) =>
        this with { Outcome = game.Outcome } == game
        && Outcome == game.Outcome;

    public static Outcome OutcomeOf(StageState status) => status switch
    {
        StageState.Lost => Outcome.Lost,
        StageState.Clear or StageState.ShowPanel
            or StageState.SavePoint or StageState.NextStage => Outcome.Won,
        _ => Outcome.Playing,
    };

    /// <summary>The two snapshots as a table, one row per field, differences marked.</summary>
    public static string SideBySide(BoardSnapshot model, BoardSnapshot game)
    {
        var rows = new (string Name, object A, object B)[]
        {
            ("left", model.Left, game.Left),
            ("centre", model.Centre, game.Centre),
            ("right", model.Right, game.Right),
            ("removed r,b,y,p", model.Counts, game.Counts),
            ("moves left", model.MovesLeft, game.MovesLeft),
            ("centre cursor", model.CentreCursor, game.CentreCursor),
            ("left cursor", model.LeftCursor, game.LeftCursor),
            ("right cursor", model.RightCursor, game.RightCursor),
            ("outcome", model.Outcome, game.Outcome),
        };
        var lines = rows.Select(r => string.Format(
            CultureInfo.InvariantCulture,
            "{0} {1,-16} {2,-14} {3}",
            Equals(r.A, r.B) ? " " : "*",
            r.Name,
            r.A,
            r.B));
        return string.Format(CultureInfo.InvariantCulture, "  {0,-16} {1,-14} {2}\n", "", "model", "game") + string.Join("\n", lines);
    }
}
