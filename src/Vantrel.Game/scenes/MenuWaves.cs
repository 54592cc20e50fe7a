using Vantrel.Engine;
using Vantrel.Game.Content;
using Vantrel.Game.Present;
using static Vantrel.Game.Scenes.GamePanelsKit;

namespace Vantrel.Game.Scenes;

/// <summary>
/// Two wave layers along the bottom of the menu that drift against each other. Each layer is a strip of three
/// seamless tiles, wide enough to cover the screen at both turning points of its drift.
/// </summary>
public static class MenuWaves
{
    public const float TileWidth = 1800f;
    public const float TileHeight = 450f;

    public static void Build(GameHost host, SceneObject canvas)
    {
        Layer(host, canvas, "WaveBack", SpriteNames.WaveBack, -640, 0, isLeft: true);
        Layer(host, canvas, "WaveFront", SpriteNames.WaveFront, -760, -600, isLeft: false);

        // The strips reach past the screen's sides; in a window wider than the screen they would show in the
        // black bars beside it, so a black band covers each side of the screen.
        var barWidth = TileWidth * 2f;
        var barX = (Camera2D.ReferenceWidth + barWidth) / 2f;
        Image(host, "WaveMaskLeft", canvas, SpriteNames.White, -barX, 0, barWidth, Camera2D.ReferenceHeight, Rgba.Black);
        Image(host, "WaveMaskRight", canvas, SpriteNames.White, barX, 0, barWidth, Camera2D.ReferenceHeight, Rgba.Black);
    }

    private static void Layer(GameHost host, SceneObject canvas, string name, string sprite, float y, float x, bool isLeft)
    {
        var layer = Node(host, name, canvas, x, y);
        for (var i = -1; i <= 1; i++)
        {
            Image(host, name + i, layer, sprite, i * TileWidth, 0, TileWidth, TileHeight);
        }

        layer.AddController<ParallaxWave>().isLeft = isLeft;
    }
}
