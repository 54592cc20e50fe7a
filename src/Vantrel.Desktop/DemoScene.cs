/*
 * Fills one scene with fixed objects that put the renderer's features on screen: tinted, rotated
 * and layered sprites, partly filled images, and localized text. Register only hands Build to the
 * host under number 1; the objects come into being when Build runs. World sprites use sizes of a
 * few units, canvas items sizes in the hundreds.
 */
using System.Numerics;
using Vantrel.Engine;
using Vantrel.Game.Content;
using Vantrel.Game.Frontend;

namespace Vantrel.Desktop;

/// <summary>A stand-in scene that exercises the renderer until the game's own scenes are registered.</summary>
public static class DemoScene
{
    public static void Register(GameHost host) => host.Scenes.Register(1, Build);

    private static void Build(GameHost host)
    {
        host.Camera.Background = Rgba.FromHex(0x141838);
        var bg = host.CreateObject("background");
        bg.Add(new SpriteRenderer { Sprite = new Sprite(SpriteNames.Background), Size = new Vector2(13.5f, 24f), SortingOrder = -10 });
        string[] blocks = [SpriteNames.BlockRed, SpriteNames.BlockBlue, SpriteNames.BlockYellow, SpriteNames.BlockPurple];
        // Blocks stand two units apart, from y = -8 to y = 2. The sprite index wraps at four, so i
        // = 4 is red again, at half opacity, and i = 5 is blue, turned by 15.
        for (var i = 0; i < 6; i++)
        {
            var b = host.CreateObject("block" + i);
            b.LocalPosition = new Vector3(0, -8 + (2 * i), 0);
            b.LocalRotation = i == 5 ? 15f : 0f;
            b.Add(new SpriteRenderer { Sprite = new Sprite(blocks[i % 4]), Size = new Vector2(2f, 2f), Color = i == 4 ? Rgba.White.WithAlpha(0.5f) : Rgba.White });
        }

        // Loaded once and passed to each text lookup below.
        var xml = host.Platform.LoadTextAsset(Language.AssetName);
        var lang = host.Platform.DeviceLanguage;
        var canvas = host.CreateObject("canvas");
        canvas.Add(new Canvas { SortOrder = 1 });
        var panel = host.CreateObject("panel", canvas);
        panel.LocalPosition = new Vector3(0, 600, 0);
        panel.Add(new UiImage { Sprite = new Sprite(SpriteNames.Panel), Size = new Vector2(900, 500) });
        // Positions are local to the parent: 150 here under the panel's 600 puts the title at 750
        // on the canvas, and the body's -40 puts it at 560.
        var title = host.CreateObject("title", panel);
        title.LocalPosition = new Vector3(0, 150, 0);
        title.Add(new UiText { Text = Language.LoadXmlLocalazation(xml, lang, "mission"), FontSize = 72, Size = new Vector2(800, 100), Color = Rgba.White, Outline = Rgba.Black.WithAlpha(0.6f) });
        var body = host.CreateObject("body", panel);
        body.LocalPosition = new Vector3(0, -40, 0);
        // The two strings are joined with nothing between them, so a space or line break has to
        // come from the texts.
        body.Add(new UiText { Text = Language.LoadXmlLocalazation(xml, lang, "t13") + Language.LoadXmlLocalazation(xml, lang, "t14"), FontSize = 44, Size = new Vector2(780, 260), Alignment = TextAlign.TopLeft, Color = Rgba.FromHex(0x3A2A6A) });
        var radial = host.CreateObject("radial", canvas);
        radial.LocalPosition = new Vector3(-300, -700, 0);
        radial.Add(new UiImage { Sprite = new Sprite(SpriteNames.ButtonRound), Size = new Vector2(200, 200), FillMethod = FillMethod.Radial360, FillAmount = 0.65f });
        var bar = host.CreateObject("bar", canvas);
        bar.LocalPosition = new Vector3(150, -700, 0);
        // 0.7 of the 420 width fills 294 units.
        bar.Add(new UiImage { Sprite = new Sprite(SpriteNames.ButtonWide), Size = new Vector2(420, 140), FillMethod = FillMethod.Horizontal, FillAmount = 0.7f });
        var label = host.CreateObject("label", bar);
        // Sized like the bar and left at its origin, so the text area covers the whole bar.
        label.Add(new UiText { Text = Language.LoadXmlLocalazation(xml, lang, "restart"), FontSize = 56, Size = new Vector2(420, 140) });
    }
}
