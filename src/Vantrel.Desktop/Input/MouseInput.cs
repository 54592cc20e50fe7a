using Raylib_cs;
using Vantrel.Desktop.Window;
using Vantrel.Engine;

namespace Vantrel.Desktop.Input;

/// <summary>The mouse as the game's pointer and the Escape key, mapped back through the letterbox.</summary>
public sealed class MouseInput(GameWindow window) : IInputSource
{
    public void Poll(long frame, ref InputFrame input)
    {
        input.PointerPosition = window.Letterbox.MouseToReference(Raylib.GetMousePosition(), Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        input.PointerDown = Raylib.IsMouseButtonPressed(MouseButton.Left);
        input.PointerUp = Raylib.IsMouseButtonReleased(MouseButton.Left);
        input.PointerHeld = Raylib.IsMouseButtonDown(MouseButton.Left);
        input.EscapeDown = Raylib.IsKeyPressed(KeyboardKey.Escape);
    }
}
