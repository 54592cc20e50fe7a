using Vantrel.Engine;

namespace Vantrel.Game.Services;

/// <summary>
/// The promoted game's title over its clip: it shows the name of the game whose clip plays and comes up at the
/// end of each loop, as the clip's own title card. The text changes only when the clip does.
/// </summary>
public sealed class PromoTitleFade : Controller, ITicksEveryFrame
{
    public required VideoPlayer Video { get; init; }

    public required UiText Title { get; init; }

    private string clip = string.Empty;

    public void Tick()
    {
        var video = Video;
        var title = Title;
        if (video.Clip.Name != clip)
        {
            clip = video.Clip.Name;
            var game = PromotionClipFrames.GameOf(clip);
            title.Text = game >= 0 ? PromotedGames.Names[game] : string.Empty;
        }

        var alpha = video.IsPlaying ? PromotionClipFrames.TitleAlpha(video.PlayTime) : 0f;
        if (title.Color.A != alpha)
        {
            title.Color = title.Color with { A = alpha };
            title.Outline = title.Outline with { A = 0.6f * alpha };
        }
    }
}
