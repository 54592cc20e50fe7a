using Raylib_cs;

namespace Vantrel.Desktop.Window;

/// <summary>Writes the icon as a PNG for the desktop entry of a package; needs no window or display.</summary>
public static class IconExport
{
    public static int Write(string path, int size = WindowIcon.ExportSize)
    {
        // Without a window there is no game log for raylib's notes to go to; only its warnings reach the console.
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        try
        {
            PngFile.Save(WindowIcon.Draw(size), path);
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"vantrel: --icon {path}: {e.Message}");
            return DesktopGame.FailureExitCode;
        }
    }
}
