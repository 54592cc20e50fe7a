using System.Globalization;
using Vantrel.Engine;
using Vantrel.Game.Content;
using Vantrel.Game.Core;
using Vantrel.Stages;
using Vantrel.Stages.Difficulty;
using static Vantrel.Game.Core.GamePanelsKit;

namespace Vantrel.Game.Menu;

/// <summary>
/// The stage list behind the menu's stage button: every stage as a numbered hexagon, five a row. Stages cleared
/// before are gold with their best result (the most moves left at a clear) under them and its stars on top, the player's own stage is
/// green, the stages beyond it are greyed and take neither the pointer nor the focus. The arrows move over the
/// cells, Enter plays the one chosen, the back key closes the list. Under the cells, a field for a stage's share
/// code (<see cref="CodeField"/>) with its paste and play buttons, and the line that says why a code was refused.
/// </summary>
public static class StageList
{
    public const string PanelName = "StageListPanel";
    public const int Columns = 5;

    private const float CardWidth = 920f;
    private const float CardHeight = 1760f;
    private const float CellSize = 104f;
    private const float ColumnPitch = 164f;
    private const float RowPitch = 134f;
    private const float FirstRowY = 650f;
    private const float CodeRowY = -705f;
    private const float LegendY = -800f;
    private const float StarSize = 50f;
    private const float StarPitch = 38f;

    private static readonly Rgba ClearedTint = Rgba.FromHex(0xFFD45C);
    private static readonly Rgba CurrentTint = Rgba.FromHex(0x7BEA6A);
    private static readonly Rgba LockedTint = new(0.42f, 0.44f, 0.55f, 0.85f);
    private static readonly Rgba LockedNumber = new(0.85f, 0.86f, 0.92f, 0.9f);

    public static StageListHandles Build(GameHost host, UiButton open, int panelOrder, StagePlayer player)
    {
        var root = Root(host, PanelName, panelOrder, active: false);
        var layer = root.Add(new InputLayer { TakesTyping = true });
        var (card, _) = BandCard(host, root, CardWidth, CardHeight, Local(host, "stages"), titleWidth: 600);
        var close = CloseButton(host, "CloseButton", card, (CardWidth / 2) - 80, (CardHeight / 2) - 80);
        close.Bind(() => root.SetActive(false), "CloseStageList");
        var own = OwnStageList.Build(host, root, card, -(CardWidth / 2) + 130, (CardHeight / 2) - 76, panelOrder + 5);

        var stored = StageProgress.Stored(host.Settings);
        var stars = StageStars.Of(host);
        var cells = new List<StageListCell>(StageNumbers.Last);
        var grid = Node(host, "Grid", card);
        for (var stage = StageNumbers.First; stage <= StageNumbers.Last; stage++)
        {
            cells.Add(Cell(host, grid, stage, stored, stars.Best(host.Settings, stage)));
        }

        var legend = Text(host, "Legend", card, Local(host, "bestleft"), 0, LegendY, CardWidth - 120, 80, 32, GameLayout.PanelTitleColour);
        legend.Outline = Rgba.Clear;
        var code = CodeRow(host, card, legend.Owner, player);

        // The list opens on the player's own stage (the last one once every stage is cleared).
        layer.FirstFocus = cells[Math.Clamp(stored, StageNumbers.First, StageNumbers.Last) - 1].Button;
        open.Bind(() => root.SetActive(true), "OpenStageList");
        return new StageListHandles(open, new MenuPanel(root, card, close), cells, code) { Own = own };
    }

