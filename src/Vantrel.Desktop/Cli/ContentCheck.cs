using System.Text.Json;
using System.Xml;

namespace Vantrel.Desktop.Cli;

/// <summary>
/// Reads every content file the game needs before the window opens, so a missing or broken file stops the game
/// with one message naming it instead of failing somewhere in a scene.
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
            var bytes = File.ReadAllBytes(path);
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
            return $"{path}: {(e is FileNotFoundException or DirectoryNotFoundException ? "missing" : "unreadable: " + e.Message)}";
        }
        catch (Exception e) when (e is JsonException or XmlException)
        {
            return $"{path}: not valid {Path.GetExtension(path).TrimStart('.').ToUpperInvariant()}: {e.Message}";
        }
    }
}
