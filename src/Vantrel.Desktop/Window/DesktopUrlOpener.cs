using System.Diagnostics;
using Vantrel.Engine;

namespace Vantrel.Desktop.Window;

/// <summary>Hands a web address to the system's browser. The address is one argument, never part of a shell line.</summary>
public sealed class DesktopUrlOpener : IUrlOpener
{
    /// <summary>Where a failure to start the browser is reported; the host's log once it exists.</summary>
    public Log? Log { get; set; }

    public void Open(Uri url)
    {
        var start = StartInfo(url, OperatingSystem.IsWindows(), OperatingSystem.IsMacOS());
        try
        {
            using var process = Process.Start(start);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Log?.Error($"cannot open {url.AbsoluteUri}: {e.Message}");
        }
    }

    public static ProcessStartInfo StartInfo(Uri url, bool windows, bool mac)
    {
        // On Windows the shell (explorer) hands the address to its default handler, the browser.
        var program = windows ? "explorer.exe" : mac ? "open" : "xdg-open";
        var start = new ProcessStartInfo(program) { UseShellExecute = false };
        start.ArgumentList.Add(url.AbsoluteUri);
        return start;
    }
}
