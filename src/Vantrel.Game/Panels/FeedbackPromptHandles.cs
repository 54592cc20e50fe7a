using Vantrel.Engine;

namespace Vantrel.Game.Panels;

/// <summary>The feedback prompt that the clear of stage 10 opens: its question, its request and the two answers.</summary>
public sealed record FeedbackPromptHandles
{
    public required SceneObject Canvas { get; init; }

    public required UiText Question { get; init; }

    public required UiText Request { get; init; }

    public required UiButton Agree { get; init; }

    public required UiText AgreeLabel { get; init; }

    public required UiButton Decline { get; init; }

    public required UiText DeclineLabel { get; init; }
}
