namespace Vantrel.Desktop.Window;

/// <summary>
/// Where the window stood: its position and size in screen coordinates while windowed, and whether it was in
/// fullscreen (the windowed rectangle is then the one it goes back to).
/// </summary>
public readonly record struct WindowPlacement(int X, int Y, int Width, int Height, bool Fullscreen)
{
    /// <summary>Whether the whole windowed rectangle lies on one of <paramref name="monitors"/>.</summary>
    public bool FitsOn(IEnumerable<MonitorArea> monitors)
    {
        foreach (var m in monitors)
        {
            if (Width > 0 && Height > 0 && X >= m.X && Y >= m.Y
                && (long)X + Width <= (long)m.X + m.Width && (long)Y + Height <= (long)m.Y + m.Height)
            {
                return true;
            }
        }

        return false;
    }
}
