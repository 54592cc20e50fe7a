using Vantrel.Engine;

namespace Vantrel.Game.Core;

/// <summary>
/// One mission entry's texts, on the entry's template: each clone's copy points at the clone's own texts, so the
/// mission list and the mission preview fill an entry without knowing how it is laid out.
/// </summary>
public sealed class MissionEntry : Component
{
    public required UiText Count { get; init; }

    public required UiText Separator { get; init; }

    public required UiText Target { get; init; }
}
