using System.Numerics;
using Vantrel.Engine;

namespace Vantrel.Game.Board;

/// <summary>
/// Keyboard play on the board: Up and Down choose a block of the centre column, Left and Right move it into that
/// side's stack. A key move leaves the block where a drag past the commit line leaves it, with the side stack's
/// gap open, and ends the player's part of the turn as a release does, so the insertion, the moves counter and the
/// undo record are the drag's own.
/// </summary>
public sealed partial class MainLogic
{
    private int keyChoice;
    private bool choosingByKeys;

    /// <summary>Whether the player is choosing by keys (the choice is shown); a press of the pointer ends it.</summary>
    public bool IsChoosingByKeys => choosingByKeys;

    /// <summary>The centre block the keys have chosen, counted from the bottom; kept within the column.</summary>
    public int KeyChoice => CenterStack.Count == 0 ? 0 : Math.Min(keyChoice, CenterStack.Count - 1);

    /// <summary>
    /// One event of the player's turn by keys; true when it moved a block (the turn's touch step is then over).
    /// </summary>
    private bool KeyStep(in InputEvent e)
    {
        if (e.Kind == InputEventKind.PointerDown)
        {
            choosingByKeys = false;
            return false;
        }

        if (e.Kind != InputEventKind.KeyDown || e.Modifiers != KeyModifiers.None || isBlockMoved)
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
                return MoveByKey(e.Key == InputKey.Left);
        }
    }

    /// <summary>Up and Down between turns: the choice moves while the last move settles; Left and Right wait for the turn.</summary>
    private void ChooseBetweenTurns()
    {
        foreach (var e in Input.Events)
        {
            if (e.Kind == InputEventKind.PointerDown || e.Key is InputKey.Up or InputKey.Down)
            {
                KeyStep(e);
            }
        }
    }

    private bool MoveByKey(bool toLeft)
    {
        // The same rules as a pick: no move while the undo offer is up, none to a side the mission keeps closed.
        if (CenterStack.Count == 0 || undoCanvas.ActiveSelf || (toLeft ? !LeftOpen : !RightOpen))
        {
            return false;
        }

        keyChoice = KeyChoice;
        pickedIndex = keyChoice;
        var block = CenterStack[keyChoice];
        OpenGap(toLeft ? LeftStack : RightStack);
        var side = toLeft ? LeftSpawn : RightSpawn;
        block.Position = new Vector3(side.Position.X, block.Position.Y, 0f);
        PlayIfSoundOn(gameObject.GetChild(0).GetChild(2).Get<AudioSource>());
        TurnStatus = TurnState.SwipeRelease;
        return true;
    }
}
