namespace Vantrel.Stages.Difficulty;

/// <summary>
/// A 64-bit FNV-1a hash of everything a stage plays by (not its number), so measures seeded by it come out the same
/// wherever the stage stands in the file.
/// </summary>
public static class StageFingerprint
{
    public static ulong Of(Stage stage)
    {
        var hash = 0xCBF29CE484222325UL;
        void Mix(int value)
        {
            for (var i = 0; i < 4; i++)
            {
                hash ^= (byte)(value >> (8 * i));
                hash *= 0x100000001B3UL;
            }
        }
        void MixAll(IReadOnlyList<int> values)
        {
            Mix(values.Count);
            foreach (var value in values)
            {
                Mix(value);
            }
        }
        Mix(stage.StartLeft);
        Mix(stage.StartRight);
        Mix(stage.CentreBlockCount);
        Mix(stage.Mode.Value);
        Mix(stage.Pattern.Value);
        Mix(stage.Pattern.Count);
        Mix(stage.Moves);
        MixAll(stage.Targets);
        MixAll(stage.LeftCells);
        MixAll(stage.RightCells);
        MixAll(stage.CentreCells);
        return hash;
    }
}
