using Vantrel.Desktop.Cli;
using Vantrel.Engine;

namespace Vantrel.Desktop.Window;

/// <summary>The screenshots a run was asked for: by frame number, and one of the last frame.</summary>
public sealed class ShotSchedule(LaunchOptions options)
{
    public bool IsLastFrame { get; set; }

    /// <summary>Saves the pictures due at <paramref name="frame"/>; false when one could not be written.</summary>
    public bool TakeDue(long frame, Log? log)
    {
        var ok = true;
        var list = options.ScreenshotsAt;
        for (var i = 0; i < list.Count; i++)
        {
            var shot = list[i];
            if (shot.Frame == frame)
            {
                ok &= Take(shot.Path, log);
            }
        }

        if (IsLastFrame && options.ScreenshotPath != null)
        {
            ok &= Take(options.ScreenshotPath, log);
        }

        return ok;
    }

    private static bool Take(string path, Log? log)
    {
        try
        {
            ScreenGrab.Save(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            var line = $"screenshot: cannot write {path}: {e.Message}";
            if (log != null)
            {
                log.Error(line);
            }
            else
            {
                Console.Error.WriteLine("vantrel: " + line);
            }

            return false;
        }
    }
}
