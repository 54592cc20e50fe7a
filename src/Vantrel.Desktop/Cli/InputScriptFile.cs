using Vantrel.Engine;

namespace Vantrel.Desktop.Cli;

/// <summary>
/// Reads an <c>--input</c> script: a regular file of a sane size only (a FIFO would block the start, a device never
/// ends), parsed line by line. Every failure is one line naming the file.
/// </summary>
public static class InputScriptFile
{
    public static ScriptedInput? Load(string path, out string? problem)
    {
        problem = null;
        try
        {
            return ScriptedInput.Parse(BoundedFile.ReadAllText(path, BoundedFile.ContentLimit), path);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            problem = $"{path}: missing";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"{path}: unreadable: {TextExcerpt.Of(e.Message)}";
        }
        catch (FormatException e)
        {
            problem = TextExcerpt.Of(e.Message, 200);
        }

        return null;
    }
}
