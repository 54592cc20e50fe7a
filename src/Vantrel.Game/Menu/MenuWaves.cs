using Vantrel.Engine;
using Vantrel.Game.Content;
using static Vantrel.Game.Core.GamePanelsKit;

namespace Vantrel.Game.Menu;

/// <summary>
/// Two wave layers along the bottom of the menu that drift against each other. Each layer is a strip of five
/// seamless tiles, wide enough to cover a window of more than twice the screen's width at both turning points of
/// its drift: the waves belong to the backdrop, which also fills the bars of a wide window.
/// </summary>
public static class MenuWaves
{
    public const float TileWidth = 1800f;
    public const float TileHeight = 450f;

    public static void Build(GameHost host, SceneObject canvas)
    {
        Layer(host, canvas, "WaveBack", SpriteNames.WaveBack, -640, 0, isLeft: true);
        Layer(host, canvas, "WaveFront", SpriteNames.WaveFront, -760, -600, isLeft: false);
    }

    private static void Layer(GameHost host, SceneObject canvas, string name, string sprite, float y, float x, bool isLeft)
    {
        var layer = Node(host, name, canvas, x, y);
        for (var i = -2; i <= 2; i++)
        {
            Image(host, name + i, layer, sprite, i * TileWidth, 0, TileWidth, TileHeight).Add(new FillsWindow());
        }

        layer.Add(new ParallaxWave(startsLeft: isLeft));
    }
}
