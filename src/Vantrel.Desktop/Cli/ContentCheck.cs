using System.Text.Json;
using System.Xml;
using Vantrel.Engine;
using Vantrel.Stages;

namespace Vantrel.Desktop.Cli;

/// <summary>
/// Reads every content file the game needs before the window opens, so a missing or broken file stops the game
/// with one message naming it instead of failing somewhere in a scene. The stage file is checked whole, with every
/// rule of its format (the stage tool's own checker), so no broken stage is found in the middle of play.
/// </summary>
public static class ContentCheck
{
    /// <summary>The first problem found, as "PATH: what is wrong", or null when every file reads.</summary>
    public static string? FirstProblem(string contentRoot, IEnumerable<string> fontPaths, IEnumerable<string> requiredContent)
    {
        foreach (var relative in requiredContent)
        {
            var problem = Check(Path.Combine(contentRoot, relative));
            if (problem != null)
            {
                return problem;
            }
        }

        if (Directory.Exists(contentRoot))
        {
            foreach (var file in Directory.EnumerateFiles(contentRoot, "*", SearchOption.AllDirectories))
            {
                // Only what the game could parse: a stray backup or note beside the content is never read.
                if (Path.GetExtension(file).ToLowerInvariant() is not (".json" or ".xml"))
                {
                    continue;
                }

                var problem = Check(file);
                if (problem != null)
                {
                    return problem;
                }
            }
        }

        foreach (var font in fontPaths)
        {
            var problem = Check(font);
            if (problem != null)
            {
                return problem;
            }
        }

        return null;
    }

    private static string? Check(string path)
    {
        try
        {
            var bytes = BoundedFile.ReadAll(path, BoundedFile.ContentLimit);
            if (Path.GetFileName(path) == StageFile.FileName)
            {
                return StageProblem(path, bytes);
            }

            if (Path.GetFileName(path) == StageBestFile.FileName)
            {
                try
                {
                    StageBestFile.Parse(System.Text.Encoding.UTF8.GetString(bytes));
                    return null;
                }
                catch (InvalidDataException e)
                {
                    return $"{path}: {TextExcerpt.Of(e.Message, MessageLength)}";
                }
            }

            switch (Path.GetExtension(path).ToLowerInvariant())
            {
                case ".json":
                    using (JsonDocument.Parse(bytes))
                    {
                    }

                    break;
                case ".xml":
                    new XmlDocument().LoadXml(System.Text.Encoding.UTF8.GetString(bytes).TrimStart('\uFEFF'));
                    break;
                case ".otf" or ".ttf":
                    if (bytes.Length < 12 || !(bytes.AsSpan(0, 4).SequenceEqual("OTTO"u8) || bytes.AsSpan(0, 4).SequenceEqual(new byte[] { 0, 1, 0, 0 })))
                    {
                        return $"{path}: not an OpenType font";
                    }

                    break;
            }

            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"{path}: {(e is FileNotFoundException or DirectoryNotFoundException ? "missing" : "unreadable: " + TextExcerpt.Of(e.Message, MessageLength))}";
        }
        catch (Exception e) when (e is JsonException or XmlException)
        {
            return $"{path}: not valid {Path.GetExtension(path).TrimStart('.').ToUpperInvariant()}: {TextExcerpt.Of(e.Message, MessageLength)}";
        }
    }

    /// <summary>The stage file's first broken rule, naming the stage and the key, and how many more there are.</summary>
    private static string? StageProblem(string path, byte[] bytes)
    {
        var text = System.Text.Encoding.UTF8.GetString(bytes).TrimStart('\uFEFF');
        var problems = StageChecker.Check(StageFile.Parse(text, path));
        if (problems.Count == 0)
        {
            return null;
        }

        var first = problems[0];
        var where = first.Stage == 0 ? string.Empty : $"stage {first.Stage}, key {first.Key}: ";
        var more = problems.Count > 1 ? $" (and {problems.Count - 1} more; the stage tool's check lists them all)" : string.Empty;
        return $"{path}: {where}{TextExcerpt.Of(first.Message, MessageLength)}{more}";
    }

    /// <summary>Messages stay on one short line, however long the text they quote.</summary>
    private const int MessageLength = 160;
}
