using Vantrel.Engine;

namespace Vantrel.Game.Board;

/// <summary>Removes a short-lived effect object once enough frame time has been counted.</summary>
public sealed class ParticleAutoRemover : Controller
{
    public const float Lifetime = 0.9f;

    private float timer;

    protected override void BeforeFirstTick() => StartRoutine(Remover);

    public IEnumerator<Wait> Remover()
    {
        while (true)
        {
            // One frame's time per 0.03 s step: the effect lingers longer than its nominal lifetime, as tuned.
            timer += Time.DeltaTime;
            if (timer >= Lifetime)
            {
                Destroy(gameObject);
                yield break;
            }

            yield return Wait.Seconds(0.03);
        }
    }
}
