using System.Globalization;
using Vantrel.Bench;

return args.FirstOrDefault() switch
{
    "alloc" => IdleAllocation.Run(),
    "save-loop" when args.Length == 2 => SaveLoop.Run(args[1]),
    "floor" => Floor.Run(args[1..]),
    "script" when args.Length == 3 => WriteScript(int.Parse(args[1], CultureInfo.InvariantCulture), args[2]),
    "compare" => Compare.Run(args[1..]),
    _ => Usage(),
};

static int WriteScript(int stage, string path)
{
    var played = PlayedStage.Play(RepoPaths.GameContent, File.ReadAllText(RepoPaths.WinningLines), stage);
    File.WriteAllText(path, played.Script);
    Console.WriteLine($"stage {stage}: {played.Frames} frames, cleared at frame {played.ClearFrame}; settings {PlayedStage.SettingsJson(stage)}");
    return 0;
}

static int Usage()
{
    Console.Error.WriteLine(
        """
        usage: Vantrel.Bench alloc | save-loop DIR | floor empty|quads [flags] | script STAGE FILE | compare [--runs N]
        """);
    return 2;
}
