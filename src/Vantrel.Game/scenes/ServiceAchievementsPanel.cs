using Vantrel.Engine;
using Vantrel.Game.Content;
using Vantrel.Game.Services;
using static Vantrel.Game.Scenes.GamePanelsKit;

namespace Vantrel.Game.Scenes;

/// <summary>
/// The achievements screen: every achievement as a medal, gold once unlocked and grey with a lock before, with
/// the picture and number of what it asks for. Numbers and pictures need no translation.
/// </summary>
public static class ServiceAchievementsPanel
{
    public const string ObjectName = "AchievementsScreen";
    public const int Columns = 4;
    private const float Cell = 210f;

    public static SceneObject Build(GameHost host, GameServicesPlatform games)
    {
        var rows = (AchievementCatalogue.All.Count + Columns - 1) / Columns;
        var card = ServiceScreenKit.Frame(host, ObjectName, SpriteNames.IconAchievements, 420f + (rows * Cell));
        var list = Node(host, "List", card, 0, -60);
        for (var i = 0; i < AchievementCatalogue.All.Count; i++)
        {
            var entry = AchievementCatalogue.All[i];
            var x = ((i % Columns) - ((Columns - 1) / 2f)) * Cell;
            var y = (((rows - 1) / 2f) - (i / Columns)) * Cell;
            Medal(host, list, entry, games.Book.IsUnlocked(entry.Id), x, y);
        }

        return card.Parent!.Parent!;
    }

    private static void Medal(GameHost host, SceneObject list, AchievementEntry entry, bool unlocked, float x, float y)
    {
        var medal = Image(host, unlocked ? "Unlocked" : "Locked", list, unlocked ? SpriteNames.AchievementUnlocked : SpriteNames.AchievementLocked, x, y, 180, 180);
        var dim = unlocked ? Rgba.White : new Rgba(1f, 1f, 1f, 0.45f);
        var big = entry.Picture == SpriteNames.StageLabel;
        Image(host, "Picture", medal, entry.Picture, 0, 18, big ? 130 : 76, big ? 40 : 76, dim);
        if (entry.Label.Length > 0)
        {
            // The locked picture has its padlock at the lower right; three digits stand clear of it.
            Text(host, "Number", medal, entry.Label, unlocked ? 0 : -14, -40, 140, 56, 38, unlocked ? GameLayout.PanelTitleColour : new Rgba(0.3f, 0.32f, 0.45f, 0.8f));
        }
    }
}
