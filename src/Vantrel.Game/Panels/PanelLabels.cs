using Vantrel.Engine;
using Vantrel.Game.Core;

namespace Vantrel.Game.Panels;

/// <summary>Fills the game scene's fixed labels in the device language when the scene starts.</summary>
public sealed class PanelLabels : Controller
{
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

    private Language? lang;
    private string local = string.Empty;

    protected override void Created()
    {
        lang = gameObject.Require<Language>();
        local = Platform.DeviceLanguage;
        Fill(MovesOfferTitle, "ntitle");
        Fill(MoreMovesText, "nmove");
        Fill(ReplayText, "restart");
        Fill(HomeText, "home");
        Fill(MissionText, "mission");
        Fill(NextBlockText, "nextblock");
        Fill(AllowText, "send");
        Fill(NoText, "no");
        Fill(IsFunText, "isfun");
        Fill(GiveUsText, "feedback");
    }

    private void Fill(UiText? text, string keyword)
    {
        if (text != null)
        {
            text.Text = lang!.LoadXmlLocalazation(local, keyword);
        }
    }
}
