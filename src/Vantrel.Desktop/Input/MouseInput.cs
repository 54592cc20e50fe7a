using Raylib_cs;
using Vantrel.Desktop.Window;
using Vantrel.Engine;

namespace Vantrel.Desktop.Input;

/// <summary>The mouse as the game's pointer and the Escape key, mapped back through the letterbox.</summary>
public sealed class MouseInput(GameWindow window) : IInputSource
{
    public void Poll(long frame, InputFrame input)
    {
        var at = window.Letterbox.MouseToReference(Raylib.GetMousePosition(), Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        if (Raylib.IsMouseButtonPressed(MouseButton.Left))
        {
            input.PointerDown(at);
        }

        if (Raylib.IsMouseButtonReleased(MouseButton.Left))
        {
            input.PointerUp(at);
        }

        if (at != input.PointerPosition)
        {
            input.PointerMove(at);
        }

        input.PointerHeld = Raylib.IsMouseButtonDown(MouseButton.Left);
        if (Raylib.IsKeyPressed(KeyboardKey.Escape))
        {
            input.KeyDown(InputKey.Escape);
        }
    }
}
