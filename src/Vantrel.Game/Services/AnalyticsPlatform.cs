using Vantrel.Engine;
using Vantrel.Game.Core;

namespace Vantrel.Game.Services;

/// <summary>
/// The local analytics and push-messaging layer of one host: the check that its dependencies are present (they
/// always are here) and the switch for registering for push messages. Events go to the engine's analytics sink.
/// </summary>
public sealed class AnalyticsPlatform
{
    private readonly GameHost host;

    private AnalyticsPlatform(GameHost host)
    {
        this.host = host;

        // The messaging layer keeps its switch from one run to the next, as on a device: the player's last
        // answer, stored under "FCM_NOTI" by every caller that sets the switch, is where each run starts.
        TokenRegistrationOnInitEnabled = host.Settings.GetInt(SettingsKeys.PushNotifications) != 1;
        host.Platform.Log.Info(TokenRegistrationOnInitEnabled ? "push messages: registered" : "push messages: not registered");
    }

    public static AnalyticsPlatform For(GameHost host) => host.Services.GetOrAdd(host, static h => new AnalyticsPlatform(h));

    /// <summary>Whether the push-messaging layer registers for messages when it starts.</summary>
    public bool TokenRegistrationOnInitEnabled { get; private set; }

    /// <summary>Every change of the registration switch, in order, for tests.</summary>
    public List<bool> RegistrationChanges { get; } = new();

    public bool IsReady { get; private set; }

    public void SetTokenRegistrationOnInitEnabled(bool enabled)
    {
        TokenRegistrationOnInitEnabled = enabled;
        RegistrationChanges.Add(enabled);
        host.Platform.Log.Info(enabled ? "push messages: registered" : "push messages: not registered");
    }

    /// <summary>Checks the dependencies; the answer comes on a later frame, on the main thread.</summary>
    public void CheckAndFixDependencies(Action<DependencyStatus> completion) =>
        ServiceQueue.For(host).Post(0, () =>
        {
            IsReady = true;
            completion(DependencyStatus.Available);
        });
}
