/*
 * Hit-tests UI by walking object trees in the order own components, then children, so the last
 * raycast target containing the point wins. From that graphic the search climbs the parents to the
 * nearest button, and a non-interactable button ends it with null. One entry point compares all
 * active canvases, the other searches only a given layer's subtree and falls back to the first
 * when there is no layer. Nothing is stored between calls.
 */
using System.Numerics;

namespace Vantrel.Engine;

/// <summary>Finds the button a press at a point reaches: the last raycast target drawn there, and its nearest button.</summary>
internal sealed class ButtonHitTest(ControllerRoster controllers)
{
    /// <summary>The button that a click at <paramref name="p"/> (reference-screen units) reaches, or null.</summary>
    public UiButton? TopmostButtonAt(Vector2 p)
    {
        UiGraphic? top = null;
        Canvas? topCanvas = null;
        var canvases = controllers.Canvases;
        for (var i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            if (canvas.IsDestroyed || !canvas.Owner.ActiveInHierarchy)
            {
                continue;
            }

            // Only a canvas that was hit becomes topCanvas, so an empty canvas with a high order
            // blocks nothing. With hits at orders 5, 3 and 5 and owner ids 10, 11 and 12, the
            // third wins.
            if (topCanvas != null && (canvas.SortOrder < topCanvas.SortOrder || (canvas.SortOrder == topCanvas.SortOrder && canvas.Owner.Id < topCanvas.Owner.Id)))
            {
                continue;
            }

            var hit = LastTargetUnder(canvas.Owner, p, null);
            if (hit != null)
            {
                top = hit;
                topCanvas = canvas;
            }
        }

        for (var o = top?.Owner; o != null; o = o.Parent)
        {
            var b = o.Get<UiButton>();
            if (b != null)
            {
                return b.Interactable ? b : null;
            }

            // Checked after the button, so a button on the canvas object itself still counts.
            if (o.Get<Canvas>() != null)
            {
                break;
            }
        }

        return null;
    }

    /// <summary>The button a press at <paramref name="at"/> reaches when <paramref name="top"/> is the topmost layer.</summary>
    public UiButton? ButtonOfLayerAt(Vector2 at, InputLayer? top)
    {
        if (top == null)
        {
            var button = TopmostButtonAt(at);
            return button != null && InputLayer.Of(button.Owner) == null ? button : null;
        }

        for (var o = LastTargetUnder(top.Owner, at, null)?.Owner; o != null; o = o.Parent)
        {
            var b = o.Get<UiButton>();
            if (b != null)
            {
                return b.Interactable ? b : null;
            }

            if (o == top.Owner)
            {
                break;
            }
        }

        return null;
    }

    /// <summary>
    /// Carries best through the recursion, so a subtree without a hit keeps the earlier one; an
    /// inactive object skips its whole subtree.
    /// </summary>
    private static UiGraphic? LastTargetUnder(SceneObject o, Vector2 p, UiGraphic? best)
    {
        if (!o.ActiveSelf)
        {
            return best;
        }

        for (var i = 0; i < o.Components.Count; i++)
        {
            if (o.Components[i] is UiGraphic g && g.RaycastTarget && !g.IsDestroyed && g.ScreenRect.Contains(p))
            {
                best = g;
            }
        }

        for (var i = 0; i < o.ChildCount; i++)
        {
            best = LastTargetUnder(o.GetChild(i), p, best);
        }

        return best;
    }
}
