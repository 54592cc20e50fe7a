namespace Vantrel.Game.Services;

/// <summary>How the game asks the game-services platform to start: with a server authorisation code or not.</summary>
public sealed record GameServicesClientConfig(bool RequestServerAuthCode, bool ForceRefresh);
