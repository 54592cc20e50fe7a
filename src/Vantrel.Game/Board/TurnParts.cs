using Vantrel.Engine;
using Vantrel.Game.Services;
using Vantrel.Stages;

namespace Vantrel.Game.Board;

/// <summary>The board's side of what the turn machine drives, handed in once by the board's builder.</summary>
public sealed record TurnParts
{
    public required StageSession Session { get; init; }

    public required BoardController Board { get; init; }

    public required BlockSpawner Spawner { get; init; }

    public required ServiceController Services { get; init; }

    public required PauseAndEscape Pause { get; init; }

    public required HudParts Hud { get; init; }

    public required RisingHexagons Hexagons { get; init; }

    public required MatchParticles Particles { get; init; }

    public required AudioSource MatchSound { get; init; }

    public required AudioSource UndoSound { get; init; }
}
