using Vantrel.Engine;
using Vantrel.Game.Board;
using Vantrel.Game.Content;
using Vantrel.Game.Core;
using Vantrel.Stages;
using Vantrel.Stages.Difficulty;

namespace Vantrel.Game.Panels;

/// <summary>
/// The clear panel's three stars: at the clear they show the stars its moves left earn (gold) and the rest (hollow),
/// and they come in with the clear picture they stand on, at its alpha.
/// </summary>
public sealed class ClearStars : Controller, ITicksEveryFixedStep
{
    public required StageSession Session { get; init; }

    public required TurnMachine Turn { get; init; }

    /// <summary>The clear picture whose fade the stars follow.</summary>
    public required UiImage ClearImage { get; init; }

    /// <summary>The three stars, left to right.</summary>
    public required UiImage[] Stars { get; init; }

    /// <summary>The run's table of best results, read when the scene is built so the clear's frame reads no file.</summary>
    public required StageStars Table { get; init; }

    private bool rated;

    /// <summary>The stars this clear earned; 0 until the clear.</summary>
    public int Earned { get; private set; }

    public void FixedTick()
    {
        if (!rated && Turn.StageState == StageState.Clear)
        {
            rated = true;
            // A generated stage brings its proven shortest line; a shipped one is rated from the solved table.
            Earned = Session.FewestMoves is { } fewest
                ? StarRating.For(Session.Moves.Left, Session.Stage.Moves - fewest)
                : Table.ForClear(Session.Number, Session.Stage.Moves, Session.Moves.Left);
            for (var i = 0; i < Stars.Length; i++)
            {
                Stars[i].Sprite = new Sprite(i < Earned ? SpriteNames.StarEarned : SpriteNames.StarEmpty);
                Stars[i].Owner.SetActive(Earned > 0);
            }
        }
        if (rated)
        {
            var alpha = ClearImage.Color.A;
            foreach (var star in Stars)
            {
                if (star.Color.A != alpha)
                {
                    star.Color = star.Color.WithAlpha(alpha);
                }
            }
        }
    }
}
