using Vantrel.Bench;
using Vantrel.Bench.Fuzz;

return args.FirstOrDefault() switch
{
    "alloc" => IdleAllocation.Run(),
    "save-loop" when args.Length is 2 or 3 => SaveLoop.Run(args[1], report: args.Length == 3 && args[2] == "--report"),
    "kill-loop" => KillLoop.Run(Option(args, "--kills", 200), Option(args, "--seed", 1), Option(args, "--jobs", Math.Max(1, Environment.ProcessorCount / 2))),
    "full-disk" => FullDisk.Run(),
    "save-trace" => SaveTrace.Run(Option(args, "--ms", 1500)),
    "fuzz" when Enum.TryParse<FuzzKind>(Text(args, "--kind"), ignoreCase: true, out var kind) =>
        FuzzRun.Run(kind, Option(args, "--count", 1000), Option(args, "--seed", 1), Option(args, "--jobs", Environment.ProcessorCount)),
    _ => Usage(),
};

static int Option(string[] args, string name, int fallback)
{
    var i = Array.IndexOf(args, name);
    return i >= 0 && i + 1 < args.Length && int.TryParse(args[i + 1], out var v) && v > 0 ? v : fallback;
}

static string Text(string[] args, string name)
{
    var i = Array.IndexOf(args, name);
    return i >= 0 && i + 1 < args.Length ? args[i + 1] : string.Empty;
}

static int Usage()
{
    Console.Error.WriteLine("usage: Vantrel.Bench alloc | save-loop DIR [--report] | kill-loop [--kills N] [--seed S] [--jobs J] | save-trace [--ms N] | full-disk\n       | fuzz --kind stages|texts|services|input [--count N] [--seed S] [--jobs J]");
    return 2;
}
