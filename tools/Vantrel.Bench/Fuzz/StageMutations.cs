/*
 * Playable picks one stage, makes one to four edits to it and answers the whole file along with
 * the stage's number, which FuzzRun then plays. The edits add or replace cells but never remove
 * one, so a start count or GIVE set earlier in the loop stays within its list.
 */
using System.Globalization;
using System.Text.Json.Nodes;

namespace Vantrel.Bench.Fuzz;

/// <summary>
/// Changes to one stage that keep the stage file within its rules (other colours and empty cells, budgets, start
/// counts, side layouts, numbers written as strings), so the fuzzed stages reach play, and not only the check.
/// </summary>
internal static class StageMutations
{
    public static string Playable(string text, Random random, out int stage)
    {
        var root = JsonNode.Parse(text)!.AsObject();
        var stages = root["STAGE"]!.AsArray();
        // Stage numbers start at 1 and array positions at 0, hence the - 1 below.
        stage = random.Next(1, stages.Count + 1);
        var entry = stages[stage - 1]!.AsObject();
        for (var n = random.Next(1, 5); n > 0; n--)
        {
            var cells = entry[Pick(random, "LEFT_BLOCK", "RIGHT_BLOCK", "CENTER_BLOCK")]!.AsArray();
            switch (random.Next(7))
            {
                // With an empty list the guard fails and the draw falls to the default edit.
                case 0 when cells.Count > 0:
                    cells[random.Next(cells.Count)] = new JsonObject { ["B"] = random.Next(-2, 7) };
                    break;
                case 1:
                    cells.Add(new JsonObject { ["B"] = random.Next(0, 4) });
                    break;
                case 2:
                    entry["SWAP"] = random.Next(0, 40);
                    break;
                case 3:
                    var side = random.Next(2) == 0 ? ("START_LEFT", "LEFT_BLOCK") : ("START_RIGHT", "RIGHT_BLOCK");
                    // From -1 up to and including the length of the matching list: 5 cells allow
                    // -1 to 5.
                    entry[side.Item1] = random.Next(-1, entry[side.Item2]!.AsArray().Count + 1);
                    break;
                case 4:
                    entry["GIVE"] = random.Next(0, entry["CENTER_BLOCK"]!.AsArray().Count + 1);
                    break;
                case 5:
                    entry["MISS_INFO"] = random.Next(0, 6);
                    break;
                default:
                    var key = Pick(random, "SWAP", "GIVE", "START_LEFT", "START_RIGHT", "MISS_INFO");
                    // 12 becomes "12". Trimming the quotes keeps a value that is already a string
                    // from being quoted twice. The key must be present in the stage.
                    entry[key] = entry[key]!.ToJsonString().Trim('"').ToString(CultureInfo.InvariantCulture);
                    break;
            }
        }

        return root.ToJsonString();
    }

    private static string Pick(Random random, params string[] keys) => keys[random.Next(keys.Length)];
}
