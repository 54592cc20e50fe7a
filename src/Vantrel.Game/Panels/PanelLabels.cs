/*
 * Looks up each label's words by key in the Language controller, which must sit on the same
 * object; GamePanelsInstall adds it there first.
 */
using Vantrel.Engine;
using Vantrel.Game.Core;

namespace Vantrel.Game.Panels;

/// <summary>Fills the game scene's fixed labels in the device language when the scene starts.</summary>
public sealed class PanelLabels : Controller
{
    /// <summary>
    /// The panel builders and GamePanelsInstall assign their labels after adding this controller;
    /// one assigned only after Created has run is not filled here.
    /// </summary>
    public UiText? MovesOfferTitle;
    public UiText? MoreMovesText;
    public UiText? ReplayText;
    public UiText? HomeText;
    public UiText? MissionText;
    public UiText? NextBlockText;
    public UiText? AllowText;
    public UiText? NoText;
    public UiText? IsFunText;
    public UiText? GiveUsText;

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
