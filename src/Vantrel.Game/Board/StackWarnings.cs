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

    public bool isRightRunning;

    public bool isLeftRunning;

    public SceneObject? LeftImage;

    public SceneObject? RightImage;

    private LeftWarningFade leftFade = LeftWarningFade.FadeOut;
    private RightWarningFade rightFade = RightWarningFade.FadeOut;
    private int soundKey;

    public enum LeftWarningFade
    {
        FadeIn = 0,
        FadeOut = 1,
    }

    public enum RightWarningFade
    {
        FadeIn = 0,
        FadeOut = 1,
    }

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

    public void StartWarningEventLeft()
    {
        if (isLeftRunning)
        {
            return;
        }

        PlaySound();
        LeftImage!.SetActive(true);
        StartRoutine(StartWarningLeft);
        isLeftRunning = true;
    }

    public void StartWarningEventRight()
    {
        if (isRightRunning)
        {
            return;
        }

        PlaySound();
        RightImage!.SetActive(true);
        StartRoutine(StartWarningRight);
        isRightRunning = true;
    }

    public void StopWarningLeft()
    {
        if (LeftImage!.ActiveSelf)
        {
            ResetPieces(LeftImage);
            LeftImage.SetActive(false);
        }

        StopRoutine(nameof(StartWarningLeft));
        leftFade = LeftWarningFade.FadeOut;
        isLeftRunning = false;
    }

    public void StopWarningRight()
    {
        if (RightImage!.ActiveSelf)
        {
            ResetPieces(RightImage);
            RightImage.SetActive(false);
        }

        StopRoutine(nameof(StartWarningRight));
        rightFade = RightWarningFade.FadeOut;
        isRightRunning = false;
    }

    public IEnumerator<Wait> StartWarningLeft()
    {
        while (true)
        {
            // One direction per pass: the turning pass shows its overshoot (0.97 at the top, -0.02 at the bottom),
            // so every flash after the first fade-out takes 66 passes, about two seconds.
            if (leftFade == LeftWarningFade.FadeIn)
            {
                if (AddAlpha(LeftImage!, Step) >= 0.95f)
                {
                    leftFade = LeftWarningFade.FadeOut;
                }
            }
            else if (AddAlpha(LeftImage!, -Step) <= 0f)
            {
                leftFade = LeftWarningFade.FadeIn;
            }

            yield return Wait.Seconds(0.03);
        }
    }

    public IEnumerator<Wait> StartWarningRight()
    {
        while (true)
        {
            if (rightFade == RightWarningFade.FadeIn)
            {
                if (AddAlpha(RightImage!, Step) >= 0.95f)
                {
                    rightFade = RightWarningFade.FadeOut;
                }
            }
            else if (AddAlpha(RightImage!, -Step) <= 0f)
            {
                rightFade = RightWarningFade.FadeIn;
            }

            yield return Wait.Seconds(0.03);
        }
    }

    private void PlaySound()
    {
        if (soundKey == 0)
        {
            gameObject.Get<AudioSource>()?.Play();
        }
    }

    private static void ResetPieces(SceneObject img)
    {
        img.GetChild(0).Require<SpriteRenderer>().Color = Rgba.Red;
        img.GetChild(1).Require<SpriteRenderer>().Color = Rgba.Red;
    }

    /// <summary>Adds <paramref name="delta"/> to both pieces' alpha, unclamped; returns piece 0's new alpha.</summary>
    private static float AddAlpha(SceneObject img, float delta)
    {
        var a = img.GetChild(0).Require<SpriteRenderer>();
        var b = img.GetChild(1).Require<SpriteRenderer>();
        a.Color = a.Color.WithAlpha(a.Color.A + delta);
        b.Color = b.Color.WithAlpha(b.Color.A + delta);
        return a.Color.A;
    }
}
