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

        if (IsLastFrame)
        {
            // The run ended before a frame it was asked to picture (the window closed): the last frame stands in.
            for (var i = 0; i < list.Count; i++)
            {
                if (list[i].Frame > frame)
                {
                    Say($"screenshot: --screenshot-at {list[i].Frame}: the run ended at frame {frame}; took {list[i].Path} there", log);
                    ok &= Take(list[i].Path, log);
                }
            }

            if (options.ScreenshotPath != null)
            {
                ok &= Take(options.ScreenshotPath, log);
            }
        }

        return ok;
    }

    /// <summary>Whether a picture was asked for a frame after <paramref name="frame"/>.</summary>
    public bool AnyAfter(long frame) => options.ScreenshotsAt.Any(s => s.Frame > frame);

    private static void Say(string line, Log? log)
    {
        if (log != null)
        {
            log.Info(line);
        }
        else
        {
            Console.Error.WriteLine("vantrel: " + line);
        }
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
