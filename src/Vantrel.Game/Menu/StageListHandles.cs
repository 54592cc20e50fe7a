using Vantrel.Engine;

namespace Vantrel.Game.Menu;

/// <summary>The stage list: the menu's button that opens it, its panel, one cell a stage (index 0 is stage 1) and the code field.</summary>
public sealed record StageListHandles(UiButton Open, MenuPanel Panel, IReadOnlyList<StageListCell> Cells, StageListCode Code)
{
    /// <summary>The player's own stages: the card's button that opens their section, and the section.</summary>
    public OwnStageListHandles? Own { get; init; }
}

/// <summary>The stage list's code field, its paste and play buttons, and the line that says why a code was refused.</summary>
public sealed record StageListCode(CodeField Field, UiButton Paste, UiButton Play, UiText Line);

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
