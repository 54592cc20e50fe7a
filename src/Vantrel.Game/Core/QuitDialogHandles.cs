using Vantrel.Engine;

namespace Vantrel.Game.Core;

/// <summary>The quit confirmation panel: its root, the question and the two answers.</summary>
public sealed record QuitDialogHandles(SceneObject Root, UiText Question, UiButton Yes, UiButton No);
