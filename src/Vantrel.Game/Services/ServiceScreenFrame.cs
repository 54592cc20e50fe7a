using Vantrel.Engine;

namespace Vantrel.Game.Services;

/// <summary>A game-services screen's frame: the root that opens and closes, and the card its content goes on.</summary>
public sealed record ServiceScreenFrame(SceneObject Root, SceneObject Card);
