namespace Vantrel.Desktop.Window;

/// <summary>The size a window opens at when nothing says otherwise: the largest portrait one the screen has room for.</summary>
public static class WindowSizing
{
    /// <summary>The reference screen's shape: 9 wide to 16 high.</summary>
    private const int WidthUnits = 9;
    private const int HeightUnits = 16;

    /// <summary>
    /// The largest exactly 9:16 size within <paramref name="workArea"/> (the part of a monitor that panels and docks
    /// leave to windows); never below the window's smallest size.
    /// </summary>
    public static (int Width, int Height) LargestPortrait(MonitorArea workArea, (int Width, int Height) smallest)
    {
        var units = Math.Min(workArea.Width / WidthUnits, workArea.Height / HeightUnits);
        var (w, h) = (units * WidthUnits, units * HeightUnits);
        return w < smallest.Width || h < smallest.Height ? smallest : (w, h);
    }
}
