using Vantrel.Engine;
using Vantrel.Game.Core;

namespace Vantrel.Game.Stage;

/// <summary>
/// The warnings beside the two side stacks: a side in danger flashes its red picture between opaque and
/// transparent, and the warning sound plays once as the flashing starts. The board switches them on and off.
/// </summary>
public sealed class StackWarnings : Controller
{
    private const float Step = 0.03f;

    public bool isRightRunning;

    public bool isLeftRuning;

    public SceneObject? LeftImg;

    public SceneObject? RightImg;

    private LeftWarningFade L_FADE = LeftWarningFade.FadeOut;
    private RightWarningFade R_FADE = RightWarningFade.FadeOut;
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
        ResetPieces(LeftImg!);
        ResetPieces(RightImg!);
        if (LeftImg!.ActiveSelf)
        {
            LeftImg.SetActive(false);
        }

        if (RightImg!.ActiveSelf)
        {
            RightImg.SetActive(false);
        }
    }

    public void StartWarningEventLeft()
    {
        if (isLeftRuning)
        {
            return;
        }

        PlaySound();
        LeftImg!.SetActive(true);
        StartRoutine(StartWarningLeft);
        isLeftRuning = true;
    }

    public void StartWarningEventRight()
    {
        if (isRightRunning)
        {
            return;
        }

        PlaySound();
        RightImg!.SetActive(true);
        StartRoutine(StartWarningRight);
        isRightRunning = true;
    }

    public void StopWarningLeft()
    {
        if (LeftImg!.ActiveSelf)
        {
            ResetPieces(LeftImg);
            LeftImg.SetActive(false);
        }

        StopRoutine(nameof(StartWarningLeft));
        L_FADE = LeftWarningFade.FadeOut;
        isLeftRuning = false;
    }

    public void StopWarningRight()
    {
        if (RightImg!.ActiveSelf)
        {
            ResetPieces(RightImg);
            RightImg.SetActive(false);
        }

        StopRoutine(nameof(StartWarningRight));
        R_FADE = RightWarningFade.FadeOut;
        isRightRunning = false;
    }

    public IEnumerator<Wait> StartWarningLeft()
    {
        while (true)
        {
            // One direction per pass: the turning pass shows its overshoot (0.97 at the top, -0.02 at the bottom),
            // so every flash after the first fade-out takes 66 passes, about two seconds.
            if (L_FADE == LeftWarningFade.FadeIn)
            {
                if (AddAlpha(LeftImg!, Step) >= 0.95f)
                {
                    L_FADE = LeftWarningFade.FadeOut;
                }
            }
            else if (AddAlpha(LeftImg!, -Step) <= 0f)
            {
                L_FADE = LeftWarningFade.FadeIn;
            }

            yield return Wait.Seconds(0.03);
        }
    }

    public IEnumerator<Wait> StartWarningRight()
    {
        while (true)
        {
            if (R_FADE == RightWarningFade.FadeIn)
            {
                if (AddAlpha(RightImg!, Step) >= 0.95f)
                {
                    R_FADE = RightWarningFade.FadeOut;
                }
            }
            else if (AddAlpha(RightImg!, -Step) <= 0f)
            {
                R_FADE = RightWarningFade.FadeIn;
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
