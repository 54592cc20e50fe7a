using Vantrel.Engine;
using Vantrel.Game.Core;
using Vantrel.Stages;

namespace Vantrel.Game.Hud;

/// <summary>Shows the moves left of the stage being played in its object's text, rewritten whenever the count changes.</summary>
public sealed class MovesLeftText : Controller
{
    public required MoveBudget Moves { get; init; }

    private UiText? text;

    protected override void Created()
    {
        text = gameObject.Require<UiText>();
        Moves.Changed += Show;
        Show(Moves.Left);
    }

    private void Show(int moves) => text!.Text = BlockNames.Of(moves);
}
