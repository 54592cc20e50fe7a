/*
 * Parses the arguments and returns the exit code of the first mode that applies: printing the
 * parser's text, writing an icon, drawing art into a folder, or running the game. Order decides:
 * if both are set, the icon path wins over the art folder.
 */
using Vantrel.Desktop.Art;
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
            // Without an exit code from the parser, the process reports 0.
            return parsed.ExitCode ?? 0;
        }

        if (parsed.Options.IconPath is { } iconPath)
        {
            // The icon is no file of the data dir's: the same checks as every other output keep it out of there.
            var home = UserHome.Resolve(Environment.GetEnvironmentVariable("HOME"), Vantrel.Engine.ProcessEnvironment.HomeFromUserDatabase);
            var dataDir = DataDir.ResolveForThisProcess(parsed.Options.DataDir, home);
            // A non-null problem ends the run before the icon is written.
            if (OutputTarget.Problem("--icon", iconPath, dataDir, null, makesFolder: true) is { } problem)
            {
                Console.Error.WriteLine($"vantrel: {problem}");
                return DesktopGame.FailureExitCode;
            }

            return IconExport.Write(iconPath, parsed.Options.IconSize);
        }

        if (parsed.Options.DrawArtFolder is { } artFolder)
        {
            return ShippedArt.Write(artFolder);
        }

        return DesktopGame.Run(parsed.Options);
    }
}
