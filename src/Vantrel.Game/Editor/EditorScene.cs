using Vantrel.Engine;
using Vantrel.Game.Audio;
using Vantrel.Game.Content;
using Vantrel.Game.Core;
using Vantrel.Stages;
using Vantrel.Stages.Editing;
using static Vantrel.Game.Core.GamePanelsKit;

namespace Vantrel.Game.Editor;

/// <summary>
/// The stage editor's scene: the three stacks as the board lays them out (the left and right start stacks and the
/// centre sequence, first block at the bottom, one empty slot above each to place the next block in), the colours to
/// choose from, the buttons that put a block in, colour, take out, lower or raise the chosen one, the missions with
/// their targets, at least or exactly, the sides in play and the budget, undo and redo, and the live verdict over
/// them. Every control is a button, so the pointer, the keys (arrows, Tab, Enter) and a gamepad all work it.
/// </summary>
public static class EditorScene
{
    public const string CanvasName = "EditorCanvas";
    public const int VisibleRows = 10;

    internal const float RowPitch = 92f;
    internal const float StackBaseY = -560f;
    /// <summary>Each stack's place, by <see cref="BlockSequence"/>: left, right, and the centre between them.</summary>
    internal static ReadOnlySpan<float> ColumnX => [-300f, 300f, 0f];
    private const float BlockWidth = 100f;
    private const float BlockHeight = 90f;

    internal const float PaletteY = -740f;

    internal static float PaletteX(int i) => -230f + (i * 115f);

    private static readonly Rgba NoticeColour = Rgba.FromHex(0xFFB0A0);
    private static readonly Rgba DetailColour = Rgba.FromHex(0xE8ECFF);

    public static EditorHandles Build(GameHost host)
    {
        MusicObject.Build(host);
        var session = EditorSession.Of(host);
        var canvas = Root(host, CanvasName, 0);
        Image(host, "Background", canvas, SpriteNames.Background, 0, 0, Camera2D.ReferenceWidth, Camera2D.ReferenceHeight).Add(new FillsWindow());

        var back = Round(host, "BackButton", canvas, SpriteNames.IconHome, -440, 860);
        Text(host, "Title", canvas, Local(host, "edtitle"), -110, 860, 480, 90, 52);
        var undo = Round(host, "UndoButton", canvas, SpriteNames.IconUndo, 170, 860);
        undo.ShortcutKey = InputKey.Z;
        var redo = Round(host, "RedoButton", canvas, SpriteNames.IconRetry, 300, 860);
        var play = Round(host, "PlayButton", canvas, SpriteNames.IconPlay, 440, 860);

        var verdict = Text(host, "Verdict", canvas, Local(host, "edchecking"), 0, 750, 1000, 80, 50);
        var detail = Text(host, "Detail", canvas, string.Empty, 0, 692, 1000, 60, 32, DetailColour);
        var notice = Text(host, "Notice", canvas, string.Empty, 0, 642, 1000, 56, 28, NoticeColour);

        var missions = new MissionControls[MissionPattern.MaxMissions];
        for (var i = 0; i < missions.Length; i++)
        {
            missions[i] = Mission(host, canvas, i);
        }
        var addMission = Round(host, "AddMission", canvas, SpriteNames.IconPlus, 470, 540, 90);

        var mode = Wide(host, "ModeButton", canvas, -330, 420, 300, string.Empty);
        var sides = Wide(host, "SidesButton", canvas, 0, 420, 300, string.Empty);
        Text(host, "MovesLabel", canvas, Local(host, "edmoves"), 300, 475, 260, 44, 30);
        var budgetDown = Round(host, "BudgetDown", canvas, SpriteNames.IconMinus, 210, 410, 80);
        var budget = Text(host, "Budget", canvas, "10", 300, 410, 100, 70, 54);
        var budgetUp = Round(host, "BudgetUp", canvas, SpriteNames.IconPlus, 390, 410, 80);

        var columns = new ColumnControls[3];
        for (var c = 0; c < columns.Length; c++)
        {
            columns[c] = Column(host, canvas, (BlockSequence)c);
        }

        var paletteRing = Image(host, "ColourRing", canvas, SpriteNames.White, 0, PaletteY, BlockWidth + 22, BlockHeight + 22, GameLayout.KeyChoiceColour);
        var palette = new UiButton[BlockColours.Count + 1];
        for (var i = 0; i < palette.Length; i++)
        {
            var sprite = i < BlockColours.Count ? BlockColours.AllFacts[i].BlockSprite : SpriteNames.EmptySlot;
            palette[i] = Button(host, "Colour" + i, canvas, sprite, PaletteX(i), PaletteY, BlockWidth, BlockHeight);
        }

        var actions = new UiButton[5];
        string[] actionWords = ["edputin", "edpaint", "edtakeout", "edlower", "edraise"];
        for (var i = 0; i < actions.Length; i++)
        {
            actions[i] = Wide(host, "Action" + i, canvas, -432 + (i * 216), -860, 206, Local(host, actionWords[i])).Button;
        }

        var controller = canvas.AddController<EditorController>();
        var handles = new EditorHandles
        {
            Canvas = canvas,
            Back = back,
            Undo = undo,
            Redo = redo,
            Play = play,
            Verdict = verdict,
            Detail = detail,
            Notice = notice,
            Missions = missions,
            AddMission = addMission,
            Mode = mode,
            Sides = sides,
            BudgetDown = budgetDown,
            Budget = budget,
            BudgetUp = budgetUp,
            Columns = columns,
            Palette = palette,
            PaletteRing = paletteRing,
            Actions = actions,
            Controller = controller,
        };
        controller.Wire(session, handles);
        host.Focus.SceneFirstFocus = columns[(int)BlockSequence.Centre].Cells[0];
        return handles;
    }

