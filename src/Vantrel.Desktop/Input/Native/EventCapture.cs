namespace Vantrel.Desktop.Input.Native;

/// <summary>Installs the platform's way of hearing every button press and release and every key press on the open window.</summary>
public static class EventCapture
{
    /// <summary>The installed capture, or null with the reason; call on the main thread after the window opens.</summary>
    public static IEventCapture? TryInstall(Queue<CapturedEvent> sink, out string? whyNot)
    {
        try
        {
            if (OperatingSystem.IsWindows())
            {
                return Win32EventCapture.TryInstall(sink, out whyNot);
            }

            if (OperatingSystem.IsLinux() || OperatingSystem.IsMacOS())
            {
                return GlfwEventCapture.TryInstall(sink, out whyNot);
            }

            whyNot = "no capture for this platform";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DllNotFoundException or EntryPointNotFoundException or ArgumentOutOfRangeException or OverflowException)
        {
            whyNot = e.Message;
        }

        return null;
    }
}
