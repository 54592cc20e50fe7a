using Vantrel.Engine;
using Vantrel.Game.Content;
using Vantrel.Game.Menu;
using Vantrel.Game.Panels;
using static Vantrel.Game.Core.GamePanelsKit;

namespace Vantrel.Game.Core;

/// <summary>
/// The quit confirmation panel of the start menu and of the game scene: the question with yes and no, in the
/// player's language. Its buttons sit two levels under the card so that the panel is their third ancestor.
/// </summary>
public static class QuitDialog
{
    public const string YesName = "Yes";
    public const string NoName = "No";
    public const string GameYesName = "iYes";

    /// <param name="main">The game scene's board object, whose play resumes on "no"; null in the start menu.</param>
    public static SceneObject Build(GameHost host, string name, int order, SceneObject? main)
    {
        var root = GamePanels.Root(host, name, order, active: false);
        root.AddController<Language>();
        var texts = root.AddController<ExitController>();

        var shade = Shade(host, "Shade", root);
        var card = Image(host, "Card", shade, SpriteNames.Dialog, 0, 0, 820, 640, raycast: true);
        Image(host, "Icon", card, SpriteNames.IconClose, 0, 170, 140, 140, GameLayout.CardSymbolColour);
        texts.paused = Text(host, "Question", card, string.Empty, 0, 50, 700, 130, GameLayout.PanelTitleFontSize, GameLayout.PanelTitleColour);
        texts.paused.Outline = Rgba.Clear;

        var yes = Button(host, main == null ? YesName : GameYesName, card, SpriteNames.ButtonWideAlt, -190, -170, 330, 150);
        texts.yes = Text(host, "Label", yes.Owner, string.Empty, 0, 0, 300, 110, 60);
        var no = Button(host, main == null ? NoName : MenuButtons.GameNoButtonName, card, SpriteNames.ButtonWide, 190, -170, 330, 150);
        texts.no = Text(host, "Label", no.Owner, string.Empty, 0, 0, 300, 110, 60);

        var onYes = yes.Owner.AddController<MenuButtons>();
        yes.Bind(onYes.QuitYes, nameof(MenuButtons.QuitYes));
        var onNo = no.Owner.AddController<MenuButtons>();
        onNo.main = main;
        no.Bind(onNo.QuitNo, nameof(MenuButtons.QuitNo));

        // The back key answers "no": the panel closes and, in the game, play resumes. The keys start on "no" too,
        // so a quick Enter never ends the game.
        root.Add(new InputLayer { Back = onNo.QuitNo, FirstFocus = no });
        return root;
    }
}
