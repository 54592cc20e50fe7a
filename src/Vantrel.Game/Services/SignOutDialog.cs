using Vantrel.Engine;
using Vantrel.Game.Content;
using Vantrel.Game.Core;
using static Vantrel.Game.Core.GamePanelsKit;

namespace Vantrel.Game.Services;

/// <summary>
/// The question the start menu's sign-out button asks before it signs the player out: yes signs out, no and the
/// back key leave the player signed in. The keys start on "no", so a quick Enter signs no one out.
/// </summary>
public static class SignOutDialog
{
    public const string Name = "SignOutDialog";
    public const string QuestionKeyword = "signout";
    public const string YesName = "SignOutYes";
    public const string NoName = "SignOutNo";

    /// <summary>Over the menu and its panels, as the quit question is.</summary>
    public const int Order = 50;

    public static SignOutDialogHandles Build(GameHost host, Action signOut)
    {
        var root = Root(host, Name, Order, active: false);
        var shade = Shade(host, "Shade", root);
        var card = Image(host, "Card", shade, SpriteNames.Dialog, 0, 0, 820, 640, raycast: true);
        Image(host, "Icon", card, SpriteNames.IconSignOut, 0, 170, 140, 140, GameLayout.CardSymbolColour);
        var question = Text(host, "Question", card, Local(host, QuestionKeyword), 0, 50, 700, 130, GameLayout.PanelTitleFontSize, GameLayout.PanelTitleColour);
        question.Outline = Rgba.Clear;

        var yes = Button(host, YesName, card, SpriteNames.ButtonWideAlt, -190, -170, 330, 150);
        Text(host, "Label", yes.Owner, Local(host, "yes"), 0, 0, 300, 110, 60);
        var no = Button(host, NoName, card, SpriteNames.ButtonWide, 190, -170, 330, 150);
        Text(host, "Label", no.Owner, Local(host, "no"), 0, 0, 300, 110, 60);

        void Close() => root.SetActive(false);
        yes.Bind(
            () =>
            {
                Close();
                signOut();
            },
            "SignOut");
        no.Bind(Close, "StaySignedIn");
        root.Add(new InputLayer { Back = Close, FirstFocus = no });
        return new SignOutDialogHandles(root, question, yes, no);
    }
}

/// <summary>The sign-out question: its root, the question and the two answers.</summary>
public sealed record SignOutDialogHandles(SceneObject Root, UiText Question, UiButton Yes, UiButton No);
