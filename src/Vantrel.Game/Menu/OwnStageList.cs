using System.Globalization;
using Vantrel.Engine;
using Vantrel.Game.Content;
using Vantrel.Game.Core;
using Vantrel.Stages;
using Vantrel.Stages.Editing;
using static Vantrel.Game.Core.GamePanelsKit;

namespace Vantrel.Game.Menu;

/// <summary>
/// The player's own stages, a section of the stage list of its own: a new stage from nothing, a copy of any shipped
/// stage to edit, and each stage the player made with its play, edit and code buttons (the code only once its author
/// has cleared the stage as it stands). A file of own stages that was damaged at start is said here once, in one line.
/// </summary>
public static class OwnStageList
{
    public const string PanelName = "OwnStagesPanel";
    public const int Rows = 7;

    private const float CardWidth = 920f;
    private const float CardHeight = 1640f;
    private const float FirstRowY = 270f;
    private const float RowPitch = 128f;

    /// <param name="list">The stage list's panel, opened with the section when the player comes back from the editor or an own stage.</param>
    public static OwnStageListHandles Build(GameHost host, SceneObject list, SceneObject openOn, float openX, float openY, int panelOrder)
    {
        var root = Root(host, PanelName, panelOrder, active: false);
        root.Add(new InputLayer());
        var shade = Shade(host, "OwnShade", root);
        var card = Image(host, "OwnCard", shade, SpriteNames.Dialog, 0, 0, CardWidth, CardHeight, raycast: true);
        Text(host, "OwnTitle", card, Local(host, "ownstages"), 0, (CardHeight / 2) - 62, 600, 80, 54, Rgba.White);
        var close = Button(host, "OwnClose", card, SpriteNames.ButtonRound, (CardWidth / 2) - 80, (CardHeight / 2) - 80, 110, 110);
        Image(host, "Icon", close.Owner, SpriteNames.IconClose, 0, 0, 64, 64);
        close.Bind(() => root.SetActive(false), "CloseOwnStages");

        var newStage = Wide(host, "NewStage", card, 0, 570, 560, Local(host, "ownnew"));
        var copyDown = Round(host, "CopyDown", card, SpriteNames.IconMinus, -330, 440, 84);
        var copyNumber = Text(host, "CopyNumber", card, "1", -230, 440, 110, 70, 50, GameLayout.PanelTitleColour);
        copyNumber.Outline = Rgba.Clear;
        var copyUp = Round(host, "CopyUp", card, SpriteNames.IconPlus, -130, 440, 84);
        var copy = Wide(host, "EditCopy", card, 170, 440, 440, Local(host, "owncopy"));

        var rows = new OwnStageRow[Rows];
        for (var i = 0; i < Rows; i++)
        {
            rows[i] = Row(host, card, i);
        }

        var older = Round(host, "OwnOlder", card, SpriteNames.IconNext, 370, -640, 84);
        var newer = Round(host, "OwnNewer", card, SpriteNames.IconPrevious, -370, -640, 84);
        var paste = Wide(host, "OwnPaste", card, 0, -640, 480, Local(host, "ownpaste"), 90);
        var notice = Text(host, "OwnNotice", card, string.Empty, 0, -740, CardWidth - 100, 120, 28, GameLayout.PanelTitleColour);
        notice.Outline = Rgba.Clear;

        var open = Wide(host, "OwnStagesButton", openOn, openX, openY, 220, Local(host, "ownstages"), 76);
        var handles = new OwnStageListHandles
        {
            Open = open,
            Panel = new MenuPanel(root, card, close),
            NewStage = newStage,
            CopyDown = copyDown,
            CopyNumber = copyNumber,
            CopyUp = copyUp,
            EditCopy = copy,
            Rows = rows,
            Older = older,
            Paste = paste,
            Newer = newer,
            Notice = notice,
        };
        var controller = root.AddController<OwnStageListController>();
        controller.Wire(handles);
        open.Bind(controller.Open, nameof(OwnStageListController.Open));
        if (EditorSession.Of(host).TakeReturnToOwnStages())
        {
            list.SetActive(true);
            controller.Open();
        }

        return handles;
    }

    private static OwnStageRow Row(GameHost host, SceneObject card, int index)
    {
        var y = FirstRowY - (index * RowPitch);
        var holder = Node(host, "Own" + index.ToString(CultureInfo.InvariantCulture), card, 0, y);
        Image(host, "OwnBand", holder, SpriteNames.White, 0, 0, CardWidth - 80, RowPitch - 14, new Rgba(1f, 1f, 1f, 0.16f));
        var name = Text(host, "OwnName", holder, string.Empty, -220, 16, 400, 54, 36, GameLayout.PanelTitleColour);
        name.Outline = Rgba.Clear;
        var state = Text(host, "OwnState", holder, string.Empty, -220, -30, 400, 40, 26, GameLayout.PanelTitleColour);
        state.Outline = Rgba.Clear;
        var play = Round(host, "OwnPlay", holder, SpriteNames.IconPlay, 90, 0, 96);
        var edit = Wide(host, "OwnEdit", holder, 230, 0, 150, Local(host, "ownedit"), 84);
        var code = Round(host, "OwnCode", holder, SpriteNames.IconShare, 370, 0, 96);
        return new OwnStageRow(holder, name, state, play, edit, code);
    }

    private static UiButton Round(GameHost host, string name, SceneObject parent, string icon, float x, float y, float size)
    {
        var button = Button(host, name, parent, SpriteNames.ButtonRound, x, y, size, size);
        Image(host, "Icon", button.Owner, icon, 0, 0, size * 0.58f, size * 0.58f);
        return button;
    }

    private static UiButton Wide(GameHost host, string name, SceneObject parent, float x, float y, float w, string words, float h = 96)
    {
        var button = Button(host, name, parent, SpriteNames.ButtonWide, x, y, w, h);
        Text(host, "Words", button.Owner, words, 0, 0, w - 24, h - 12, 36);
        return button;
    }
}

/// <summary>The own stages' section: the button that opens it, its panel and its controls.</summary>
public sealed record OwnStageListHandles
{
    public required UiButton Open { get; init; }

    public required MenuPanel Panel { get; init; }

    public required UiButton NewStage { get; init; }

    public required UiButton CopyDown { get; init; }

    /// <summary>The shipped stage "edit a copy" copies.</summary>
    public required UiText CopyNumber { get; init; }

    public required UiButton CopyUp { get; init; }

    public required UiButton EditCopy { get; init; }

    /// <summary>The own stages in view, newest first.</summary>
    public required IReadOnlyList<OwnStageRow> Rows { get; init; }

    public required UiButton Older { get; init; }

    public required UiButton Newer { get; init; }

    /// <summary>Opens the editor on a copy of the stage whose code is on the clipboard.</summary>
    public required UiButton Paste { get; init; }

    /// <summary>The one line of the section: a damaged file, a code, why a stage cannot be shared yet.</summary>
    public required UiText Notice { get; init; }
}

/// <summary>One own stage in the list: its name, whether its author has cleared it, and its buttons.</summary>
public sealed record OwnStageRow(SceneObject Holder, UiText Name, UiText State, UiButton Play, UiButton Edit, UiButton Code);
