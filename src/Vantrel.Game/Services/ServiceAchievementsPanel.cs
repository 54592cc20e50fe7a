/*
 * Builds the achievements screen in one pass and supplies the medal picture that the pop-up cards
 * also draw. Build takes its frame from ServiceScreenKit, reads each catalogue entry's state from
 * the platform's book, and has Row make one node per entry under a shared list. Rows of different
 * pages occupy the same places, so the AchievementPages component, given that list and the page
 * size, must be started last, once rows, arrows and page text exist. Unlock state is read only
 * during Build, so an open screen keeps the state it was built with.
 */
using System.Globalization;
using Vantrel.Engine;
using Vantrel.Game.Content;
using Vantrel.Game.Core;
using static Vantrel.Game.Core.GamePanelsKit;

namespace Vantrel.Game.Services;

/// <summary>
/// The achievements screen: every achievement as a row with its medal (gold once unlocked, grey with a lock
/// before), its name and a one-line description in the player's language, and the day it was unlocked. The rows
/// come a page at a time, turned by the arrows under them.
/// </summary>
public static class ServiceAchievementsPanel
{
    public const string ObjectName = "AchievementsScreen";
    /// <summary>
    /// Tied to CardHeight and RowStep: seven rows put the arrows at -654, well inside the card's
    /// lower edge at -890; an eighth would push them to -826, with their bottom at -881.
    /// </summary>
    public const int RowsPerPage = 7;
    public const string TitleKeyword = "gachtitle";
    public const string UnlockedKeyword = "gunlocked";
    public const string LockedKeyword = "glocked";

    private const float CardHeight = 1780f;
    /// <summary>
    /// Lanes are 168 high, so this step leaves a gap of 4 between neighbours.
    /// </summary>
    private const float RowStep = 172f;
    private const float FirstRowY = 560f;

    public static SceneObject Build(GameHost host, GameServicesPlatform games)
    {
        var (root, card) = ServiceScreenKit.Frame(host, ObjectName, SpriteNames.IconAchievements, CardHeight, Local(host, TitleKeyword), iconSize: 90f);
        var list = Node(host, "List", card);
        var unlockedText = Local(host, UnlockedKeyword);
        var lockedText = Local(host, LockedKeyword);
        for (var i = 0; i < AchievementCatalogue.All.Count; i++)
        {
            var entry = AchievementCatalogue.All[i];
            var when = games.Book.UnlockedAt(entry.Id);
            var unlocked = games.Book.IsUnlocked(entry.Id);
            // A missing date becomes empty text and Trim removes the space it leaves at the end.
            // Replace, unlike string.Format, tolerates a translation without the placeholder.
            var status = unlocked
                ? unlockedText.Replace("{0}", when?.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture) ?? string.Empty, StringComparison.Ordinal).Trim()
                : lockedText;
            // The remainder restarts each page at the top: entry 0 is at 560, entry 6 at -472, and
            // entry 7 at 560 again.
            Row(host, list, entry, unlocked, status, FirstRowY - ((i % RowsPerPage) * RowStep));
        }

        var y = FirstRowY - (RowsPerPage * RowStep) - 10f;
        var previous = Button(host, "Previous", card, SpriteNames.ButtonRound, -220, y, 110, 110);
        Image(host, "Icon", previous.Owner, SpriteNames.IconPrevious, 0, 0, 64, 64);
        var pageText = Text(host, "Page", card, string.Empty, 0, y, 260, 90, 48, GameLayout.PanelTitleColour);
        pageText.Outline = Rgba.Clear;
        var next = Button(host, "Next", card, SpriteNames.ButtonRound, 220, y, 110, 110);
        Image(host, "Icon", next.Owner, SpriteNames.IconNext, 0, 0, 64, 64);
        var pager = card.Add(new AchievementPages { List = list, RowsPerPage = RowsPerPage, Previous = previous, Next = next, PageText = pageText });
        pager.Previous.Bind(pager.PreviousPage, nameof(AchievementPages.PreviousPage));
        pager.Next.Bind(pager.NextPage, nameof(AchievementPages.NextPage));
        pager.Show(0);
        return root;
    }

    /// <summary>An achievement's medal with the picture and number of what it asks for.</summary>
    public static SceneObject Medal(GameHost host, SceneObject parent, AchievementEntry entry, bool unlocked, float x, float y, float size)
    {
        // Offsets and sizes below are drawn for a medal of 180; a row's 140 scales them by about
        // 0.78.
        var k = size / 180f;
        var medal = Image(host, unlocked ? "Unlocked" : "Locked", parent, unlocked ? SpriteNames.AchievementUnlocked : SpriteNames.AchievementLocked, x, y, size, size);
        var dim = unlocked ? Rgba.White : new Rgba(1f, 1f, 1f, 0.45f);
        // The stage label is a wide picture, so it gets 130 by 40 instead of a 76 square.
        var big = entry.Picture == SpriteNames.StageLabel;
        Image(host, "Picture", medal, entry.Picture, 0, 18 * k, (big ? 130 : 76) * k, (big ? 40 : 76) * k, dim);
        if (entry.Label.Length > 0)
        {
            // The locked picture has its padlock at the lower right; three digits stand clear of it.
            Text(host, "Number", medal, entry.Label, (unlocked ? 0 : -14) * k, -40 * k, 140 * k, 56 * k, 38 * k, unlocked ? GameLayout.PanelTitleColour : new Rgba(0.3f, 0.32f, 0.45f, 0.8f)).Outline = Rgba.Clear;
        }

        return medal;
    }

    private static void Row(GameHost host, SceneObject list, AchievementEntry entry, bool unlocked, string status, float y)
    {
        var row = Node(host, unlocked ? "Unlocked" : "Locked", list, 0, y);
        Image(host, "Lane", row, SpriteNames.LeaderboardRow, 0, 0, 880, 168);
        Medal(host, row, entry, unlocked, -355, 2, 140);
        // Centred at 55 and 620 wide, the text starts at -255, clear of the medal's right edge at
        // -285.
        var name = Text(host, "Name", row, Local(host, entry.NameKeyword), 55, 36, 620, 56, 42, unlocked ? GameLayout.PanelTitleColour : new Rgba(0.3f, 0.32f, 0.45f, 1f));
        name.Alignment = TextAlign.Left;
        name.Outline = Rgba.Clear;
        var description = Text(host, "Description", row, Local(host, entry.DescriptionKeyword), 55, -10, 620, 44, 30, new Rgba(0.25f, 0.27f, 0.4f, 1f));
        description.Alignment = TextAlign.Left;
        description.Outline = Rgba.Clear;
        var when = Text(host, "Status", row, status, 55, -48, 620, 40, 28, unlocked ? GameLayout.CardSymbolColour : new Rgba(0.45f, 0.47f, 0.58f, 1f));
        when.Alignment = TextAlign.Left;
        when.Outline = Rgba.Clear;
    }
}
