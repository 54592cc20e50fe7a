using Vantrel.Game.FirstRun;
using Vantrel.Game.Menu;

namespace Vantrel.Game.Scenes;

/// <summary>The handles of each scene as it was last built on a host; null until that scene has been built.</summary>
public sealed class BuiltScenes
{
    public FirstRunHandles? FirstRun { get; internal set; }

    public MenuHandles? Menu { get; internal set; }

    public GameSceneHandles? Game { get; internal set; }

    public Editor.EditorHandles? Editor { get; internal set; }
}
