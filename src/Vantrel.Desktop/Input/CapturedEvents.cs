using Vantrel.Desktop.Window;
using Vantrel.Engine;

namespace Vantrel.Desktop.Input;

/// <summary>Hands the captured window-system events to a frame as the engine's input events, in the order they came.</summary>
public static class CapturedEvents
{
    /// <summary>
    /// Empties <paramref name="captured"/> into <paramref name="input"/>. A press or release away from where the
    /// pointer last was is preceded by a move there, so whatever reads moves sees the pointer arrive before it acts.
    /// The fullscreen keys are the window's, not the game's: they are counted instead.
    /// </summary>
    /// <returns>How many times the fullscreen keys were pressed.</returns>
    public static int MoveInto(Queue<CapturedEvent> captured, InputFrame input, Letterbox letterbox, int windowWidth, int windowHeight)
    {
        var fullscreenPresses = 0;
        while (captured.TryDequeue(out var e))
        {
            if (e.Kind == CapturedEventKind.KeyPress)
            {
                if (FullscreenKeys.IsToggle(e.Key, e.Modifiers))
                {
                    fullscreenPresses++;
                }
                else
                {
                    GameKeys.Add(input, e.Key, e.Modifiers);
                }

                continue;
            }

            var at = letterbox.MouseToReference(e.WindowPosition, windowWidth, windowHeight);
            if (at != input.PointerPosition)
            {
                input.PointerMove(at);
            }

            if (e.Kind == CapturedEventKind.ButtonDown)
            {
                input.PointerDown(at);
            }
            else
            {
                input.PointerUp(at);
            }
        }

        return fullscreenPresses;
    }
}
