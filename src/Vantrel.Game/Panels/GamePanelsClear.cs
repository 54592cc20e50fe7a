using Vantrel.Engine;
using Vantrel.Game.Content;
using Vantrel.Game.Core;
using Vantrel.Game.Services;
using static Vantrel.Game.Core.GamePanelsKit;

namespace Vantrel.Game.Panels;

/// <summary>The clear canvas: the panel that fills, zooms and fades in when the missions are met.</summary>
public static class GamePanelsClear
{
    public static SceneObject Build(GameHost host, GamePanelRefs refs, SceneObject feedback)
    {
        var root = GamePanelsKit.Root(host, "ClearCanvas", GamePanels.EndOrder);
        root.Add(new AudioSource { Clip = SoundClips.ClearJingle });

        // Child 0, the panel: its own picture is the card behind everything it holds.
        var panel = Image(host, "ClearPanel", root, SpriteNames.Panel, 0, 60, 940, 1180, new Rgba(1f, 1f, 1f, 0.96f), raycast: true);

        // Panel child 0: the stage label, filled from the left, between two bars that fill first.
        var label = Image(host, "StageLabel", panel, SpriteNames.StageLabel, 0, 380, 440, 130);
        Fill(label);
        Fill(Image(host, "BarLeft", label, SpriteNames.White, -330, 0, 180, 16, Rgba.FromHex(0xFFD54A)));
        Fill(Image(host, "BarRight", label, SpriteNames.White, 330, 0, 180, 16, Rgba.FromHex(0xFFD54A)));
        GamePanelsGameOver.RibbonWords(host, label, Local(host, PanelWords.Stage), 0, 4, 360, 90, 58).Outline = new Rgba(0.15f, 0.1f, 0.35f, 0.9f);

        // Panel child 1: the stage number, shown at double size and shrunk into place.
        var number = Node(host, "StageNumber", panel, 0, 150, active: false);
        Image(host, "Tens", number, SpriteNames.NormalNumber[0], -85, 0, 160, 220);
        Image(host, "Units", number, SpriteNames.NormalNumber[0], 85, 0, 160, 220);

        // Panel child 2 carries only decoration.
        Image(host, "Glow", panel, SpriteNames.RisingHexagon, 0, 150, 420, 420, new Rgba(1f, 0.9f, 0.4f, 0.25f));

        // Panel child 3: the clear picture, faded in, with words on its ribbon; child 4: the tap hint.
        var clearImage = Image(host, "ClearImage", panel, SpriteNames.ClearTitle, 0, -170, 780, 280, Rgba.White.WithAlpha(0f));
        GamePanelsGameOver.RibbonWords(host, clearImage, Local(host, PanelWords.Clear), 0, -55, 430, 70, 50);
        var hint = Image(host, "TapHint", panel, SpriteNames.HandPointer, 0, -430, 150, 150);
        hint.SetActive(false);
        panel.Add(new InputLayer { ClosesOnBack = false });
        panel.SetActive(false);

        var clear = root.AddController<StageClearSequence>();
        clear.Session = refs.Session;
        clear.FeedbackCanvas = feedback;
        clear.ServiceObject = refs.ServiceObject;
        clear.MainObject = refs.Main.gameObject;
        clear.UiCanvas = refs.UiCanvas;
        clear.NumberObject = refs.Numbers.gameObject;
        root.AddController<ShareController>();
        return root;
    }

    private static void Fill(SceneObject o)
    {
        var image = o.Require<UiImage>();
        image.FillMethod = FillMethod.Horizontal;
        image.FillAmount = 0f;
    }
}
