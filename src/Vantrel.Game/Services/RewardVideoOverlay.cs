using System.Globalization;
using Vantrel.Engine;

namespace Vantrel.Game.Services;

/// <summary>
/// Plays a rewarded video over the whole screen: a countdown of whole seconds, the reward when it reaches zero,
/// then the close. The close button ends the video early, without the reward, and a pop-up says so.
/// </summary>
public sealed class RewardVideoOverlay : Controller, ITicksEveryFrame
{
    public required RewardedAd Ad { get; init; }

    public required VideoPlayer Video { get; init; }

    public required UiText Countdown { get; init; }

    public required double Seconds { get; init; }

    /// <summary>The warning that closing now pays nothing; it goes once the video has paid.</summary>
    public required SceneObject NoPayNote { get; init; }

    public const string ClosedEarlyKeyword = "vclosed";
    public const string PaidKeyword = "vpaid";

    private double left;
    private int shown = -1;
    private bool finished;

    protected override void BeforeFirstTick()
    {
        left = Seconds;
        Video?.Play();
        ShowCountdown();
    }

    public void Tick()
    {
        if (finished)
        {
            return;
        }

        left -= Time.DeltaTime;
        ShowCountdown();
        if (left <= 1e-9)
        {
            finished = true;
            NoPayNote?.SetActive(false);
            Ad!.Earned();
            if (Ad.Offer.Length > 0)
            {
                ServiceToasts.For(Host).Show(ToastContent.Advert(Host, PaidKeyword));
            }

            Ad.Closed();
        }
    }

    /// <summary>The close button: the video stops and nothing is earned.</summary>
    public void CloseVideo()
    {
        if (finished)
        {
            return;
        }

        finished = true;
        Ad!.Closed();
        ServiceToasts.For(Host).Show(ToastContent.Advert(Host, ClosedEarlyKeyword));
    }

    private void ShowCountdown()
    {
        var whole = (int)Math.Ceiling(Math.Max(0, left) - 1e-9);
        if (whole != shown && Countdown != null)
        {
            // Only when the second changes: no new string on every frame.
            shown = whole;
            Countdown.Text = whole.ToString(CultureInfo.InvariantCulture);
        }
    }
}
