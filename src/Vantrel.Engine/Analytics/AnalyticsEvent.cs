/*
 * Holds one event as data, which AnalyticsSink.ToJsonLine can serialise.
 */
namespace Vantrel.Engine;

public sealed record AnalyticsEvent(DateTime Time, string Name, IReadOnlyList<AnalyticsParam> Params)
{
    /// <summary>
    /// Two int parameters print as Name(a=1, b=2).
    /// </summary>
    public override string ToString() => Params.Count == 0 ? Name : $"{Name}({string.Join(", ", Params)})";
}
