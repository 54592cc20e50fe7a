using Vantrel.Engine;

namespace Vantrel.Game.Panels;

/// <summary>The pause panel and its three buttons.</summary>
public sealed record PausePanelHandles(SceneObject Panel, UiButton Resume, UiButton Retry, UiButton Home);
