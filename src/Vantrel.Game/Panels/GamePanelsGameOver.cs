using System.Numerics;
using Vantrel.Engine;
using Vantrel.Game.Content;
using Vantrel.Game.Core;
using static Vantrel.Game.Core.GamePanelsKit;

namespace Vantrel.Game.Panels;

/// <summary>The game-over canvas: the title squeezes in, the stage number shrinks into place, retry and home fade in.</summary>
public static class GamePanelsGameOver
{
    public static GameOverHandles Build(GameHost host, GamePanelRefs refs)
    {
        var root = GamePanelsKit.Root(host, "GameOverCanvas", GamePanels.EndOrder);
        root.Add(new AudioSource { Clip = SoundClips.GameOverJingle });

        // The card behind the rest; it also keeps the pointer from the HUD below.
        Image(host, "Card", root, SpriteNames.Panel, 0, 40, 940, 1100, new Rgba(1f, 1f, 1f, 0.96f), raycast: true);

        // The title, wide at first and squeezed to its size.
        var title = Image(host, "Title", root, SpriteNames.GameOverTitle, 0, 380, 760, 300);
        title.LocalScale = new Vector3(5f, 1f, 1f);

        // On the ribbon: why the stage was lost, filled in by the controller when the stage is lost.
        var reason = RibbonWords(host, title, string.Empty, 0, -66, 430, 70, 46);

        // The stage number, hidden and large at first.
        var number = Node(host, "StageNumber", root, 0, 60, active: false);
        number.LocalScale = new Vector3(2.5f);
        var tens = Image(host, "Tens", number, SpriteNames.NormalNumber[0], -85, 0, 160, 220).Require<UiImage>();
        var units = Image(host, "Units", number, SpriteNames.NormalNumber[0], 85, 0, 160, 220).Require<UiImage>();
        var hundreds = Image(host, "Hundreds", number, SpriteNames.NormalNumber[0], -85, 0, 160, 220).Require<UiImage>();
        // A stage without a number (a day's puzzle, a shared or own stage) shows its words where the digits stand.
        var words = Text(host, "Words", number, string.Empty, 0, 0, 760, 220, 60, Rgba.White);
        words.Outline = Rgba.FromHex(0x2A1E5C, 0.9f);
        words.Owner.SetActive(false);
        words.Owner.Add(new StageWordsText { Identity = refs.Session.Identity, Text = words });

        // Retry on the left and home on the right, hidden and transparent.
        var retry = Button(host, "Retry", root, SpriteNames.ButtonWideAlt, -210, -300, 360, 150);
        retry.Owner.Require<UiImage>().Color = Rgba.White.WithAlpha(0f);
        retry.Interactable = false;
        var replay = Text(host, "Label", retry.Owner, string.Empty, 0, 0, 320, 110, 50);
        replay.Color = Rgba.White.WithAlpha(0f);
        retry.Owner.SetActive(false);

        var home = Button(host, "Home", root, SpriteNames.ButtonWide, 210, -300, 360, 150);
        home.Owner.Require<UiImage>().Color = Rgba.White.WithAlpha(0f);
        home.Interactable = false;
        var homeIcon = Image(host, "Icon", home.Owner, SpriteNames.IconHome, -110, 0, 80, 80, Rgba.White.WithAlpha(0f)).Require<UiImage>();
        var homeText = Text(host, "Label", home.Owner, string.Empty, 40, 0, 220, 110, 50);
        homeText.Color = Rgba.White.WithAlpha(0f);
        home.Owner.SetActive(false);

        Bind(retry, refs, s => s.GameOverRestart, nameof(GameButtons.GameOverRestart));
        Bind(home, refs, s => s.GameOverHome, nameof(GameButtons.GameOverHome));
        refs.Texts?.WireGameOver(replay, homeText);

        var over = root.Add(new GameOverSequence
        {
            Session = refs.Session,
            Numbers = refs.Numbers,
            Turn = refs.Turn,
            Analytics = refs.Analytics,
            Title = title,
            Reason = reason,
            Number = number,
            NumberHundreds = hundreds,
            NumberTens = tens,
            NumberUnits = units,
            NumberWords = words,
            Retry = retry.Owner,
            Home = home.Owner,
            HomeIcon = homeIcon,
        });

        // From the moment it shows, nothing below it takes input; the back key leaves it up.
        root.Add(new InputLayer { ClosesOnBack = false });

        // Shown by the board when the stage is lost; its controller starts then.
        root.SetActive(false);
        return new GameOverHandles
        {
            Canvas = root,
            Sequence = over,
            Title = title,
            Reason = reason,
            Number = new DigitRow(number, [tens, units]),
            Retry = retry,
            RetryLabel = replay,
            Home = home,
            HomeIcon = homeIcon,
            HomeLabel = homeText,
        };
    }

    /// <summary>Words on a ribbon of a title picture, transparent until the picture is in place.</summary>
    internal static UiText RibbonWords(GameHost host, SceneObject picture, string text, float x, float y, float w, float h, float size)
    {
        var words = Text(host, "Words", picture, text, x, y, w, h, size, Rgba.White.WithAlpha(0f));
        words.Outline = new Rgba(0.45f, 0.08f, 0.18f, 0.9f);
        words.Wrap = false;
        return words;
    }

    internal static void Bind(UiButton button, GamePanelRefs refs, Func<GameButtons, Action> op, string name)
    {
        var script = button.Owner.Add(new GameButtons { Turn = refs.Turn, Analytics = refs.Analytics });
        button.Bind(op(script), name);
    }
}
