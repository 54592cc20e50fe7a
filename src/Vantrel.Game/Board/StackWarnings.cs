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

    /// <summary>Whether the right stack's warning flashes now.</summary>
    public bool RightFlashing { get; private set; }

    /// <summary>Whether the left stack's warning flashes now.</summary>
    public bool LeftFlashing { get; private set; }

    /// <summary>The left stack's flashing picture.</summary>
    public required SceneObject LeftImage { get; init; }

    /// <summary>The right stack's flashing picture.</summary>
    public required SceneObject RightImage { get; init; }

    private bool soundOn;

    // One flash loop and one routine a side, made once: the flashing starts and stops many times in a stage, and a
    // start in play makes nothing new.
    private FlashLoop leftLoop = null!;
    private FlashLoop rightLoop = null!;
    private Routine leftRoutine = null!;
    private Routine rightRoutine = null!;

    protected override void BeforeFirstTick()
    {
        soundOn = SoundSetting.IsOn(Settings);
        leftLoop = new FlashLoop(LeftImage, Settings);
        rightLoop = new FlashLoop(RightImage, Settings);
        leftRoutine = PrepareRoutine(LeftFlashName);
        rightRoutine = PrepareRoutine(RightFlashName);
        ResetPieces(LeftImage);
        ResetPieces(RightImage);
        if (LeftImage.ActiveSelf)
        {
            LeftImage.SetActive(false);
        }

        if (RightImage.ActiveSelf)
        {
            RightImage.SetActive(false);
        }
    }

    // The turn calls these on every frame of its turn while a stack stands at warning height.
    public void StartWarningEventLeft()
    {
        if (!LeftFlashing)
        {
            leftRoutine = StartWarning(LeftImage, leftLoop, leftRoutine, LeftFlashName);
            LeftFlashing = true;
        }
    }

    public void StartWarningEventRight()
    {
        if (!RightFlashing)
        {
            rightRoutine = StartWarning(RightImage, rightLoop, rightRoutine, RightFlashName);
            RightFlashing = true;
        }
    }

    public void StopWarningLeft()
    {
        StopWarning(LeftImage, LeftFlashName);
        leftLoop.FadingIn = false;
        LeftFlashing = false;
    }

    public void StopWarningRight()
    {
        StopWarning(RightImage, RightFlashName);
        rightLoop.FadingIn = false;
        RightFlashing = false;
    }

    private const string LeftFlashName = "StartWarningLeft";
    private const string RightFlashName = "StartWarningRight";

    private Routine StartWarning(SceneObject image, FlashLoop loop, Routine previous, string name)
    {
        PlaySound();
        image.SetActive(true);
        return RestartRoutine(previous, loop, name);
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

    /// <summary>
    /// A side's flash as a routine body that can be run again: one pass, then 0.03 s, for ever. With reduced
    /// motion the warning stands steady and opaque instead.
    /// </summary>
    private sealed class FlashLoop(SceneObject image, SettingsStore settings) : IEnumerator<Wait>
    {
        public bool FadingIn;

        public Wait Current => Wait.Seconds(0.03);

        object System.Collections.IEnumerator.Current => Current;

        public bool MoveNext()
        {
            if (Core.PlayerChoices.ReducedMotion(settings))
            {
                ResetPieces(image);
                return true;
            }

            FadingIn = Flash(image, FadingIn);
            return true;
        }

        public void Reset()
        {
        }

        public void Dispose()
        {
        }
    }

    /// <summary>One pass of a side's flash; returns whether the next pass fades in.</summary>
    private static bool Flash(SceneObject image, bool fadingIn) =>
        // One direction per pass: the turning pass shows its overshoot (0.97 at the top, -0.02 at the bottom),
        // so every flash after the first fade-out takes 66 passes, about two seconds.
        fadingIn ? AddAlpha(image, Step) < 0.95f : AddAlpha(image, -Step) <= 0f;

    private void PlaySound()
    {
        if (soundOn)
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
