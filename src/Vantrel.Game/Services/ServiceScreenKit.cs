using Vantrel.Engine;
using Vantrel.Game.Content;
using Vantrel.Game.Core;
using static Vantrel.Game.Core.GamePanelsKit;

namespace Vantrel.Game.Services;

/// <summary>The frame shared by the game-services screens: a shade, the cream card with its title and icon, a close button.</summary>
public static class ServiceScreenKit
{
    public const int SortOrder = 90;

    /// <summary>Builds the frame and answers its root and the card to fill.</summary>
    public static ServiceScreenFrame Frame(GameHost host, string name, string icon, float height, string title, float iconSize = 130f)
    {
        var root = host.CreateObject(name);
        root.Add(new Canvas { SortOrder = SortOrder });
        // The title stands in the header band; the symbol below it, on the light card like the other dialogs' symbols.
        var (card, _) = BandCard(host, root, 960, height, title, titleWidth: 700, titleFromTop: 58f, titleHeight: 100, titleSize: 60);
        Image(host, "Icon", card, icon, 0, (height / 2f) - 95f - (iconSize / 2f), iconSize, iconSize, GameLayout.CardSymbolColour);
        var close = CloseButton(host, "Close", card, 400, (height / 2f) - 40f, iconSize: 60);
        var screen = root.AddController<ServiceScreen>();
        close.Bind(screen.CloseScreen, nameof(ServiceScreen.CloseScreen));

        // The screen takes all input while it is open; the back key closes it like its close button.
        root.Add(new InputLayer { Back = screen.CloseScreen });
        return new ServiceScreenFrame(root, card);
    }
}
