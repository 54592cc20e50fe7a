namespace Vantrel.Engine;

/// <summary>
/// Feeds the host the input of one frame: the desktop's mouse and keyboard, or a script. A source appends the
/// frame's events to <paramref name="input"/> in the order they happened; the frame arrives with no events and
/// with the pointer's position and held state of the previous frame.
/// </summary>
public interface IInputSource
{
    void Poll(long frame, InputFrame input);
}
