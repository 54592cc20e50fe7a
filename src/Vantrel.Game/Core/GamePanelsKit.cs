using System.Numerics;
using Vantrel.Engine;
using Vantrel.Game.Content;

namespace Vantrel.Game.Core;

/// <summary>Small builders for the panels' UI objects: positions and sizes in reference units, y up.</summary>
public static class GamePanelsKit
{
    /// <summary>A root canvas object of the given sort order, hidden when asked.</summary>
    public static SceneObject Root(GameHost host, string name, int order, bool active = true)
    {
        var root = host.CreateObject(name);
        root.Add(new Canvas { SortOrder = order });
        if (!active)
        {
            root.SetActive(false);
        }

        return root;
    }

    public static SceneObject Node(GameHost host, string name, SceneObject parent, float x = 0, float y = 0, bool active = true)
    {
        var o = host.CreateObject(name, parent);
        o.LocalPosition = new Vector3(x, y, 0);
        if (!active)
        {
            o.SetActive(false);
        }

        return o;
    }

    public static SceneObject Image(GameHost host, string name, SceneObject parent, string sprite, float x, float y, float w, float h, Rgba? color = null, bool raycast = false)
    {
        var o = Node(host, name, parent, x, y);
        o.Add(new UiImage { Sprite = new Sprite(sprite), Size = new Vector2(w, h), Color = color ?? Rgba.White, RaycastTarget = raycast });
        return o;
    }

    public static UiText Text(GameHost host, string name, SceneObject parent, string text, float x, float y, float w, float h, float size, Rgba? color = null)
    {
        var o = Node(host, name, parent, x, y);
        return o.Add(new UiText { Text = text, Size = new Vector2(w, h), FontSize = size, Color = color ?? Rgba.White, Outline = new Rgba(0f, 0f, 0f, 0.35f) });
    }

    /// <summary>A button: a picture that takes the pointer, with the operation bound to it.</summary>
    public static UiButton Button(GameHost host, string name, SceneObject parent, string sprite, float x, float y, float w, float h, Action? action = null, string operation = "")
    {
        var o = Image(host, name, parent, sprite, x, y, w, h, raycast: true);
        var b = o.Add(new UiButton());
        if (action != null)
        {
            b.Bind(action, operation);
        }

        return b;
    }

    /// <summary>A full-screen shade that also keeps the pointer from what lies below; in a wide window it shades the bars too.</summary>
    public static SceneObject Shade(GameHost host, string name, SceneObject parent, float alpha = 0.6f)
    {
        var shade = Image(host, name, parent, SpriteNames.Overlay, 0, 0, Camera2D.ReferenceWidth, Camera2D.ReferenceHeight, new Rgba(0f, 0f, 0f, alpha), raycast: true);
        shade.Add(new FillsWindow());
        return shade;
    }

    /// <summary>
    /// A dialog card centred on a full-screen shade under <paramref name="root"/>, and its title in white on the
    /// card's coloured band, <paramref name="titleFromTop"/> below the card's top edge.
    /// </summary>
    public static (SceneObject Card, UiText Title) BandCard(GameHost host, SceneObject root, float width, float height, string title, float titleWidth, float titleFromTop = 62f, float titleHeight = 80f, float titleSize = 54f)
    {
        var shade = Shade(host, "Shade", root);
        var card = Image(host, "Card", shade, SpriteNames.Dialog, 0, 0, width, height, raycast: true);
        var text = Text(host, "Title", card, title, 0, (height / 2) - titleFromTop, titleWidth, titleHeight, titleSize, Rgba.White);
        return (card, text);
    }

    /// <summary>A card's round close button with its cross, <paramref name="iconSize"/> wide.</summary>
    public static UiButton CloseButton(GameHost host, string name, SceneObject card, float x, float y, float iconSize = 64f)
    {
        var close = Button(host, name, card, SpriteNames.ButtonRound, x, y, 110, 110);
        Image(host, "Icon", close.Owner, SpriteNames.IconClose, 0, 0, iconSize, iconSize);
        return close;
    }

    /// <summary>The object that carries both digit sets.</summary>
    public static DigitSprites Numbers(GameHost host, SceneObject parent)
    {
        return Node(host, "NumberStorage", parent).Add(new DigitSprites { SmallNumber = Sprites(SpriteNames.SmallNumber), NormalNumber = Sprites(SpriteNames.NormalNumber) });
    }

    /// <summary>A row of <paramref name="count"/> digit images centred on the holder, each <paramref name="w"/> wide.</summary>
    public static DigitRow Digits(GameHost host, string name, SceneObject parent, int count, float x, float y, float w, float h, bool small)
    {
        var holder = Node(host, name, parent, x, y);
        var zero = small ? SpriteNames.SmallNumber[0] : SpriteNames.NormalNumber[0];
        var digits = new UiImage[count];
        for (var i = 0; i < count; i++)
        {
            digits[i] = Image(host, "digit" + i, holder, zero, (i - ((count - 1) / 2f)) * w * 0.9f, 0, w, h).Require<UiImage>();
        }

        return new DigitRow(holder, digits);
    }

    /// <summary>A text in the player's language, looked up once when the panel is built.</summary>
    public static string Local(GameHost host, string keyword) => Language.Text(host, keyword);

    private static Sprite[] Sprites(IReadOnlyList<string> names)
    {
        var s = new Sprite[names.Count];
        for (var i = 0; i < names.Count; i++)
        {
            s[i] = new Sprite(names[i]);
        }

        return s;
    }
}
