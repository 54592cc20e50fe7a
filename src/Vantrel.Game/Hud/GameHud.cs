/*
 * Builds the object tree of the game scene's HUD in code and connects it to a board that already
 * exists. Build creates the top frame, the mission list, the stack warnings and the pause button,
 * using small private helpers for images, buttons and texts. Once these exist, it passes them to
 * the turn machine's own parts through the WireTop and WireHud calls, and returns the handles that
 * later builders need. The warning bars are the exception in the tree: they hang under the board's
 * stack groups, not under the canvas.
 */
using System.Globalization;
using System.Numerics;
using Vantrel.Engine;
using Vantrel.Game.Board;
using Vantrel.Game.Content;
using Vantrel.Game.Core;
using Vantrel.Stages;

namespace Vantrel.Game.Hud;

/// <summary>
/// The HUD of the game scene and the panels that the board shows or hides. The panels' own behaviour is added
/// onto these objects by their controllers; here they get their place in the hierarchy and a plain look.
/// </summary>
public static class GameHud
{
    public const string HudCanvasName = "HudCanvas";
    public const string TopFrameName = "TopFrame";
    public const string SwapTextName = "SwapText";
    public const string UndoButtonName = "UndoButton";
    public const string NextBlockName = "NextBlock";
    public const string ExtraMovesName = "ExtraMovesOffer";
    public const string MissionListName = "MissionList";
    public const string MissionEntryName = "MissionEntry";
    public const string WarningEventsName = "WarningEvents";
    public const string PauseButtonName = "PauseButton";
    public const string NumbersName = "Numbers";
    public const string MissionPopupName = "MissionPopup";
    /// <summary>
    /// The object name is "RedoDialog", unlike the constant's own name, so a search by text has to
    /// use that word.
    /// </summary>
    public const string UndoDialogName = "RedoDialog";
    public const string ExitCanvasName = "ExitCanvas";
    public const string TutorialCanvasName = "TutorialCanvas";
    public const string GameOverCanvasName = "GameOverCanvas";
    public const string ClearCanvasName = "ClearCanvas";

    public const string PadBarName = "PadPrompts";

    /// <summary>The line above the stacks that names the gamepad's buttons while a gamepad is in use.</summary>
    private static void PadBar(GameHost host, SceneObject hud)
    {
        // The holder carries the position and the bar carries the look; PadPrompt.Over gets both
        // once the bar is filled.
        var holder = GamePanelsKit.Node(host, PadBarName, hud, 0f, 430f);
        var bar = GamePanelsKit.Image(host, "Bar", holder, SpriteNames.White, 0f, 0f, 1060f, 100f, new Rgba(0.05f, 0.06f, 0.16f, 0.8f));
        (string Button, string Keyword, float X, float Width)[] parts = [("↑↓←→", "cchoose", -445f, 360f), ("A", "cpress", 20f, 230f), ("B", "cback", 330f, 190f)];
        foreach (var (button, keyword, x, width) in parts)
        {
            var name = GamePanelsKit.Text(host, "Button", bar, button, x, 0f, button.Length * 34f, 90f, 34f, GameLayout.KeyChoiceColour);
            name.Wrap = false;
            // A sign is 34 units wide per character, so its right edge is half of that, 17 per
            // character, from x. The words start 10 further on, and half their width is added
            // because positions are centres. For "A" at 20 the sign ends at 37, the words start at
            // 47, and their centre is 47 + 115 = 162.
            var words = GamePanelsKit.Text(host, "Words", bar, GamePanelsKit.Local(host, keyword), x + (button.Length * 17f) + 10f + (width / 2f), 0f, width, 96f, 30f);
            // Left alignment keeps the words next to their sign however short the translation is;
            // centred, they would drift away from it.
            words.Alignment = TextAlign.Left;
        }

        PadPrompt.Over(holder, bar);
    }

