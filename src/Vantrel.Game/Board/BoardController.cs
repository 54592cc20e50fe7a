using System.Numerics;
using Vantrel.Engine;
using Vantrel.Game.Core;
using Vantrel.Stages;

namespace Vantrel.Game.Board;

/// <summary>
/// The board of the game scene: the centre column and the two side stacks with their slots, and the player's hand
/// on them. A press picks a centre block, a drag carries it sideways while the side stack opens a gap at its row,
/// a release hands the turn its decision; the arrow keys choose a block and move it the same way. A click (a press
/// and release that stays on the column) chooses a block as the keys do, and a click on an open side stack then
/// moves it there: the same move, for players who cannot hold a drag.
/// </summary>
public sealed class BoardController : Controller
{
    /// <summary>World units between two slots of a stack.</summary>
    public const float SlotHeight = 2f;

    /// <summary>A released block beyond this world x on an open side commits the move.</summary>
    public const float CommitX = 1.2f;

    /// <summary>Beyond this world x the side stack opens its gap for the dragged block.</summary>
    public const float GapX = 0.5f;

    /// <summary>World units a block slides down per second.</summary>
    public const float SlideSpeed = 20f;

    /// <summary>World units a block slides down per second at the player's animation speed: faster when fast.</summary>
    public float SlideSpeedNow => PlayerChoices.FastAnimation(Settings) ? SlideSpeed / PlayerChoices.FastAnimationShare : SlideSpeed;

    public static readonly Rgba PickedColour = new(1f, 1f, 1f, 0.5f);

    /// <summary>More blocks than a stack ever holds: a side stack of eight has lost, the column holds seven.</summary>
    public const int StackRoom = 16;

    private BoardParts parts = null!;

    /// <summary>The stage being played: its mode says which sides take moves.</summary>
    public StageSession Session => parts.Session;

    /// <summary>The block templates, by colour index.</summary>
    public IReadOnlyList<SceneObject> BlockTemplates => parts.BlockTemplates;

    /// <summary>The blocks not in play, from which every block that enters the board is taken.</summary>
    public BlockPool Blocks => parts.Blocks;

    // Room for the tallest stacks from the start, so that a stack's growth in play makes no new list.
    public List<SceneObject> CenterStack { get; } = new(StackRoom);

    public List<SceneObject> LeftStack { get; } = new(StackRoom);

    public List<SceneObject> RightStack { get; } = new(StackRoom);

    /// <summary>The parent of the centre column's blocks.</summary>
    public SceneObject CentreBlocks => parts.CentreBlocks;

    /// <summary>The parent of the left stack's blocks.</summary>
    public SceneObject LeftBlocks => parts.LeftBlocks;

    /// <summary>The parent of the right stack's blocks.</summary>
    public SceneObject RightBlocks => parts.RightBlocks;

    /// <summary>Played when a centre block is picked.</summary>
    public AudioSource PickSound => parts.PickSound;

    /// <summary>Hands in the board's parts, once, as the scene is built.</summary>
    public void Wire(BoardParts boardParts) => parts = boardParts;

    /// <summary>The group of <paramref name="side"/>'s stack: its guide, its blocks' parent, the effects of its moves.</summary>
    public SceneObject GroupOf(MoveSide side) => side == MoveSide.Left ? parts.LeftGroup : parts.RightGroup;

    /// <summary>The undo offer dialog; while it is open a new press picks nothing.</summary>
    public SceneObject UndoOffer { get; private set; } = null!;

    /// <summary>Hands in the undo offer dialog, once the panels are built after the board.</summary>
    public void WireUndoOffer(SceneObject undoOffer) => UndoOffer = undoOffer;

    private bool soundOn;
    private bool holding;
    private PointHit hit;
    private int pickedIndex;
    private int keyChoice;
    private bool choosingByKeys;

    private enum TouchChange
    {
        None,
        Began,
        Ended,
    }

    /// <summary>The centre block the last press or key picked, counted from the bottom.</summary>
    public int PickedIndex => pickedIndex;

    /// <summary>Whether the player is choosing by keys (the choice is shown); a press of the pointer ends it.</summary>
    public bool IsChoosingByKeys => choosingByKeys;

    /// <summary>The centre block the keys have chosen, counted from the bottom; kept within the column.</summary>
    public int KeyChoice => CenterStack.Count == 0 ? 0 : Math.Min(keyChoice, CenterStack.Count - 1);

