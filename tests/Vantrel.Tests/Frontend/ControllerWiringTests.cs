/*
 * Boots each scene with its real builders and uses reflection to find references that were
 * declared non-nullable but left null. The scene and saved stage come from the inline data, and
 * two frames run before the controllers are searched. Unset members are gathered in one list, so a
 * failure names them all at once.
 */
using System.Reflection;
using Vantrel.Engine;
using Vantrel.Game.Core;
using Vantrel.Game.Scenes;
using Vantrel.Stages;
using Vantrel.Tests.Support;

namespace Vantrel.Tests.Frontend;

public class ControllerWiringTests
{
    /// <summary>
    /// Every reference a controller of a built scene declares without a "?" is set: a builder that forgets one
    /// leaves a null that only the frame which first reads it would find. Each tutorial stage builds parts of its own.
    /// </summary>
    [Theory]
    [InlineData(GameScenes.FirstRun, 7)]
    [InlineData(GameScenes.StartMenu, 7)]
    [InlineData(GameScenes.Game, 7)]
    [InlineData(GameScenes.Game, StageNumbers.BasicsTutorial)]
    [InlineData(GameScenes.Game, StageNumbers.NextBlockTutorial)]
    [InlineData(GameScenes.Game, StageNumbers.UndoTutorial)]
    [InlineData(GameScenes.Game, StageNumbers.MovesBudgetTutorial)]
    public void Every_non_nullable_reference_of_every_controller_is_set(int scene, int stage)
    {
        using var h = new Harness(host =>
        {
            // Set before Boot, because the saved stage decides which tutorial parts the game scene
            // builds.
            host.Settings.SetInt(SettingsKeys.Level, stage);
            SceneRegistration.RegisterAll(host);
        });
        h.Host.Boot(scene);
        h.Frames(2);

        var nullability = new NullabilityInfoContext();
        var unset = new List<string>();
        var controllers = h.Host.Scenes.FindAll<Controller>();
        foreach (var controller in controllers)
        {
            // Climbs from the concrete class up to, but not including, Controller. With
            // DeclaredOnly, each member is looked at once, under the class that declares it.
            for (var type = controller.GetType(); type != typeof(Controller); type = type.BaseType!)
            {
                const BindingFlags declared = BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly;
                foreach (var field in type.GetFields(declared).Where(f => !f.FieldType.IsValueType))
                {
                    if (nullability.Create(field).WriteState == NullabilityState.NotNull && field.GetValue(controller) == null)
                    {
                        unset.Add($"{controller.Owner.PathName}: {type.Name}.{field.Name}");
                    }
                }

                // A property without a setter is skipped, since a builder cannot assign it, and an
                // indexer because it cannot be read without arguments.
                foreach (var property in type.GetProperties(declared).Where(p => !p.PropertyType.IsValueType && p.GetMethod != null && p.GetIndexParameters().Length == 0 && p.SetMethod != null))
                {
                    if (nullability.Create(property).ReadState == NullabilityState.NotNull && property.GetValue(controller) == null)
                    {
                        unset.Add($"{controller.Owner.PathName}: {type.Name}.{property.Name}");
                    }
                }
            }
        }

        // Without this, a search that found no controllers would leave the list empty and the test
        // would pass having checked nothing.
        Assert.True(controllers.Count > 5);
        Assert.Empty(unset);
    }
}
