namespace Vantrel.Desktop.Cli;

/// <summary>
/// The outcome of reading the arguments: options to run with, or an exit code with the text to print
/// (the usage or the version on standard output, an error and the usage on standard error).
/// </summary>
public sealed record ParsedCommandLine(LaunchOptions? Options, int? ExitCode, string Output, bool ToStandardError)
{
    public static ParsedCommandLine Run(LaunchOptions options) => new(options, null, string.Empty, false);

    public static ParsedCommandLine Print(string text) => new(null, 0, text, false);

    public static ParsedCommandLine Fail(string error) =>
        new(null, CommandLine.UsageExitCode, $"vantrel: {error}\n\n{CommandLine.Usage}", true);
}