    /// <summary>
    /// Whether the pointer holds a picked centre block. The board hears every press, also the one on a HUD button
    /// that a click completes frames later; such a press picked nothing and must not stop that button.
    /// </summary>
    public bool HoldsCentreBlock => holding && hit.IsHit && CenterStack.Contains(hit.Object!);

    public bool LeftOpen => Session.Mode.LeftOpen;

    public bool RightOpen => Session.Mode.RightOpen;

    /// <summary>The local position of slot <paramref name="k"/> of a stack.</summary>
    public static Vector3 Slot(int k) => new(0f, SlotHeight * k, 0f);

    /// <summary>The template of the colour a block's tag names; none for any other tag.</summary>
    public SceneObject? TemplateOf(string tag) => BlockColours.FromTag(tag) is { } colour ? parts.BlockTemplates[(int)colour] : null;

    public List<SceneObject> StackOf(MoveSide side) => side == MoveSide.Left ? LeftStack : RightStack;

    public SceneObject BlocksOf(MoveSide side) => side == MoveSide.Left ? LeftBlocks : RightBlocks;

    protected override void Created()
    {
        // On the bare game scene the arrows choose and move blocks; Tab still moves over the HUD's buttons.
        Host.Focus.ArrowsGoToScene = true;
        soundOn = SoundSetting.IsOn(Settings);
    }

    /// <summary>One slide-down step: blocks above their slot move down, the others are put exactly on it.</summary>
    public void SlideDown(List<SceneObject> stack)
    {
        for (var a = 0; a < stack.Count; a++)
        {
            var p = stack[a].LocalPosition;
            if (p.Y > SlotHeight * a)
            {
                stack[a].LocalPosition = p - new Vector3(0f, SlideSpeedNow * Time.DeltaTime, 0f);
            }
            else
            {
                stack[a].LocalPosition = Slot(a);
            }
        }
    }

    /// <summary>One slide-down step of both side stacks.</summary>
    public void SlideSidesDown()
    {
        SlideDown(LeftStack);
        SlideDown(RightStack);
    }

    /// <summary>Puts every block of a side stack back in the pool, destroys everything else under its blocks' parent, and empties it.</summary>
    public void ClearStack(List<SceneObject> stack, SceneObject blocks)
    {
        for (var i = 0; i < stack.Count; i++)
        {
            Blocks.Put(stack[i]);
        }

        for (var i = 0; i < blocks.ChildCount; i++)
        {
            Destroy(blocks.GetChild(i));
        }

        stack.Clear();
    }

    /// <summary>
    /// The moved block has left the column: the next move forgets the picked row and the press that picked it
    /// until a press or key picks again.
    /// </summary>
    public void ForgetPick()
    {
        pickedIndex = 0;
        hit = PointHit.None;
    }

    /// <summary>
    /// The touch step of the player's turn. Every press, release and board key of the frame is served in order, so
    /// a press and a release in one frame pick and let go. True when the player let go or moved by key: the
    /// player's part of the turn is over, and what followed it in that frame is not a touch of this turn.
    /// </summary>
    public bool TouchStep()
    {
        var served = false;
        foreach (var e in Input.Events)
        {
            if (e.Kind == InputEventKind.PointerDown && PlaceByClick(e.Position))
            {
                return true;
            }

            if (KeyStep(e))
            {
                return true;
            }

            if (e.Kind == InputEventKind.PointerDown)
            {
                TouchAt(TouchChange.Began, e.Position);
                served = true;
            }
            else if (e.Kind == InputEventKind.PointerUp)
            {
                if (!Host.Platform.HasFocus)
                {
                    // The window library lets go of every held button when the focus goes, in the frame the pause
                    // opens: that is not the player letting go, so the block goes back as a covered drag's does.
                    PutBackHeldBlock();
                    return false;
                }

                // A release on the column is a click: the block is chosen, and a click on a side places it.
                var clicked = holding && HoldsCentreBlock && MathF.Abs(Host.Camera.ScreenToWorld(e.Position).X) <= GapX;
                var clickedIndex = pickedIndex;
                TouchAt(TouchChange.Ended, e.Position);
                if (clicked)
                {
                    choosingByKeys = true;
                    keyChoice = clickedIndex;
                }

                return true;
            }
        }

        if (!served)
        {
            TouchAt(TouchChange.None, Input.PointerPosition);
        }

        return false;
    }

