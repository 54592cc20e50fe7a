using Vantrel.Engine;

namespace Vantrel.Game.Menu;

/// <summary>A start-menu panel: its root (shown and hidden), the dialog card it holds and the card's close button.</summary>
public sealed record MenuPanel(SceneObject Root, SceneObject Card, UiButton Close);
