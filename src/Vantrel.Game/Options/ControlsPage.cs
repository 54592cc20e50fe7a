using Vantrel.Engine;
using Vantrel.Game.Content;
using Vantrel.Game.Core;
using static Vantrel.Game.Core.GamePanelsKit;

namespace Vantrel.Game.Options;

/// <summary>The page of controls: what each key and gamepad button does, in the player's language.</summary>
public static class ControlsPage
{
    public const string RootName = "ControlsPage";

    /// <summary>Each row: the action's keyword, its keys, its gamepad buttons (the keys' and buttons' own labels).</summary>
    public static IReadOnlyList<(string Action, string Keys, string Pad)> Rows { get; } =
    [
        ("cchoose", "↑ ↓ ← →", "↑ ↓ ← →"),
        ("cpress", "Enter", "A"),
        ("cback", "Esc", "B"),
        ("undo", "Z", "X"),
        ("hint", "H", "Y"),
        ("cfocus", "Tab", "↑ ↓"),
        ("fullscreen", "F11", "-"),
    ];

    private const float CardWidth = 980f;
    // As tall as the settings card it opens over, which it covers whole.
    private const float CardHeight = 1640f;
    private const float ActionX = -170f;
    private const float ActionWidth = 560f;
    private const float KeysX = 235f;
    private const float PadX = 395f;
    private const float RowHeight = 140f;
    private const float FontSize = 38f;

    public static ControlsPageHandles Build(GameHost host, int order)
    {
        var root = Root(host, RootName, order, active: false);
        var (card, title) = BandCard(host, root, CardWidth, CardHeight, Local(host, "controls"), titleWidth: 600);
        title.Outline = Rgba.Clear;

        // Moving a block by the pointer needs a sentence, not a key: it spans the page.
        var rows = new List<UiText> { Dark(host, card, Local(host, "cmove"), 0, 480, CardWidth - 120, 130, FontSize) };
        var y = 340f;
        Dark(host, card, Local(host, "ckeys"), KeysX, y, 170, 80, 32);
        Dark(host, card, Local(host, "cpad"), PadX, y, 170, 80, 32);
        foreach (var (action, keys, pad) in Rows)
        {
            y -= RowHeight;
            var words = Dark(host, card, Local(host, action), ActionX, y, ActionWidth, RowHeight - 10, FontSize);
            words.Alignment = TextAlign.Left;
            rows.Add(words);
            Dark(host, card, keys, KeysX, y, 170, RowHeight - 10, FontSize).Wrap = false;
            Dark(host, card, pad, PadX, y, 150, RowHeight - 10, FontSize).Wrap = false;
        }

        var noteHolder = Node(host, "GamepadNote", card, 0, -640);
        var note = Dark(host, noteHolder, Local(host, "cpads"), 0, 0, CardWidth - 120, 110, 34);
        PadPrompt.Over(noteHolder, note.Owner);
        var close = CloseButton(host, "CloseButton", card, (CardWidth / 2) - 70, (CardHeight / 2) - 60);
        close.Bind(() => root.SetActive(false), "CloseControls");
        root.Add(new InputLayer { FirstFocus = close });
        return new ControlsPageHandles(root, close, rows, note);
    }

    private static UiText Dark(GameHost host, SceneObject card, string text, float x, float y, float w, float h, float size)
    {
        var t = Text(host, "Text", card, text, x, y, w, h, size, GameLayout.PanelTitleColour);
        t.Outline = Rgba.Clear;
        return t;
    }
}
