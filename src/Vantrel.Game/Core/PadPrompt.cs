using Vantrel.Engine;
using Vantrel.Game.Content;
using static Vantrel.Game.Core.GamePanelsKit;

namespace Vantrel.Game.Core;

/// <summary>
/// A prompt that shows which gamepad button does what: shown while the player plays with a gamepad, hidden from the
/// first mouse press or key on. It stands on a holder that stays active, so it hears the change.
/// </summary>
public sealed class PadPrompt : Controller, ITicksEveryFrame
{
    public required SceneObject Shown { get; init; }

    protected override void Created() => Tick();

    public void Tick()
    {
        var wanted = Host.Input.PadInUse;
        if (Shown.ActiveSelf != wanted)
        {
            Shown.SetActive(wanted);
        }
    }

    /// <summary>A small round badge with a button's name (<paramref name="button"/>, such as "X") on <paramref name="parent"/>.</summary>
    public static PadPrompt Badge(GameHost host, SceneObject parent, string button, float x, float y)
    {
        var holder = Node(host, "PadPrompt", parent, x, y);
        var badge = Image(host, "Badge", holder, SpriteNames.ButtonRound, 0, 0, 64, 64, new Rgba(0.16f, 0.18f, 0.36f, 1f));
        Text(host, "Button", badge, button, 0, 2, 60, 60, 34).Wrap = false;
        return Over(holder, badge);
    }

    /// <summary>Makes <paramref name="shown"/> (a child of <paramref name="holder"/>) a prompt.</summary>
    public static PadPrompt Over(SceneObject holder, SceneObject shown)
    {
        var prompt = holder.Add(new PadPrompt { Shown = shown });
        shown.SetActive(false);
        return prompt;
    }
}
