namespace Vantrel.Game.Scenes;

/// <summary>Puts the game-services controllers on the start menu's service buttons.</summary>
public static class MenuServices
{
    public static void Install(Vantrel.Engine.GameHost host, MenuRefs refs)
    {
    }
}
