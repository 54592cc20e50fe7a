using Vantrel.Engine;
using Vantrel.Game.Services;

namespace Vantrel.Game.FirstRun;

/// <summary>What the first-run scene asks of the analytics and push-messaging layer.</summary>
public static class FrontendServices
{
    /// <summary>Whether the messaging layer registers for push messages when it starts.</summary>
    public static void SetPushRegistration(GameHost host, bool enabled) =>
        AnalyticsPlatform.For(host).SetTokenRegistrationOnInitEnabled(enabled);

    /// <summary>Checks that the messaging layer's dependencies are present; <paramref name="unavailable"/> hears the status otherwise.</summary>
    public static void CheckDependencies(GameHost host, Action<string> unavailable) =>
        AnalyticsPlatform.For(host).CheckAndFixDependencies(s =>
        {
            if (s != DependencyStatus.Available)
            {
                unavailable(s.ToString());
            }
        });
}
