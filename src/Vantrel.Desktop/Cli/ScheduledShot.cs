namespace Vantrel.Desktop.Cli;

/// <summary>A screenshot taken once frame <see cref="Frame"/> has been drawn.</summary>
public readonly record struct ScheduledShot(long Frame, string Path);
