using System.Numerics;
using Vantrel.Engine;

namespace Vantrel.Game.Board;

/// <summary>
/// Copies of one effect's template kept for reuse: an effect that is over goes back on a hidden shelf, and the next
/// one is taken from there, the last child of its parent and drawn over everything made before it, as a fresh copy
/// would be. Copies are made as the scene is built; a shelf that runs out makes another.
/// </summary>
public sealed class EffectPool
{
    private readonly GameHost host;
    private readonly SceneObject shelf;
    private readonly Stack<SceneObject> idle;

    /// <param name="shelf">A hidden object outside the board that holds the copies not in use.</param>
    public EffectPool(GameHost host, SceneObject template, SceneObject shelf, int madeAhead)
    {
        this.host = host;
        this.shelf = shelf;
        Template = template;
        idle = new Stack<SceneObject>(madeAhead);
        for (var i = 0; i < madeAhead; i++)
        {
            idle.Push(host.Clone(template, shelf));
        }
    }

    public SceneObject Template { get; }

    /// <summary>Copies on the shelf.</summary>
    public int Idle => idle.Count;

    /// <summary>A copy under <paramref name="parent"/> at <paramref name="localPosition"/>.</summary>
    public SceneObject Take(SceneObject parent, Vector3 localPosition)
    {
        SceneObject effect;
        if (idle.Count == 0)
        {
            effect = host.Clone(Template, parent);
        }
        else
        {
            effect = idle.Pop();
            effect.SetParent(parent);
            effect.TakeNewestPlace();
        }

        effect.LocalPosition = localPosition;
        return effect;
    }

    /// <summary>Takes <paramref name="effect"/> off the screen at once and keeps it for the next.</summary>
    public void Put(SceneObject effect)
    {
        if (effect.IsDestroyed)
        {
            return;
        }

        effect.SetParent(shelf);
        idle.Push(effect);
    }
}
