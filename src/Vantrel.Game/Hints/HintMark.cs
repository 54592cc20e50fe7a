using System.Numerics;
using Vantrel.Engine;
using Vantrel.Game.Board;
using Vantrel.Game.Core;
using Vantrel.Stages.Rules;

namespace Vantrel.Game.Hints;

/// <summary>
/// What a hint shows on the board: a golden glow that pulses around the block to take, and, once asked for, an arrow
/// beside it that nudges toward the side it goes to. Both follow the block while the column settles.
/// </summary>
public sealed class HintMark : Controller, ITicksEveryFrame
{
    /// <summary>Pulses of the glow (and nudges of the arrow) per second.</summary>
    public const float PulsesPerSecond = 1.6f;

    /// <summary>World units from the block's centre to the arrow's.</summary>
    public const float ArrowDistance = 1.9f;

    public required SpriteRenderer Glow { get; init; }
    public required SpriteRenderer Arrow { get; init; }

    private SceneObject? block;
    private float direction;
    private bool sideShown;
    private Rgba glowColour;
    private Rgba arrowColour;

    /// <summary>The block the hint points at while it is shown.</summary>
    public SceneObject? Block => block;

    protected override void Created()
    {
        glowColour = Glow.Color;
        arrowColour = Arrow.Color;
        Hide();
    }

    /// <summary>Shows the glow on the block to take, and the arrow to its side only when <paramref name="withSide"/>.</summary>
    public void Show(TurnMachine board, Move move, bool withSide = true)
    {
        if (move.CentreIndex < 0 || move.CentreIndex >= board.Board.CenterStack.Count)
        {
            Hide();
            return;
        }

        block = board.Board.CenterStack[move.CentreIndex];
        sideShown = withSide;
        direction = move.Side == Side.Left ? -1f : 1f;
        Arrow.Owner.LocalScale = new Vector3(direction, 1f, 1f);
        Place();
    }

    /// <summary>Adds the arrow to a glow already shown.</summary>
    public void ShowSide()
    {
        sideShown = true;
        if (block != null)
        {
            Place();
        }
    }

    /// <summary>Whether the arrow is part of what is shown.</summary>
    public bool SideShown => block != null && sideShown;

    public void Hide()
    {
        block = null;
        sideShown = false;
        Glow.Color = Rgba.Clear;
        Arrow.Color = Rgba.Clear;
    }

    public void Tick()
    {
        if (block == null)
        {
            return;
        }

        // The block has left the centre column: moved, or taken off the board.
        if (block.IsDestroyed || block.Parent?.Tag != BlockTags.CenterListParent)
        {
            Hide();
            return;
        }

        Place();
    }

    private void Place()
    {
        // With reduced motion the glow and the arrow stand still at their middle.
        var wave = Core.PlayerChoices.ReducedMotion(Settings) ? 0f : MathF.Sin(Time.TimeSeconds * PulsesPerSecond * MathF.Tau);
        var at = block!.Position;
        Glow.Owner.Position = new Vector3(at.X, at.Y, 0f);
        var grow = 1f + (0.08f * wave);
        Glow.Owner.LocalScale = new Vector3(grow, grow, 1f);
        Glow.Color = glowColour.WithAlpha(glowColour.A * (0.75f + (0.25f * wave)));
        Arrow.Owner.Position = new Vector3(at.X + (direction * (ArrowDistance + (0.25f * (wave + 1f)))), at.Y, 0f);
        Arrow.Color = sideShown ? arrowColour : Rgba.Clear;
    }
}
