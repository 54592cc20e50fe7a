using Vantrel.Engine;

namespace Vantrel.Game.Panels;

/// <summary>The pause panel, its three buttons, and its gear with the settings panel it opens.</summary>
public sealed record PausePanelHandles(SceneObject Panel, UiButton Resume, UiButton Retry, UiButton Home, UiButton Gear, Options.SettingsPanelHandles Settings)
{
    /// <summary>Opens the stage editor on a copy of the stage in play.</summary>
    public UiButton? EditCopy { get; init; }
}
