namespace Vantrel.Desktop.Window;

/// <summary>
/// How the window opens: at <see cref="Width"/> x <see cref="Height"/>, moved onto <see cref="Restore"/> when that
/// remembered rectangle fits on a monitor of this machine, else centred in <see cref="CentreIn"/> when given.
/// </summary>
public readonly record struct WindowStart(int Width, int Height, bool Fullscreen, WindowPlacement? Restore, MonitorArea? CentreIn = null);
