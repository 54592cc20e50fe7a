namespace Vantrel.Game.Core;

/// <summary>
/// The developer switch of a run (the desktop's <c>--dev</c>), kept in the host's services: with it the game
/// scene shows the stage-stepping buttons.
/// </summary>
public sealed class DevMode
{
    public bool Enabled { get; init; }
}
