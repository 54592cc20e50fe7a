namespace Vantrel.Bench.Fuzz;

/// <summary>What a fuzz run mutates: the stage file, the localisation file, the service configuration or an <c>--input</c> script.</summary>
internal enum FuzzKind
{
    Stages,
    Texts,
    Services,
    Input,
}