    /// <summary>
    /// The board must be built first: its turn machine, with Hud and Pause set, its services and
    /// both stack groups are all used here.
    /// </summary>
    public static GameHudHandles Build(GameHost host, StageSession session, BoardHandles board)
    {
        var turn = board.Turn;
        var level = session.Number;
        // The digit sprites sit on an object of their own outside the canvas; the undo counter and
        // the returned handles share this one store.
        var numbers = host.CreateObject(NumbersName);
        // Select keeps the order of the name lists, so an index into SpriteNames.SmallNumber finds
        // the same digit here.
        var store = numbers.Add(new DigitSprites
        {
            SmallNumber = SpriteNames.SmallNumber.Select(n => new Sprite(n)).ToArray(),
            NormalNumber = SpriteNames.NormalNumber.Select(n => new Sprite(n)).ToArray(),
        });

        var hud = host.CreateObject(HudCanvasName);
        hud.Add(new Canvas { SortOrder = 0 });

        var top = Image(host, TopFrameName, hud, SpriteNames.TopFrame, GameLayout.TopFramePosition, GameLayout.TopFrameSize);
        top.Get<UiImage>()!.RaycastTarget = false;
        // Words would have to come in seven languages; the stage is a ribbon with its number instead.
        var stage = Image(host, "StageLabel", top, SpriteNames.StageLabel, GameLayout.StageLabelPosition, GameLayout.StageRibbonSize);
        // A stage without a number (a day's, a shared one, the player's own) shows its words there, a size smaller.
        var words = StageLabel.Of(host, session.Identity);
        // Null words mean the stage shows its number. The invariant culture keeps that text the
        // same whatever the player's locale.
        var stageNumber = Text(host, "StageNumber", stage, words ?? level.ToString(CultureInfo.InvariantCulture), new Vector2(0f, 4f), words == null ? GameLayout.StageNumberFontSize : GameLayout.StageWordsFontSize);
        // The Text helper gives a box only 200 wide, so it is replaced by one as wide as the
        // ribbon. The height follows the number's font size for words too.
        stageNumber.Require<UiText>().Size = new Vector2(GameLayout.StageRibbonSize.X, GameLayout.StageNumberFontSize * 1.3f);
        // Words stay on one line rather than breaking inside the ribbon.
        stageNumber.Require<UiText>().Wrap = words == null;
        stageNumber.Add(new StageWordsText { Identity = session.Identity, Text = stageNumber.Require<UiText>() });
        stageNumber.Require<UiText>().Outline = new Rgba(0.15f, 0.1f, 0.35f, 0.9f);
        var restart = Button(host, "RestartButton", top, SpriteNames.IconRetry, GameLayout.RestartPosition, GameLayout.SmallButtonSize);
        var swap = Text(host, SwapTextName, top, "0", GameLayout.MovesPosition, GameLayout.MovesFontSize);
        // Replaces the helper's default box, whose height would follow from the font size.
        swap.Require<UiText>().Size = new Vector2(260f, 130f);
        swap.Add(new MovesLeftText { Moves = session.Moves });
        Image(host, "MovesLabel", swap, SpriteNames.IconMoves, GameLayout.MovesLabelOffset, GameLayout.MovesIconSize);
        var undo = Button(host, UndoButtonName, top, SpriteNames.IconUndo, GameLayout.UndoPosition, GameLayout.RoundButtonSize);
        var badge = Image(host, "Badge", undo, SpriteNames.Badge, GameLayout.BadgeOffset, GameLayout.BadgeSize);
        // The zero picture and the pair of digits are two separate children of the badge, so the
        // counter can handle each as a whole.
        var zero = Image(host, "Zero", badge, SpriteNames.BadgeZero, Vector2.Zero, GameLayout.BadgeSize);
        var digits = host.CreateObject("Digits", badge);
        // Both digits start with the first small number sprite and stand 12 units either side of
        // the badge's centre, 24 apart.
        var tens = Image(host, "Tens", digits, SpriteNames.SmallNumber[0], new Vector2(-12f, 0f), GameLayout.BadgeDigitSize);
        var units = Image(host, "Units", digits, SpriteNames.SmallNumber[0], new Vector2(12f, 0f), GameLayout.BadgeDigitSize);
        // The red picture is only what the image starts with; the object itself goes to the HUD
        // parts and to the pause for wiring.
        var next = Image(host, NextBlockName, top, BlockColours.Of(BlockColour.Red).MissionPicture, GameLayout.NextBlockPosition, GameLayout.SmallButtonSize);
        var nextLabel = Text(host, "NextLabel", next, "NEXT", GameLayout.MovesLabelOffset, GameLayout.LabelFontSize);
        var extra = Button(host, ExtraMovesName, top, SpriteNames.IconVideo, GameLayout.ExtraMovesPosition, GameLayout.SmallButtonSize);
        var extraLabel = Text(host, "ExtraLabel", extra, "+5", GameLayout.MovesLabelOffset, GameLayout.LabelFontSize);
        var counter = top.Add(new UndoCounter { Numbers = store, Zero = zero, Digits = digits, Tens = tens.Require<UiImage>(), Units = units.Require<UiImage>() });

        var missions = host.CreateObject(MissionListName, hud);
        // The X depends on the pattern's count, so the list can stand elsewhere from stage to
        // stage, while its Y is fixed.
        missions.LocalPosition = new Vector3(GameLayout.MissionListX(session.Pattern.Count), GameLayout.MissionListY, 0f);
        // ColourPictures follows the order of BlockColours.AllFacts, so reordering those facts
        // reorders the pictures here.
        var tracker = missions.Add(new MissionTracker
        {
            Session = session,
            ServiceObject = board.Services,
            ColourPictures = BlockColours.AllFacts.Select(c => new Sprite(c.MissionPicture)).ToArray(),
            EntryTemplate = MissionEntryTemplate(host),
            Turn = board.Turn,
        });

        var warnings = host.CreateObject(WarningEventsName, hud);
        warnings.Add(new AudioSource { Clip = SoundClips.Warning });
        // The sound is on this object under the canvas, but the two images belong to the stack
        // groups, so they are placed relative to the stacks.
        var warning = warnings.Add(new StackWarnings
        {
            LeftImage = WarningImage(host, board.LeftGroup, "LeftWarning"),
            RightImage = WarningImage(host, board.RightGroup, "RightWarning"),
        });

        var pause = Button(host, PauseButtonName, hud, SpriteNames.IconPause, GameLayout.PausePosition, GameLayout.SmallButtonSize);
        PadPrompt.Badge(host, undo, "X", -55f, -55f);
        PadBar(host, hud);

        // Wiring comes last because it hands over objects made above; a new widget that the turn
        // machine needs has to be created before this point.
        var parts = turn.Hud;
        parts.WireTop(top, restart, swap.Require<UiText>(), undo, next, extra, pause);
        turn.WireHud(tracker, warning, counter);
        turn.Pause.WireHud(next, undo);
        return new GameHudHandles
        {
            Canvas = hud,
            Numbers = store,
            TopFrame = top,
            Restart = restart.Require<UiButton>(),
            Moves = swap.Require<UiText>(),
            Undo = undo.Require<UiButton>(),
            UndoCounter = counter,
            NextBlock = next,
            NextBlockLabel = nextLabel.Require<UiText>(),
            ExtraMoves = extra.Require<UiButton>(),
            ExtraMovesLabel = extraLabel.Require<UiText>(),
            MissionList = missions,
            StackWarnings = warnings,
            Pause = pause.Require<UiButton>(),
        };
    }

