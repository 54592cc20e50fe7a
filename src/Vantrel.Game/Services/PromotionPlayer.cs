using Vantrel.Engine;
using Vantrel.Game.Core;

namespace Vantrel.Game.Services;

/// <summary>
/// The promotion panel: draws one of the three promoted games each time it is created, plays its clip under its
/// name and stores the choice for the store-page button.
/// </summary>
public sealed class PromotionPlayer : Controller
{
    public required IReadOnlyList<VideoClip> Clips { get; init; }

    public required RawImage Raw { get; init; }

    public required VideoPlayer Video { get; init; }

    public required UiText NameText { get; init; }

    private readonly string[] gameName = [.. PromotedGames.Names];
    private int chosenIndex;

    /// <summary>The game drawn for this panel.</summary>
    public int Chosen => chosenIndex;

    protected override void Created()
    {
        chosenIndex = Platform.RandomRange(0, 3);
        Video.Clip = Clips[chosenIndex];
        NameText.Text = gameName[chosenIndex];
        Settings.SetInt(SettingsKeys.VideoNumber, chosenIndex);
        Settings.Save();
        Video.Prepare();
    }

    protected override void BeforeFirstTick() => StartRoutine(PlayClip);

    private IEnumerator<Wait> PlayClip()
    {
        Video.Prepare();
        if (!Video.IsPrepared)
        {
            yield return Wait.Seconds(1);
        }

        // Plays whether or not the clip is ready by now.
        Video.Target = Raw;
        Video.Play();
    }
}
