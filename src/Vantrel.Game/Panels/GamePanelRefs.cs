using Vantrel.Engine;
using Vantrel.Game.Board;
using Vantrel.Game.Core;
using Vantrel.Game.Services;
using Vantrel.Stages;

namespace Vantrel.Game.Panels;

/// <summary>What the game scene hands to the panel builders: the objects the panels' controllers point at.</summary>
public sealed class GamePanelRefs
{
    public required TurnMachine Turn { get; init; }

    /// <summary>The stage being played.</summary>
    public required StageSession Session { get; init; }

    /// <summary>The object with the game-services bridge.</summary>
    public required SceneObject ServiceObject { get; init; }

    /// <summary>The object with the rewarded videos.</summary>
    public required SceneObject AdObject { get; init; }

    /// <summary>The spawner, whose cursor the next-block indicator follows.</summary>
    public required BlockSpawner Spawner { get; init; }

    /// <summary>The sender of the game's analytics events.</summary>
    public required AnalyticsEvents Analytics { get; init; }

    public required DigitSprites Numbers { get; init; }

    /// <summary>The tutorial overlay; while it shows, the pause button does nothing.</summary>
    public SceneObject? TutorialOverlay { get; init; }

    /// <summary>The scene's label filler; the panels' texts with a keyword are handed to it.</summary>
    public PanelLabels? Texts { get; init; }
}
