using Vantrel.Engine;

namespace Vantrel.Game.Services;

/// <summary>
/// Delivers the local service layers' completions (sign-in, score report) on the main thread, on a later frame,
/// as a real platform would. It lives on an object that outlasts scene loads, so a completion started in one
/// scene arrives in the next.
/// </summary>
public sealed class ServiceQueue : Controller, ITicksEveryFrame
{
    public const string ObjectName = "ServiceQueue";

    private readonly List<(double Due, Action Work)> pending = new();

    public int Pending => pending.Count;

    public static ServiceQueue For(GameHost host) => host.Services.GetOrAdd(host, static host =>
    {
        var o = host.CreateObject(ObjectName);
        host.SurviveSceneLoads(o);
        return o.AddController<ServiceQueue>();
    });

    /// <summary>Runs <paramref name="work"/> on the first frame tick at least <paramref name="seconds"/> from now.</summary>
    public void Post(double seconds, Action work) => pending.Add((Host.Time.TimeAsDouble + seconds, work));

    public void Tick()
    {
        var now = Time.TimeAsDouble;
        for (var i = 0; i < pending.Count; i++)
        {
            if (pending[i].Due <= now + 1e-9)
            {
                var work = pending[i].Work;
                pending.RemoveAt(i);
                i--;
                work();
            }
        }
    }
}
