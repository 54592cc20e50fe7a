namespace Vantrel.Game.Services;

/// <summary>What a rewarded video reports as earned; the game ignores both and pays its own top-up.</summary>
public sealed record AdReward(string Type, double Amount);
