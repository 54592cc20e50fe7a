using System.Text.Json;

namespace Vantrel.Engine;

/// <summary>
/// Reads a kept file that no longer parses whole line by line, in the layout the game writes its files (indented:
/// one member a line, an object's members between the line that opens it, <c>"name": {</c>, and the one that
/// closes it). A damaged byte so breaks one line, and the others still read: the player loses one key, not all
/// their progress.
/// </summary>
public static class JsonLines
{
    /// <summary>
    /// Hands every member of every line that reads to <paramref name="take"/>, with the name of the object the line
    /// stands in (null at the top, empty under an opening line that does not read), which answers whether it keeps
    /// the member. Answers the numbers (from 1) of the lines that do not read or hold a member it refused.
    /// </summary>
    public static List<int> Read(ReadOnlySpan<byte> bytes, Func<string?, JsonProperty, bool> take)
    {
        var bad = new List<int>();
        string? section = null;
        var number = 0;
        foreach (var range in bytes.Split((byte)'\n'))
        {
            number++;
            var line = bytes[range].Trim(" \t\r"u8);
            if (line.IsEmpty || line.SequenceEqual("{"u8) || (section == null && line.SequenceEqual("}"u8)))
            {
                continue;
            }

            if (line.SequenceEqual("}"u8) || line.SequenceEqual("},"u8))
            {
                section = null;
                continue;
            }

            if (line[^1] == '{')
            {
                section = Opening(line);
                if (section.Length == 0)
                {
                    bad.Add(number);
                }

                continue;
            }

            if (!Members(line.TrimEnd((byte)','), section, take))
            {
                bad.Add(number);
            }
        }

        return bad;
    }

    /// <summary>The numbers of <paramref name="lines"/> for a log line: "line 3", "lines 3, 7 and 2 more".</summary>
    public static string Named(List<int> lines) =>
        (lines.Count == 1 ? "line " : "lines ") + string.Join(", ", lines.Take(8)) + (lines.Count > 8 ? $" and {lines.Count - 8} more" : string.Empty);

    /// <summary>The name of the object a line <c>"name": {</c> opens, or empty when the line does not read so.</summary>
    private static string Opening(ReadOnlySpan<byte> line)
    {
        var name = string.Empty;
        Members([.. line, (byte)'}'], null, (_, member) =>
        {
            if (member.Value.ValueKind == JsonValueKind.Object && JsonText.TryName(member, out var n))
            {
                name = n;
                return true;
            }

            return false;
        });
        return name;
    }

    private static bool Members(ReadOnlySpan<byte> line, string? section, Func<string?, JsonProperty, bool> take)
    {
        var wrapped = new byte[line.Length + 2];
        wrapped[0] = (byte)'{';
        line.CopyTo(wrapped.AsSpan(1));
        wrapped[^1] = (byte)'}';
        try
        {
            using var doc = JsonDocument.Parse(wrapped);
            var all = true;
            var any = false;
            foreach (var member in doc.RootElement.EnumerateObject())
            {
                any = true;
                all &= take(section, member);
            }

            return any && all;
        }
        catch (JsonException)
        {
            return false;
        }
    }
}
