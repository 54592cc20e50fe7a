using Vantrel.Engine;
using Vantrel.Game.Core;

namespace Vantrel.Game.Panels;

/// <summary>
/// Fills the game scene's fixed labels in the device language when the scene starts. Each panel's builder hands in
/// its labels as it makes them; the labels are filled once the whole scene stands.
/// </summary>
public sealed class PanelLabels : Controller
{
    public UiText MovesOfferTitle { get; private set; } = null!;
    public UiText MoreMovesText { get; private set; } = null!;
    public UiText ReplayText { get; private set; } = null!;
    public UiText HomeText { get; private set; } = null!;
    public UiText MissionText { get; private set; } = null!;
    public UiText NextBlockText { get; private set; } = null!;
    public UiText AllowText { get; private set; } = null!;
    public UiText NoText { get; private set; } = null!;
    public UiText IsFunText { get; private set; } = null!;
    public UiText GiveUsText { get; private set; } = null!;

    /// <summary>The moves offer's question and its button's label.</summary>
    public void WireMovesOffer(UiText title, UiText moreMoves) => (MovesOfferTitle, MoreMovesText) = (title, moreMoves);

    /// <summary>The game-over panel's two answers.</summary>
    public void WireGameOver(UiText replay, UiText home) => (ReplayText, HomeText) = (replay, home);

    /// <summary>The mission panel's title.</summary>
    public void WireMission(UiText title) => MissionText = title;

    /// <summary>The label over the next block.</summary>
    public void WireNextBlock(UiText label) => NextBlockText = label;

    /// <summary>The feedback prompt's question, request and two answers.</summary>
    public void WireFeedback(UiText isFun, UiText giveUs, UiText allow, UiText no) =>
        (IsFunText, GiveUsText, AllowText, NoText) = (isFun, giveUs, allow, no);

    protected override void Created()
    {
        var lang = gameObject.Require<Language>();
        lang.Fill(MovesOfferTitle, "ntitle");
        lang.Fill(MoreMovesText, "nmove");
        lang.Fill(ReplayText, "restart");
        lang.Fill(HomeText, "home");
        lang.Fill(MissionText, "mission");
        lang.Fill(NextBlockText, "nextblock");
        lang.Fill(AllowText, "send");
        lang.Fill(NoText, "no");
        lang.Fill(IsFunText, "isfun");
        lang.Fill(GiveUsText, "feedback");
    }
}
