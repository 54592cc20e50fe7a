/*
 * Looks up one text per label by keyword, once in Created, through the Language component on the
 * same scene object.
 */
using Vantrel.Engine;

namespace Vantrel.Game.Frontend;

/// <summary>Fills the game scene's fixed labels in the device language when the scene starts.</summary>
public sealed class ChangeText : Controller
{
    public UiText? NTITLE;
    public UiText? MORE_ADD;
    public UiText? REPLAY;
    public UiText? HOME;
    public UiText? MISS;
    public UiText? NextBlock;
    public UiText? ALLOW;
    public UiText? NO;
    public UiText? IS_FUN;
    public UiText? GIVE_US;

    private Language? lang;
    private string local = string.Empty;

    protected override void Created()
    {
        // Both fields must be set before the first Fill, which reads them for its lookup. Keywords
        // need not resemble the field names: MORE_ADD takes "nmove" and ALLOW takes "send".
        lang = gameObject.Require<Language>();
        local = Platform.DeviceLanguage;
        Fill(NTITLE, "ntitle");
        Fill(MORE_ADD, "nmove");
        Fill(REPLAY, "restart");
        Fill(HOME, "home");
        Fill(MISS, "mission");
        Fill(NextBlock, "nextblock");
        Fill(ALLOW, "send");
        Fill(NO, "no");
        Fill(IS_FUN, "isfun");
        Fill(GIVE_US, "feedback");
    }

    private void Fill(UiText? text, string keyword)
    {
        // A label left unassigned is skipped, so the remaining ones are still filled.
        if (text != null)
        {
            text.Text = lang!.LoadXmlLocalazation(local, keyword);
        }
    }
}
