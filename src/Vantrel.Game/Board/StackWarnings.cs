using Vantrel.Engine;
using Vantrel.Game.Core;

namespace Vantrel.Game.Board;

/// <summary>
/// The warnings beside the two side stacks: a side in danger flashes its red picture between opaque and
/// transparent, and the warning sound plays once as the flashing starts. The board switches them on and off.
/// </summary>
public sealed class StackWarnings : Controller
{
    private const float Step = 0.03f;

    public bool RightFlashing;

    public bool LeftFlashing;

    public SceneObject? LeftImage;

    public SceneObject? RightImage;

    private bool leftFadingIn;
    private bool rightFadingIn;
    private int soundKey;

    protected override void BeforeFirstTick()
    {
        soundKey = Settings.GetInt(SettingsKeys.Sound);
        ResetPieces(LeftImage!);
        ResetPieces(RightImage!);
        if (LeftImage!.ActiveSelf)
        {
            LeftImage.SetActive(false);
        }

        if (RightImage!.ActiveSelf)
        {
            RightImage.SetActive(false);
        }
    }

    public void StartWarningEventLeft() => StartWarning(LeftImage!, ref LeftFlashing, StartWarningLeft, nameof(StartWarningLeft));

    public void StartWarningEventRight() => StartWarning(RightImage!, ref RightFlashing, StartWarningRight, nameof(StartWarningRight));

    public void StopWarningLeft()
    {
        StopWarning(LeftImage!, nameof(StartWarningLeft));
        leftFadingIn = false;
        LeftFlashing = false;
    }

    public void StopWarningRight()
    {
        StopWarning(RightImage!, nameof(StartWarningRight));
        rightFadingIn = false;
        RightFlashing = false;
    }

    public IEnumerator<Wait> StartWarningLeft()
    {
        while (true)
        {
            leftFadingIn = Flash(LeftImage!, leftFadingIn);
            yield return Wait.Seconds(0.03);
        }
    }

    public IEnumerator<Wait> StartWarningRight()
    {
        while (true)
        {
            rightFadingIn = Flash(RightImage!, rightFadingIn);
            yield return Wait.Seconds(0.03);
        }
    }

    private void StartWarning(SceneObject image, ref bool running, Func<IEnumerator<Wait>> flash, string name)
    {
        if (running)
        {
            return;
        }

        PlaySound();
        image.SetActive(true);
        StartRoutine(flash, name);
        running = true;
    }

    private void StopWarning(SceneObject image, string name)
    {
        if (image.ActiveSelf)
        {
            ResetPieces(image);
            image.SetActive(false);
        }

        StopRoutine(name);
    }

    /// <summary>One pass of a side's flash; returns whether the next pass fades in.</summary>
    private static bool Flash(SceneObject image, bool fadingIn) =>
        // One direction per pass: the turning pass shows its overshoot (0.97 at the top, -0.02 at the bottom),
        // so every flash after the first fade-out takes 66 passes, about two seconds.
        fadingIn ? AddAlpha(image, Step) < 0.95f : AddAlpha(image, -Step) <= 0f;

    private void PlaySound()
    {
        if (soundKey == 0)
        {
            gameObject.Get<AudioSource>()?.Play();
        }
    }

    /// <summary>A warning picture's children are its flashing pieces, all alike.</summary>
    private static void ResetPieces(SceneObject img)
    {
        for (var i = 0; i < img.ChildCount; i++)
        {
            img.GetChild(i).Require<SpriteRenderer>().Color = Rgba.Red;
        }
    }

    /// <summary>Adds <paramref name="delta"/> to every piece's alpha, unclamped; returns the first piece's new alpha.</summary>
    private static float AddAlpha(SceneObject img, float delta)
    {
        for (var i = 0; i < img.ChildCount; i++)
        {
            var piece = img.GetChild(i).Require<SpriteRenderer>();
            piece.Color = piece.Color.WithAlpha(piece.Color.A + delta);
        }

        return img.GetChild(0).Require<SpriteRenderer>().Color.A;
    }
}
