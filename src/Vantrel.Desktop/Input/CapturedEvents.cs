using Vantrel.Desktop.Window;
using Vantrel.Engine;

namespace Vantrel.Desktop.Input;

/// <summary>Hands the captured window-system events to a frame as the engine's input events, in the order they came.</summary>
public static class CapturedEvents
{
    /// <summary>
    /// Empties <paramref name="captured"/> into <paramref name="input"/>. A press or release away from where the
    /// pointer last was is preceded by a move there, so whatever reads moves sees the pointer arrive before it acts.
    /// </summary>
    public static void MoveInto(Queue<CapturedEvent> captured, InputFrame input, Letterbox letterbox, int windowWidth, int windowHeight)
    {
        while (captured.TryDequeue(out var e))
        {
            if (e.Kind == CapturedEventKind.KeyPress)
            {
                GameKeys.Add(input, e.Key, e.Modifiers);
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
    }
}
