using Vantrel.Bench;

return args.FirstOrDefault() switch
{
    "alloc" => IdleAllocation.Run(),
    "save-loop" when args.Length == 2 => SaveLoop.Run(args[1]),
    _ => Usage(),
};

static int Usage()
{
    Console.Error.WriteLine("usage: Vantrel.Bench alloc | save-loop DIR");
    return 2;
}
