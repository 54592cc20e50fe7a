using System.Numerics;
using Vantrel.Engine;

namespace Vantrel.Game.Board;

/// <summary>
/// The ring around the centre block the keys have chosen: shown while the player chooses by keys and the stage is
/// in play, following the block as the column moves, and breathing gently so it reads as a choice, not a block.
/// </summary>
public sealed class KeyChoiceMark : Controller, ITicksEveryFrame
{
    /// <summary>Full turns of the ring's breathing per second.</summary>
    public const float BreathsPerSecond = 1.2f;

    public required TurnMachine Turn { get; init; }

    private SpriteRenderer? ring;
    private Rgba colour;

    protected override void Created()
    {
        ring = gameObject.Require<SpriteRenderer>();
        colour = ring.Color;
    }

    public void Tick()
    {
        var board = Turn.Board;
        var shown = board.IsChoosingByKeys
            && Turn.StageState == StageState.Play
            && board.CenterStack.Count > 0;
        if (!shown)
        {
            ring!.Color = Rgba.Clear;
            return;
        }

        var block = board.CenterStack[board.KeyChoice];
        gameObject.Position = new Vector3(block.Position.X, block.Position.Y, 0f);
        var breath = Core.PlayerChoices.ReducedMotion(Settings) ? 1f : 0.8f + (0.2f * MathF.Sin(Time.TimeSeconds * BreathsPerSecond * MathF.Tau));
        ring!.Color = colour.WithAlpha(colour.A * breath);
    }
}
