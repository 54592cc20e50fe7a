namespace Vantrel.Game.Services;

/// <summary>One achievement of the achievements screen: its platform id, its picture and its number.</summary>
public sealed record AchievementEntry(string Id, string Picture, string Label);
