/*
 * Boots each listed scene with its real registration and fails with the paths of the buttons that
 * have no click handler, so a fault can be traced to its object.
 */
using Vantrel.Engine;
using Vantrel.Game.Core;
using Vantrel.Game.Scenes;
using Vantrel.Tests.Support;

namespace Vantrel.Tests.Frontend;

public class ButtonWiringTests
{
    /// <summary>A button that does nothing when pressed is a wiring fault of its scene, hidden panels included.</summary>
    [Theory]
    [InlineData(GameScenes.FirstRun, false)]
    [InlineData(GameScenes.StartMenu, false)]
    [InlineData(GameScenes.Game, false)]
    [InlineData(GameScenes.Game, true)]
    public void EveryButtonOfEverySceneIsBound(int scene, bool dev)
    {
        using var h = new Harness(host =>
        {
            host.Settings.SetInt(SettingsKeys.Level, 7);
            // Set before the scenes are registered and booted, so the mode is in place when they
            // are built.
            host.Services.Set(new DevMode { Enabled = dev });
            SceneRegistration.RegisterAll(host);
        });
        h.Host.Boot(scene);
        h.Frames(2);

        var unbound = h.Host.Scenes.FindAll<UiButton>().Where(b => b.OnClick == null).Select(b => b.Owner.PathName).ToList();

        // Without this check a scene in which no button is found would pass the next one.
        Assert.True(h.Host.Scenes.FindAll<UiButton>().Count > 0);
        Assert.Empty(unbound);
    }
}