    /// <summary>
    /// Up and Down between turns: the choice moves while the last move settles; Left and Right wait for the turn.
    /// A press on a centre block chooses it, so a quick click while the last move settles is not lost.
    /// </summary>
    public void ChooseBetweenTurns()
    {
        foreach (var e in Input.Events)
        {
            if (e.Kind == InputEventKind.PointerDown || e.Key is InputKey.Up or InputKey.Down)
            {
                KeyStep(e);
            }

            if (e.Kind == InputEventKind.PointerDown && CentreIndexAt(e.Position) is { } index)
            {
                choosingByKeys = true;
                keyChoice = index;
            }
        }
    }

    /// <summary>The centre block under a point of the screen, counted from the bottom; null for none.</summary>
    private int? CentreIndexAt(Vector2 at)
    {
        var world = Host.Camera.ScreenToWorld(at);
        var under = Host.Physics.At(new Vector2(world.X, world.Y));
        var index = under.IsHit && under.Parent?.Tag == BlockTags.CenterListParent ? CenterStack.IndexOf(under.Object!) : -1;
        return index >= 0 ? index : null;
    }

    /// <summary>Whether <paramref name="move"/> can be held at its side now: its block exists, its side is open, no undo offer is up.</summary>
    public bool CanHold(BoardMove move) =>
        move.PickedIndex >= 0 && move.PickedIndex < CenterStack.Count && !UndoOffer.ActiveSelf
        && (move.Side == MoveSide.Left ? LeftOpen : move.Side == MoveSide.Right && RightOpen);

    /// <summary>
    /// Holds the move's block where a drag past the commit line holds it, with the side stack's gap open, as a key
    /// move does; the turn's release decides it from there.
    /// </summary>
    public void HoldAtSide(BoardMove move)
    {
        pickedIndex = move.PickedIndex;
        var block = CenterStack[pickedIndex];
        OpenGap(StackOf(move.Side));
        block.Position = new Vector3(BlocksOf(move.Side).Position.X, block.Position.Y, 0f);
        PlayIfSoundOn(PickSound);
    }

    /// <summary>
    /// The move a release made: the picked block beyond the commit line on an open side. A release anywhere else is
    /// no move, and the block goes back to the column's line.
    /// </summary>
    public BoardMove Decide()
    {
        var block = CenterStack[pickedIndex];
        var x = block.Position.X;
        if (LeftOpen && x < -CommitX)
        {
            return new BoardMove(pickedIndex, MoveSide.Left);
        }

        if (RightOpen && x > CommitX)
        {
            return new BoardMove(pickedIndex, MoveSide.Right);
        }

        block.Position = new Vector3(0f, block.Position.Y, 0f);
        return BoardMove.None;
    }

    /// <summary>
    /// A layer opened over the board while a block was held: the player can no longer let go of it here, so the
    /// block goes back to its slot and no move is made; the side stacks' gap closes as they slide back down.
    /// </summary>
    protected override void InputCovered() => PutBackHeldBlock();

    /// <summary>
    /// A press while a block is chosen: on an open side stack's column (and on no button) it moves the chosen block
    /// there as a key does, and the choice ends. True when it moved a block.
    /// </summary>
    private bool PlaceByClick(Vector2 at)
    {
        if (!choosingByKeys || holding || Host.TopmostButtonAt(at) != null)
        {
            return false;
        }

        var world = Host.Camera.ScreenToWorld(at);
        // The side stack's column: a little wider than its blocks, from below its bottom to above its losing height.
        var fromColumn = MathF.Abs(MathF.Abs(world.X) - GameLayout.SideStackX);
        var lowest = CentreBlocks.Position.Y - SlotHeight;
        var highest = CentreBlocks.Position.Y + (SlotHeight * (TurnMachine.LosingStackHeight + 1));
        if (fromColumn > GameLayout.BlockSize.X * 0.6f || world.Y < lowest || world.Y > highest)
        {
            return false;
        }

        var move = new BoardMove(KeyChoice, world.X < 0f ? MoveSide.Left : MoveSide.Right);
        if (!CanHold(move))
        {
            return false;
        }

        HoldAtSide(move);
        choosingByKeys = false;
        return true;
    }

