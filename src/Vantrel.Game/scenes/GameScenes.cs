using Vantrel.Engine;

namespace Vantrel.Game.Scenes;

/// <summary>The game's scenes by build index.</summary>
public static class GameScenes
{
    public const int FirstRun = 0;
    public const int StartMenu = 1;
    public const int Game = 2;

    public static void RegisterAll(GameHost host)
    {
        host.Scenes.Register(Game, GameScene.Build);
        host.Scenes.Register(StartMenu, MenuScene.Build);
        if (!host.Scenes.IsRegistered(FirstRun))
        {
            // Until the first-run consent scene exists, the first scene goes straight on to the start menu.
            host.Scenes.Register(FirstRun, static h => h.CreateObject("Forwarder").AddController<SceneForwarder>().Target = StartMenu);
        }
    }
}