    /// <summary>The code field, its paste and play buttons, and the refusal line, which stands where the legend does while it shows.</summary>
    private static StageListCode CodeRow(GameHost host, SceneObject card, SceneObject legend, StagePlayer player)
    {
        var row = Node(host, "CodeRow", card, 0, CodeRowY);
        var box = Image(host, "CodeBox", row, SpriteNames.White, -150, 0, 500, 96, Rgba.FromHex(0xFFFFFF, 0.9f), raycast: true);
        Image(host, "CodeBoxEdge", box, SpriteNames.White, 0, -44, 500, 6, GameLayout.PanelTitleColour.WithAlpha(0.5f));
        var shown = Text(host, "Code", box, string.Empty, 0, 0, 470, 80, 42, GameLayout.PanelTitleColour);
        shown.Outline = Rgba.Clear;
        shown.Wrap = false;
        var placeholder = Text(host, "Placeholder", box, Local(host, "codehint"), 0, 0, 470, 80, 30, GameLayout.PanelTitleColour.WithAlpha(0.55f));
        placeholder.Outline = Rgba.Clear;

        var paste = Button(host, "PasteButton", row, SpriteNames.ButtonWide, 200, 0, 190, 100);
        Text(host, "Label", paste.Owner, Local(host, "paste"), 0, 2, 170, 70, 36);
        var play = Button(host, "PlayCodeButton", row, SpriteNames.ButtonRound, 355, 0, 104, 104);
        Image(host, "Icon", play.Owner, SpriteNames.IconPlay, 4, 0, 60, 60);

        var line = Text(host, "CodeLine", card, string.Empty, 0, LegendY, CardWidth - 120, 80, 32, StagePlayer.RefusalColour);
        line.Outline = Rgba.Clear;
        line.Owner.SetActive(false);
        void ShowLegend()
        {
            line.Owner.SetActive(false);
            legend.SetActive(true);
        }

        var field = row.Add(new CodeField
        {
            Shown = shown,
            Placeholder = placeholder,
            Play = play,
            Submit = typed =>
            {
                legend.SetActive(false);
                player.PlayCode(typed, line);
                legend.SetActive(!line.Owner.ActiveSelf);
            },
            Changed = ShowLegend,
        });
        paste.Bind(field.PasteAndPlay, nameof(CodeField.PasteAndPlay));
        play.Bind(field.PlayTyped, nameof(CodeField.PlayTyped));
        return new StageListCode(field, paste, play, line);
    }

    private static StageListCell Cell(GameHost host, SceneObject grid, int stage, int stored, int stars)
    {
        var kind = stage < stored ? StageListCell.State.Cleared
            : stage == stored ? StageListCell.State.Current
            : StageListCell.State.Locked;
        var index = stage - StageNumbers.First;
        var x = ((index % Columns) - ((Columns - 1) / 2f)) * ColumnPitch;
        var y = FirstRowY - ((index / Columns) * RowPitch);
        var name = stage.ToString(CultureInfo.InvariantCulture);
        var button = Button(host, "Stage" + name, grid, SpriteNames.StageCell, x, y, CellSize, CellSize);
        button.Owner.Require<UiImage>().Color = kind switch
        {
            StageListCell.State.Cleared => ClearedTint,
            StageListCell.State.Current => CurrentTint,
            _ => LockedTint,
        };
        var number = Text(host, "Number", button.Owner, name, 0, 4, CellSize, 60, 44, kind == StageListCell.State.Locked ? LockedNumber : GameLayout.PanelTitleColour);
        number.Outline = Rgba.Clear;

        var best = StageChoice.BestMovesLeft(host.Settings, stage);
        var under = Text(host, "Best", button.Owner, best?.ToString(CultureInfo.InvariantCulture) ?? string.Empty, 14, -68, 90, 36, 30, GameLayout.PanelTitleColour);
        under.Outline = Rgba.Clear;
        Image(host, "MovesIcon", under.Owner, SpriteNames.IconMoves, -36, 0, 30, 30, GameLayout.PanelTitleColour).SetActive(best != null);

        // The best stars of a cleared stage sit on the cell's top edge.
        for (var i = 0; stars > 0 && i < StarRating.Most; i++)
        {
            Image(host, "Star" + (i + 1).ToString(CultureInfo.InvariantCulture), button.Owner, i < stars ? SpriteNames.StarEarned : SpriteNames.StarEmpty,
                (i - 1) * StarPitch, (CellSize / 2) + 4 + (i == 1 ? 6 : 0), StarSize, StarSize);
        }

        button.Owner.Add(new AudioSource { Clip = SoundClips.Click });
        var choice = button.Owner.Add(new StageListChoice { Stage = stage });
        button.Bind(choice.Choose, nameof(StageListChoice.Choose));
        if (kind == StageListCell.State.Locked)
        {
            button.Interactable = false;
            button.Focusable = false;
        }

        return new StageListCell(stage, button, under, kind);
    }
}
