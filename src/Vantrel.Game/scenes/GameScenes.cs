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
        foreach (var index in new[] { FirstRun, StartMenu })
        {
            if (!host.Scenes.IsRegistered(index))
            {
                host.Scenes.Register(index, static h => h.CreateObject("Forwarder").AddController<SceneForwarder>());
            }
        }
    }
}
