namespace Vantrel.Desktop.Input.Native;

/// <summary>An installed capture of the window system's button and key events.</summary>
public interface IEventCapture : IDisposable
{
    /// <summary>
    /// Why the capture stopped hearing events (an exception inside one of its callbacks, kept there rather than thrown
    /// into the window library), or null while it works. The game then reads the mouse once a frame instead.
    /// </summary>
    string? Fault { get; }
}
