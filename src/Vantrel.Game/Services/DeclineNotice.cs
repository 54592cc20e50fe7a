namespace Vantrel.Game.Services;

/// <summary>A call dropped while signed out: what it was ("score id value") and the log line that says so.</summary>
public sealed record DeclineNotice(string What, string Line);
