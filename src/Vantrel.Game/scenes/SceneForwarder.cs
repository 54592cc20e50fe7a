using Vantrel.Engine;
using Vantrel.Game.Core;

namespace Vantrel.Game.Scenes;

/// <summary>Stands in for a scene that is not built yet: starts the player at stage 1 and goes on to its target scene.</summary>
public sealed class SceneForwarder : Controller
{
    public int Target = GameScenes.Game;

    protected override void BeforeFirstTick()
    {
        if (Settings.GetInt(SettingsKeys.Level) == 0)
        {
            Settings.SetInt(SettingsKeys.Level, 1);
            Settings.Save();
        }

        Host.Scenes.Load(Target);
    }
}
