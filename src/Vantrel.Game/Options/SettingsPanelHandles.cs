using Vantrel.Engine;

namespace Vantrel.Game.Options;

/// <summary>The settings panel as built: its root, its controller, the buttons of each row, and the controls page.</summary>
public sealed record SettingsPanelHandles(
    SceneObject Root,
    SettingsControls Controls,
    UiButton PreviousLanguage,
    UiButton NextLanguage,
    UiButton MusicDown,
    UiButton MusicUp,
    UiButton EffectsDown,
    UiButton EffectsUp,
    UiButton Motion,
    UiButton Speed,
    UiButton Fullscreen,
    UiButton Marks,
    UiButton OpenControls,
    UiButton Close,
    ControlsPageHandles ControlsPage);

/// <summary>The controls page: its root, its close button and the texts of its rows.</summary>
public sealed record ControlsPageHandles(SceneObject Root, UiButton Close, IReadOnlyList<UiText> Rows, UiText GamepadNote);
