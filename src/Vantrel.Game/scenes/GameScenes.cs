using Vantrel.Engine;

namespace Vantrel.Game.Scenes;

/// <summary>The game's scenes by build index. Every scene holds a music object; the first one of a run plays on.</summary>
public static class GameScenes
{
    public const int FirstRun = 0;
    public const int StartMenu = 1;
    public const int Game = 2;

    public static void RegisterAll(GameHost host)
    {
        host.Scenes.Register(FirstRun, FirstRunScene.Build);
        host.Scenes.Register(StartMenu, MenuScene.Build);
        host.Scenes.Register(Game, static h =>
        {
            GameScene.Build(h);
            MusicObject.Build(h);
        });
    }
}
