using Vantrel.Engine;

namespace Vantrel.Game.Menu;

/// <summary>The stage list: the menu's button that opens it, its panel and one cell a stage (index 0 is stage 1).</summary>
public sealed record StageListHandles(UiButton Open, MenuPanel Panel, IReadOnlyList<StageListCell> Cells)
{
    /// <summary>The player's own stages: the card's button that opens their section, and the section.</summary>
    public OwnStageListHandles? Own { get; init; }
}

/// <summary>One stage of the list: its button, and the best result under it (empty before the stage's first clear).</summary>
public sealed record StageListCell(int Stage, UiButton Button, UiText Best, StageListCell.State Kind)
{
    public enum State
    {
        Cleared,
        Current,
        Locked,
    }
}
