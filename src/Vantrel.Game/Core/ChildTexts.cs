using Vantrel.Engine;

namespace Vantrel.Game.Core;

/// <summary>Words that sit on a picture and come in with it, so they never show before the picture does.</summary>
public static class ChildTexts
{
    /// <summary>Gives every text directly under <paramref name="owner"/> the opacity <paramref name="alpha"/>, kept to 0..1.</summary>
    public static void SetAlpha(SceneObject owner, float alpha)
    {
        var a = Math.Clamp(alpha, 0f, 1f);
        for (var i = 0; i < owner.ChildCount; i++)
        {
            if (owner.GetChild(i).Get<UiText>() is { } text)
            {
                text.Color = text.Color.WithAlpha(a);
            }
        }
    }
}
