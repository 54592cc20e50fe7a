/*
 * Builds the minimal objects that number-drawing code needs and reads a drawn digit back from the
 * name of an image's sprite. AddStorage creates sprites from the SpriteNames lists and Digit
 * searches those same lists, so a name's position in its list is the digit it stands for.
 */
using Vantrel.Engine;
using Vantrel.Game.Content;
using Vantrel.Game.Core;

namespace Vantrel.Tests.Flow;

/// <summary>Small scenes for the number-drawing controllers: a digit store, a canvas and digit images.</summary>
internal static class DigitFixture
{
    public static readonly AudioClip Beep = new("beep", 0.2f);

    public static DigitSprites AddStorage(GameHost host)
    {
        return host.CreateObject("numbers").Add(new DigitSprites
        {
            SmallNumber = SpriteNames.SmallNumber.Select(n => new Sprite(n)).ToArray(),
            NormalNumber = SpriteNames.NormalNumber.Select(n => new Sprite(n)).ToArray(),
        });
    }

    public static SceneObject AddImage(GameHost host, string name, SceneObject parent)
    {
        var o = host.CreateObject(name, parent);
        o.Add(new UiImage());
        return o;
    }

    public static SceneObject AddCanvas(GameHost host)
    {
        var canvas = host.CreateObject("canvas");
        canvas.Add(new Canvas());
        return canvas;
    }

    /// <summary>The digit drawn by an image, or -1 for another picture.</summary>
    public static int Digit(SceneObject image)
    {
        // The small set is searched first, then the normal one; a name at index 7 of either gives
        // 7, and a name in neither gives the -1 of IndexOf.
        var name = image.Require<UiImage>().Sprite.Name;
        var small = SpriteNames.SmallNumber.ToList().IndexOf(name);
        return small >= 0 ? small : SpriteNames.NormalNumber.ToList().IndexOf(name);
    }
}
