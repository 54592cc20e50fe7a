namespace Vantrel.Game.Core;

/// <summary>The game's scenes by build index; <c>SceneRegistration</c> puts their builders behind them.</summary>
public static class GameScenes
{
    public const int FirstRun = 0;
    public const int StartMenu = 1;
    public const int Game = 2;
}
