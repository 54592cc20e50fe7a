namespace Vantrel.Engine;

/// <summary>
/// Replaces the running scene by the one asked for: destroys every root that does not survive scene loads, resets
/// the input layers and the focus, builds the new scene and creates its controllers.
/// </summary>
internal sealed class SceneLoader(GameHost host, ControllerRoster controllers, DestructionQueue destructions, InputDispatch input)
{
    public void LoadPending()
    {
        var scenes = host.Scenes;
        var index = scenes.PendingLoad!.Value;
        scenes.ClearPending();
        foreach (var root in scenes.Roots.ToArray())
        {
            if (!root.SurvivesSceneLoads)
            {
                destructions.DestroyNow(root);
            }
        }

        destructions.Drop();
        input.Reset();
        controllers.ForgetDestroyed();
        host.Layers.Clear();
        host.Focus.Reset();

        scenes.ActiveIndex = index;
        scenes.LoadCount++;
        controllers.Build(scenes.Builder(index));
    }
}
