using Vantrel.Engine;

namespace Vantrel.Game.Scenes;

/// <summary>
/// What the first-run scene asks of the analytics and push-messaging layer. This build has no such layer yet: the
/// registration switch is kept nowhere and the dependency check never fails.
/// </summary>
public static class FrontendServices
{
    /// <summary>Whether the messaging layer registers for push messages when it starts.</summary>
    public static void SetPushRegistration(GameHost host, bool enabled)
    {
    }

    /// <summary>Checks that the messaging layer's dependencies are present; <paramref name="unavailable"/> hears the status otherwise.</summary>
    public static void CheckDependencies(GameHost host, Action<string> unavailable)
    {
    }
}
