/*
 * Json flips a coin between edits to the parsed tree, made by MutateNode, and byte damage by Raw.
 * Raw also serves the XML and input script mutators, so it assumes nothing about the text's
 * format. Both make one to three changes, and all choices come from the caller's Random, which
 * keeps a case repeatable from its seed.
 */
using System.Text;
using System.Text.Json.Nodes;

namespace Vantrel.Bench.Fuzz;

/// <summary>
/// Seeded damage to a content file: half of it aware of the structure (a value of another type or out of range, a
/// key removed, an array cut short or grown), half raw (bytes flipped, cut, repeated or inserted).
/// </summary>
internal static class Mutations
{
    /// <summary>
    /// Replacement uses these as JSON strings, where the writer escapes them. Raw inserts their
    /// bytes as they are, so a quote or "]]&gt;" can break the syntax around it.
    /// </summary>
    private static readonly string[] Oddities = ["", " ", "-", "+", "7.5", "1e3", "0x10", "NaN", "\u0000", "\u001b[2J", "\uD83D\uDE00", "이", "9999999999", "-2147483648", "\"", "\\", "<", "&amp;", "]]>"];

    /// <summary>The JSON text with one to three structural or raw mutations.</summary>
    public static string Json(string text, Random random)
    {
        // The text is parsed only when the coin picks the tree, and must then be valid JSON, as
        // Parse throws otherwise. A root that is not an object goes to Raw.
        if (random.Next(2) == 0 && JsonNode.Parse(text) is JsonObject root)
        {
            for (var n = random.Next(1, 4); n > 0; n--)
            {
                MutateNode(root, random);
            }

            return root.ToJsonString();
        }

        return Raw(text, random);
    }

    /// <summary>Raw damage to any text, byte by byte.</summary>
    public static string Raw(string text, Random random)
    {
        var bytes = new List<byte>(Encoding.UTF8.GetBytes(text));
        // A cut at position 0 can empty the list; the count test then ends the loop before Next(0)
        // would be used as an index.
        for (var n = random.Next(1, 4); n > 0 && bytes.Count > 0; n--)
        {
            var at = random.Next(bytes.Count);
            switch (random.Next(6))
            {
                case 0:
                    // Flips a single bit: 0x41 with bit 1 flipped becomes 0x43.
                    bytes[at] ^= (byte)(1 << random.Next(8));
                    break;
                case 1:
                    bytes.RemoveRange(at, Math.Min(bytes.Count - at, random.Next(1, 64)));
                    break;
                case 2:
                    bytes.RemoveRange(at, bytes.Count - at);
                    break;
                case 3:
                    // GetRange copies up to 255 bytes, so the insertion can land inside the
                    // stretch it came from.
                    var span = bytes.GetRange(at, Math.Min(bytes.Count - at, random.Next(1, 256)));
                    bytes.InsertRange(random.Next(bytes.Count), span);
                    break;
                case 4:
                    bytes.InsertRange(at, Encoding.UTF8.GetBytes(Oddities[random.Next(Oddities.Length)]));
                    break;
                default:
                    bytes[at] = (byte)random.Next(256);
                    break;
            }
        }

        // Byte sequences that are no longer valid UTF-8 decode to U+FFFD, so the caller gets
        // replacement characters and not the broken bytes.
        return Encoding.UTF8.GetString(bytes.ToArray());
    }

    private static void MutateNode(JsonObject root, Random random)
    {
        // A random path down to some container and one of its members.
        JsonNode node = root;
        // Four steps are enough to go from the root through STAGE, one stage and one block list to
        // a single cell.
        for (var depth = 0; depth < 4; depth++)
        {
            var children = Children(node);
            // && binds tighter than ||: the one in four chance to stop applies from the second
            // step on, while an empty container stops the walk at any depth.
            if (children.Count == 0 || random.Next(4) == 0 && depth > 0)
            {
                break;
            }

            var next = children[random.Next(children.Count)];
            // A plain value or a JSON null ends the walk at its container, and the member to
            // change is then drawn afresh.
            if (next is not (JsonObject or JsonArray))
            {
                break;
            }

            node = next;
        }

        // An empty object or array matches neither case and is left as it is, so a round may
        // change nothing.
        switch (node)
        {
            case JsonObject o when o.Count > 0:
                var key = o.ElementAt(random.Next(o.Count)).Key;
                if (random.Next(6) == 0)
                {
                    o.Remove(key);
                }
                else
                {
                    // A null replacement stores a JSON null under the key, which differs from the
                    // removal above.
                    o[key] = Replacement(o[key], random);
                }

                break;
            case JsonArray a when a.Count > 0:
                var i = random.Next(a.Count);
                switch (random.Next(4))
                {
                    case 0:
                        // Cuts item i and all after it, leaving i items; i = 0 empties the array.
                        while (a.Count > i)
                        {
                            a.RemoveAt(a.Count - 1);
                        }

                        break;
                    case 1:
                        // A JsonNode can have only one parent, so adding the item itself a second
                        // time would throw.
                        a.Add(a[i]?.DeepClone());
                        break;
                    default:
                        a[i] = Replacement(a[i], random);
                        break;
                }

                break;
        }
    }

    /// <summary>
    /// Arm 8 gives numbers just past int, from 2147483648 to 2147484646. Arm 10 stays near an old
    /// int, so 5 becomes 2 to 8, and falls back to -2 to 7 for other values.
    /// </summary>
    private static JsonNode? Replacement(JsonNode? old, Random random) => random.Next(12) switch
    {
        0 => null,
        1 => JsonValue.Create(random.Next(2) == 0),
        2 => JsonValue.Create(Oddities[random.Next(Oddities.Length)]),
        3 => new JsonArray(),
        4 => new JsonObject(),
        5 => JsonValue.Create(random.NextDouble() * 100),
        6 => JsonValue.Create(random.Next(-3, 3).ToString(System.Globalization.CultureInfo.InvariantCulture)),
        7 => JsonValue.Create(random.Next(2) == 0 ? int.MaxValue : int.MinValue),
        8 => JsonValue.Create((long)int.MaxValue + random.Next(1, 1000)),
        9 => JsonValue.Create(random.Next(-2, 60)),
        10 => old is JsonValue v && v.TryGetValue<int>(out var n) ? JsonValue.Create(n + random.Next(-3, 4)) : JsonValue.Create(random.Next(-2, 8)),
        _ => JsonValue.Create(random.Next(-1000, 100000)),
    };

    private static List<JsonNode?> Children(JsonNode node) => node switch
    {
        JsonObject o => o.Select(p => p.Value).ToList(),
        JsonArray a => a.ToList(),
        _ => [],
    };
}
