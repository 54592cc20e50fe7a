using Vantrel.Engine;
using Vantrel.Game.Content;
using Vantrel.Game.Core;
using Vantrel.Game.Services;
using static Vantrel.Game.Core.GamePanelsKit;

namespace Vantrel.Game.Panels;

/// <summary>The clear canvas: the panel that fills, zooms and fades in when the missions are met.</summary>
public static class GamePanelsClear
{
    public static StageClearHandles Build(GameHost host, GamePanelRefs refs, SceneObject feedback)
    {
        var root = GamePanelsKit.Root(host, "ClearCanvas", GamePanels.EndOrder);
        root.Add(new AudioSource { Clip = SoundClips.ClearJingle });

        // The panel's own picture is the card behind everything it holds.
        var panel = Image(host, "ClearPanel", root, SpriteNames.Panel, 0, 60, 940, 1180, new Rgba(1f, 1f, 1f, 0.96f), raycast: true);

        // The stage label, filled from the left, between two bars that fill first.
        var label = Fill(Image(host, "StageLabel", panel, SpriteNames.StageLabel, 0, 380, 440, 130));
        var leftBar = Fill(Image(host, "BarLeft", label.Owner, SpriteNames.White, -330, 0, 180, 16, Rgba.FromHex(0xFFD54A)));
        var rightBar = Fill(Image(host, "BarRight", label.Owner, SpriteNames.White, 330, 0, 180, 16, Rgba.FromHex(0xFFD54A)));
        var stageWords = GamePanelsGameOver.RibbonWords(host, label.Owner, Local(host, PanelWords.Stage), 0, 4, 360, 90, 58);
        stageWords.Outline = new Rgba(0.15f, 0.1f, 0.35f, 0.9f);

        // The stage number, shown at double size and shrunk into place.
        var number = Node(host, "StageNumber", panel, 0, 150, active: false);
        var tens = Image(host, "Tens", number, SpriteNames.NormalNumber[0], -85, 0, 160, 220).Require<UiImage>();
        var units = Image(host, "Units", number, SpriteNames.NormalNumber[0], 85, 0, 160, 220).Require<UiImage>();
        var hundreds = Image(host, "Hundreds", number, SpriteNames.NormalNumber[0], -85, 0, 160, 220).Require<UiImage>();
        // A stage without a number (a day's puzzle, a shared or own stage) shows its words where the digits stand.
        var words = Text(host, "Words", number, string.Empty, 0, 0, 760, 220, 60, Rgba.White);
        words.Outline = Rgba.FromHex(0x2A1E5C, 0.9f);
        words.Owner.SetActive(false);
        words.Owner.Add(new StageWordsText { Identity = refs.Session.Identity, Text = words });

        Image(host, "Glow", panel, SpriteNames.RisingHexagon, 0, 150, 420, 420, new Rgba(1f, 0.9f, 0.4f, 0.25f));

        // The clear picture, faded in, with words on its ribbon; then the tap hint.
        var clearImage = Image(host, "ClearImage", panel, SpriteNames.ClearRibbon, 0, -170, 780, 280, Rgba.White.WithAlpha(0f));
        // The stars stand where the all-cleared title draws its own: the middle one higher and larger.
        (string Name, float X, float Y, float Size)[] places = [("StarLeft", -154, 18, 150), ("StarMiddle", 0, 54, 205), ("StarRight", 154, 18, 150)];
        var stars = places.Select(p =>
        {
            var star = Image(host, p.Name, clearImage, SpriteNames.StarEmpty, p.X, p.Y, p.Size, p.Size, Rgba.White.WithAlpha(0f));
            star.SetActive(false);
            return star.Require<UiImage>();
        }).ToArray();
        var clearWords = GamePanelsGameOver.RibbonWords(host, clearImage, Local(host, PanelWords.Clear), 0, -55, 430, 70, 50);
        var hint = Image(host, "TapHint", panel, SpriteNames.HandPointer, 0, -430, 150, 150);
        hint.SetActive(false);
        panel.Add(new InputLayer { ClosesOnBack = false });
        panel.SetActive(false);

        var clear = root.Add(new StageClearSequence
        {
            Session = refs.Session,
            FeedbackCanvas = feedback,
            Services = refs.ServiceObject.Require<ServiceController>(),
            Turn = refs.Turn,
            Analytics = refs.Analytics,
            Numbers = refs.Numbers,
            Panel = panel,
            StageLabel = label,
            LeftBar = leftBar,
            RightBar = rightBar,
            Number = number,
            NumberHundreds = hundreds,
            NumberTens = tens,
            NumberUnits = units,
            NumberWords = words,
            ClearImage = clearImage.Require<UiImage>(),
            TapHint = hint,
        });
        root.Add(new ClearStars { Session = refs.Session, Turn = refs.Turn, ClearImage = clear.ClearImage, Stars = stars, Table = StageStars.Of(host) });
        var share = root.AddController<ShareController>();
        return new StageClearHandles
        {
            Canvas = root,
            Sequence = clear,
            Share = share,
            Panel = panel,
            StageLabel = label,
            LeftBar = leftBar,
            RightBar = rightBar,
            StageWords = stageWords,
            Number = new DigitRow(number, [tens, units]),
            ClearImage = clear.ClearImage,
            ClearWords = clearWords,
            TapHint = hint,
        };
    }

    /// <summary>
    /// Makes the picture fill horizontally and empties it, so it stays unseen until FillAmount
    /// rises above 0.
    /// </summary>
    private static UiImage Fill(SceneObject o)
    {
        var image = o.Require<UiImage>();
        image.FillMethod = FillMethod.Horizontal;
        image.FillAmount = 0f;
        return image;
    }
}