    private static MissionControls Mission(GameHost host, SceneObject canvas, int slot)
    {
        var x = -410f + (slot * 230f);
        var holder = Node(host, "Mission" + slot, canvas, x, 540);
        var down = Round(host, "Down", holder, SpriteNames.IconMinus, -85, 0, 70);
        var swatch = Image(host, "Colour", holder, BlockColours.AllFacts[0].BlockSprite, 0, 0, 90, 82);
        var target = Text(host, "Target", swatch, "3", 0, 0, 90, 60, 40);
        var up = Round(host, "Up", holder, SpriteNames.IconPlus, 85, 0, 70);
        var remove = Round(host, "Remove", holder, SpriteNames.IconClose, 0, 62, 44);
        return new MissionControls(holder, swatch.Require<UiImage>(), target, down, up, remove);
    }

    private static ColumnControls Column(GameHost host, SceneObject canvas, BlockSequence sequence)
    {
        var x = ColumnX[(int)sequence];
        var holder = Node(host, sequence + "Column", canvas, x, 0);
        var guide = Image(host, "Guide", holder, SpriteNames.ColumnGuide, 0, StackBaseY + (RowPitch * (VisibleRows - 1) / 2f), BlockWidth + 40, (RowPitch * VisibleRows) + 20);
        var ring = Image(host, "Chosen", holder, SpriteNames.White, 0, StackBaseY, BlockWidth + 18, BlockHeight + 16, GameLayout.KeyChoiceColour with { A = 0.7f });
        var cells = new UiButton[VisibleRows];
        for (var row = 0; row < VisibleRows; row++)
        {
            cells[row] = Button(host, "Cell" + row, holder, SpriteNames.EmptySlot, 0, StackBaseY + (row * RowPitch), BlockWidth, BlockHeight);
        }
        var below = Wide(host, "Below", holder, 0, StackBaseY - 75, 140, string.Empty, 44);
        var above = Wide(host, "Above", holder, 0, StackBaseY + (VisibleRows * RowPitch) - 20, 140, string.Empty, 44);
        return new ColumnControls(sequence, holder, guide.Require<UiImage>(), ring, cells, below, above);
    }

    private static UiButton Round(GameHost host, string name, SceneObject parent, string icon, float x, float y, float size = 110)
    {
        var button = Button(host, name, parent, SpriteNames.ButtonRound, x, y, size, size);
        Image(host, "Icon", button.Owner, icon, 0, 0, size * 0.58f, size * 0.58f);
        return button;
    }

    private static WordButton Wide(GameHost host, string name, SceneObject parent, float x, float y, float w, string words, float h = 88)
    {
        var button = Button(host, name, parent, SpriteNames.ButtonWide, x, y, w, h);
        return new WordButton(button, Text(host, "Words", button.Owner, words, 0, 0, w - 16, h - 10, h > 60 ? 36 : 28));
    }
}

/// <summary>A button with words on it that the editor changes.</summary>
public sealed record WordButton(UiButton Button, UiText Words);

/// <summary>One mission's controls: its colour with the target on it, lower and raise the target, take the mission off.</summary>
public sealed record MissionControls(SceneObject Holder, UiImage Swatch, UiText Target, UiButton Down, UiButton Up, UiButton Remove);

/// <summary>
/// One stack's controls: the guide behind it, the ring on the chosen cell, a button per visible row (a block, or the
/// empty slot above the top), and the buttons that show the rows above and below the ones in view.
/// </summary>
public sealed record ColumnControls(BlockSequence Sequence, SceneObject Holder, UiImage Guide, SceneObject Ring, UiButton[] Cells,
    WordButton Below, WordButton Above);