    /// <summary>One event of the player's turn by keys; true when it moved a block.</summary>
    private bool KeyStep(in InputEvent e)
    {
        if (e.Kind == InputEventKind.PointerDown)
        {
            choosingByKeys = false;
            return false;
        }

        if (e.Kind != InputEventKind.KeyDown || e.Modifiers != KeyModifiers.None || holding)
        {
            return false;
        }

        if (e.Key is not (InputKey.Up or InputKey.Down or InputKey.Left or InputKey.Right))
        {
            return false;
        }

        if (!choosingByKeys)
        {
            // The first key shows which block the keys are on.
            choosingByKeys = true;
            keyChoice = KeyChoice;
            return false;
        }

        switch (e.Key)
        {
            case InputKey.Up:
                keyChoice = Math.Min(KeyChoice + 1, Math.Max(CenterStack.Count - 1, 0));
                return false;
            case InputKey.Down:
                keyChoice = Math.Max(KeyChoice - 1, 0);
                return false;
            default:
                var move = new BoardMove(KeyChoice, e.Key == InputKey.Left ? MoveSide.Left : MoveSide.Right);
                if (!CanHold(move))
                {
                    return false;
                }

                keyChoice = move.PickedIndex;
                HoldAtSide(move);
                return true;
        }
    }

    private void TouchAt(TouchChange change, Vector2 at)
    {
        if (change == TouchChange.Began)
        {
            if (!UndoOffer.ActiveSelf)
            {
                // A press while a block is still held means its release was lost (the pointer left the window):
                // that block goes back before the new press picks, or the release would decide for it.
                PutBackHeldBlock();
                holding = true;
                var world = Host.Camera.ScreenToWorld(at);
                hit = Host.Physics.At(new Vector2(world.X, world.Y));
                if (hit.IsHit && hit.Parent?.Tag == BlockTags.CenterListParent)
                {
                    hit.Object!.Require<SpriteRenderer>().Color = PickedColour;
                    PlayIfSoundOn(PickSound);
                }
            }
        }
        else if (change == TouchChange.Ended)
        {
            holding = false;
            for (var i = 0; i < CenterStack.Count; i++)
            {
                CenterStack[i].Require<SpriteRenderer>().Color = Rgba.White;
            }
        }
        else
        {
            SlideSidesDown();
        }

        if (!hit.IsHit)
        {
            SlideSidesDown();
            return;
        }

        var picked = hit.Object!;
        if (hit.Parent?.Tag != BlockTags.CenterListParent)
        {
            return;
        }

        for (var i = 0; i < CenterStack.Count; i++)
        {
            if (CenterStack[i].Name == picked.Name)
            {
                pickedIndex = i;
            }
        }

        if (!holding)
        {
            return;
        }

        var g = Host.Camera.ScreenToWorld(at).X;
        var y = picked.Position.Y;
        if (LeftOpen && g < -GapX)
        {
            picked.Position = new Vector3(g >= -CommitX ? g : LeftBlocks.Position.X, y, 0f);
            OpenGap(LeftStack);
            return;
        }

        if (RightOpen && g > GapX)
        {
            picked.Position = new Vector3(g <= CommitX ? g : RightBlocks.Position.X, y, 0f);
            OpenGap(RightStack);
            return;
        }

        SlideSidesDown();
        picked.Position = new Vector3(g, y, 0f);
    }

    private void PutBackHeldBlock()
    {
        if (!holding)
        {
            return;
        }

        holding = false;
        for (var i = 0; i < CenterStack.Count; i++)
        {
            CenterStack[i].Require<SpriteRenderer>().Color = Rgba.White;
        }

        var index = hit.IsHit ? CenterStack.IndexOf(hit.Object!) : -1;
        if (index >= 0)
        {
            CenterStack[index].LocalPosition = Slot(index);
        }

        hit = PointHit.None;
    }

    /// <summary>Lifts the side stack's blocks from the picked row up by one slot, making room at that row.</summary>
    private void OpenGap(List<SceneObject> stack)
    {
        for (var i = pickedIndex; i < stack.Count; i++)
        {
            stack[i].LocalPosition = Slot(i + 1);
        }
    }

    private void PlayIfSoundOn(AudioSource source)
    {
        if (soundOn)
        {
            source.Play();
        }
    }
}