    /// <summary>One mission entry: the colour picture with the count, the separator and the target beneath it.</summary>
    private static SceneObject MissionEntryTemplate(GameHost host)
    {
        // Made as a template because the tracker receives it as EntryTemplate; the red picture,
        // the zeros and the slash are starting contents. The count and the target stand at equal
        // distances either side of the separator.
        var entry = host.CreateTemplate(MissionEntryName);
        entry.Add(new UiImage { Sprite = new Sprite(BlockColours.Of(BlockColour.Red).MissionPicture), Size = GameLayout.MissionPictureSize, RaycastTarget = false });
        entry.Add(new MissionEntry
        {
            Count = Text(host, "Count", entry, "0", new Vector2(-GameLayout.MissionTextGap, GameLayout.MissionTextY), GameLayout.MissionFontSize).Require<UiText>(),
            Separator = Text(host, "Separator", entry, "/", new Vector2(0f, GameLayout.MissionTextY), GameLayout.MissionFontSize).Require<UiText>(),
            Target = Text(host, "Target", entry, "0", new Vector2(GameLayout.MissionTextGap, GameLayout.MissionTextY), GameLayout.MissionFontSize).Require<UiText>(),
        });
        return entry;
    }

    /// <summary>A flashing outline of two bars either side of a side stack.</summary>
    private static SceneObject WarningImage(GameHost host, SceneObject group, string name)
    {
        var img = host.CreateObject(name, group);
        // Raises the centre by half a piece's height less 1, so the bars reach from 1 below the
        // group's origin upwards. A piece 10 high would be centred at 4 and span -1 to 9.
        img.LocalPosition = new Vector3(0f, (GameLayout.WarningPieceSize.Y / 2f) - 1f, 0f);
        // A step of 2 gives just -1 and 1: the left bar, named with "L", and the right one, named
        // with "R".
        for (var side = -1; side <= 1; side += 2)
        {
            var piece = host.CreateObject(name + (side < 0 ? "L" : "R"), img);
            piece.LocalPosition = new Vector3(side * GameLayout.WarningPieceOffsetX, 0f, 0f);
            piece.Add(new SpriteRenderer { Sprite = new Sprite(SpriteNames.WarningPiece), Size = GameLayout.WarningPieceSize, Color = Rgba.Red, SortingOrder = GameLayout.WarningOrder });
        }

        return img;
    }

    private static SceneObject Image(GameHost host, string name, SceneObject parent, string sprite, Vector2 at, Vector2 size)
    {
        var o = host.CreateObject(name, parent);
        o.LocalPosition = new Vector3(at, 0f);
        // Pictures ignore the pointer by default, so a badge or an icon laid over a button does
        // not take its clicks.
        o.Add(new UiImage { Sprite = new Sprite(sprite), Size = size, RaycastTarget = false });
        return o;
    }

    private static SceneObject Button(GameHost host, string name, SceneObject parent, string sprite, Vector2 at, Vector2 size)
    {
        var o = Image(host, name, parent, sprite, at, size);
        // Image turned this off; without it the pointer would not hit the button.
        o.Get<UiImage>()!.RaycastTarget = true;
        // No action is bound here, so a click does nothing until the wiring or a controller binds
        // one.
        o.Add(new UiButton());
        return o;
    }

    private static SceneObject Text(GameHost host, string name, SceneObject parent, string text, Vector2 at, float fontSize)
    {
        var o = host.CreateObject(name, parent);
        o.LocalPosition = new Vector3(at, 0f);
        // The box is 200 wide and 1.3 times the font size high, so size 40 gives 200 by 52.
        // Callers with longer or larger text set Size afterwards.
        o.Add(new UiText { Text = text, FontSize = fontSize, Size = new Vector2(200f, fontSize * 1.3f) });
        return o;
    }
}
