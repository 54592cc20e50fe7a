using Vantrel.Desktop.Cli;
using Vantrel.Desktop.Window;

namespace Vantrel.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        var parsed = CommandLine.Parse(args);
        if (parsed.Options == null)
        {
            (parsed.ToStandardError ? Console.Error : Console.Out).Write(parsed.Output);
            return parsed.ExitCode ?? 0;
        }

        if (parsed.Options.IconPath is { } iconPath)
        {
            return IconExport.Write(iconPath, parsed.Options.IconSize);
        }

        return DesktopGame.Run(parsed.Options);
    }
}
