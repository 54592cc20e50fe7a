using Vantrel.Engine;
using Vantrel.Game.Content;
using static Vantrel.Game.Core.GamePanelsKit;

namespace Vantrel.Game.Core;

/// <summary>
/// The quit confirmation panel of the start menu and of the game scene: the question with yes and no, in the
/// player's language.
/// </summary>
public static class QuitDialog
{
    public const string YesName = "Yes";
    public const string NoName = "No";
    public const string GameYesName = "iYes";

    /// <summary>The game scene's no-button: closing the panel there also lets play go on.</summary>
    public const string GameNoName = "iNo";

    /// <param name="resume">What lets the game scene's play go on after "no"; null in the start menu.</param>
    public static QuitDialogHandles Build(GameHost host, string name, int order, Action? resume)
    {
        var root = Root(host, name, order, active: false);
        root.AddController<Language>();

        var shade = Shade(host, "Shade", root);
        var card = Image(host, "Card", shade, SpriteNames.Dialog, 0, 0, 820, 640, raycast: true);
        Image(host, "Icon", card, SpriteNames.IconClose, 0, 170, 140, 140, GameLayout.CardSymbolColour);
        var question = Text(host, "Question", card, string.Empty, 0, 50, 700, 130, GameLayout.PanelTitleFontSize, GameLayout.PanelTitleColour);
        question.Outline = Rgba.Clear;

        var yes = Button(host, resume == null ? YesName : GameYesName, card, SpriteNames.ButtonWideAlt, -190, -170, 330, 150);
        var yesLabel = Text(host, "Label", yes.Owner, string.Empty, 0, 0, 300, 110, 60);
        var no = Button(host, resume == null ? NoName : GameNoName, card, SpriteNames.ButtonWide, 190, -170, 330, 150);
        var noLabel = Text(host, "Label", no.Owner, string.Empty, 0, 0, 300, 110, 60);

        // The texts' controller is added here, once its texts stand, in the same place among the panel's controllers.
        root.Add(new ExitController { Question = question, YesLabel = yesLabel, NoLabel = noLabel });
        var onYes = yes.Owner.AddController<QuitDialogButtons>();
        yes.Bind(onYes.QuitYes, nameof(QuitDialogButtons.QuitYes));
        var onNo = no.Owner.Add(new QuitDialogButtons { Resume = resume, Panel = root });
        no.Bind(onNo.QuitNo, nameof(QuitDialogButtons.QuitNo));

        // The back key answers "no": the panel closes and, in the game, play resumes. The keys start on "no" too,
        // so a quick Enter never ends the game.
        root.Add(new InputLayer { Back = onNo.QuitNo, FirstFocus = no });
        return new QuitDialogHandles(root, question, yes, no);
    }
}
