using System.Collections.Frozen;
using Vantrel.Game.Content;

namespace Vantrel.Desktop.Art;

/// <summary>
/// Draws every picture the game shows, by its name in <see cref="SpriteNames"/>. Nothing ships as an image file:
/// the desktop calls <see cref="DrawAll"/> once at start-up. Sizes suit a 1080x1920 reference screen.
/// </summary>
public static class ArtBook
{
    private static readonly FrozenDictionary<string, Func<PixelImage>> Recipes;

    // The names keep the order the recipes are written in, which a frozen table does not keep.
    static ArtBook()
    {
        var recipes = BuildRecipes();
        Names = [.. recipes.Keys];
        Recipes = recipes.ToFrozenDictionary();
    }

    /// <summary>Every name that can be drawn, in a stable order.</summary>
    public static IReadOnlyList<string> Names { get; }

    public static PixelImage Draw(string name) =>
        Recipes.TryGetValue(name, out var recipe)
            ? recipe()
            : throw new KeyNotFoundException($"No picture is drawn under the name '{name}'.");

    /// <summary>Draws everything; the pictures are independent, so they are drawn side by side on all cores.</summary>
    public static IReadOnlyDictionary<string, PixelImage> DrawAll()
    {
        var images = new PixelImage[Names.Count];
        var options = new ParallelOptions { MaxDegreeOfParallelism = Environment.ProcessorCount };
        Parallel.For(0, Names.Count, options, i => images[i] = Recipes[Names[i]]());
        var result = new Dictionary<string, PixelImage>(Names.Count);
        for (int i = 0; i < Names.Count; i++)
        {
            result[Names[i]] = images[i];
        }

        return result;
    }

    /// <summary>
    /// How many pixels from each edge must not stretch when a picture is drawn larger (corners, rims, shadows);
    /// 0 for pictures that are only ever scaled whole.
    /// </summary>
    public static int StretchBorder(string name) => name switch
    {
        SpriteNames.Panel => 64,
        SpriteNames.Dialog => 128,
        SpriteNames.TopFrame => 72,
        SpriteNames.ButtonWide or SpriteNames.ButtonWideAlt => 68,
        SpriteNames.ColumnGuide => 60,
        SpriteNames.LeaderboardRow => 50,
        _ => 0,
    };

    /// <summary>
    /// Whether a picture is somewhere drawn well below its own size (icons on small buttons, the mission list's
    /// blocks, small digits): only those get mipmaps, the rest are drawn near 1:1 and sample bilinearly.
    /// </summary>
    public static bool DrawnSmaller(string name) =>
        name.StartsWith("icon_", StringComparison.Ordinal)
        || name.StartsWith("digit_small_", StringComparison.Ordinal)
        || name.StartsWith("mission_", StringComparison.Ordinal)
        || name.StartsWith("block_", StringComparison.Ordinal)
        || name is SpriteNames.StageLabel or SpriteNames.Badge or SpriteNames.BadgeZero or SpriteNames.EmptySlot or SpriteNames.ButtonRound
            or SpriteNames.HandPointer or SpriteNames.ClearTitle or SpriteNames.ClearRibbon or SpriteNames.StarEarned or SpriteNames.StarEmpty
            or SpriteNames.GameOverTitle or SpriteNames.MovesLabel
            or SpriteNames.AchievementLocked or SpriteNames.AchievementUnlocked or SpriteNames.StageCell;

    /// <summary>Whether every pixel of a picture is opaque (what it covers need not be drawn).</summary>
    public static bool IsOpaque(string name) => name == SpriteNames.Background;

    private static Dictionary<string, Func<PixelImage>> BuildRecipes()
    {
        // The blocks and their flat pictures come first, as the colour table names them.
        var r = new Dictionary<string, Func<PixelImage>>();
        foreach (var colour in Vantrel.Stages.BlockColours.AllFacts)
        {
            r[colour.BlockSprite] = () => BlockArt.Block(colour.Index);
        }

        foreach (var colour in Vantrel.Stages.BlockColours.AllFacts)
        {
            r[colour.MissionPicture] = () => BlockArt.Flat(colour.Index);
        }

        // The blocks without their marks, for players who turn the marks off.
        foreach (var colour in Vantrel.Stages.BlockColours.AllFacts)
        {
            r[SpriteNames.PlainBlock[colour.Index]] = () => BlockArt.Block(colour.Index, marked: false);
        }

        foreach (var (name, recipe) in new Dictionary<string, Func<PixelImage>>
        {
            [SpriteNames.Particle] = EffectArt.Particle,
            [SpriteNames.RisingHexagon] = EffectArt.RisingHexagon,
            [SpriteNames.HandPointer] = EffectArt.HandPointer,
            [SpriteNames.WarningLeft] = () => EffectArt.WarningEdge(left: true),
            [SpriteNames.WarningRight] = () => EffectArt.WarningEdge(left: false),
            [SpriteNames.WarningPiece] = EffectArt.WarningPiece,
            [SpriteNames.HintArrow] = EffectArt.HintArrow,
            [SpriteNames.StageCell] = PanelArt.StageCell,
            [SpriteNames.Background] = SceneryArt.Background,
            [SpriteNames.WaveBack] = SceneryArt.WaveBack,
            [SpriteNames.WaveFront] = SceneryArt.WaveFront,
            [SpriteNames.StartIcon] = SceneryArt.StartIcon,
            [SpriteNames.Logo] = SceneryArt.Logo,
            [SpriteNames.ColumnGuide] = PanelArt.ColumnGuide,
            [SpriteNames.Panel] = PanelArt.Panel,
            [SpriteNames.Dialog] = PanelArt.Dialog,
            [SpriteNames.TopFrame] = PanelArt.TopFrame,
            [SpriteNames.Badge] = PanelArt.Badge,
            [SpriteNames.BadgeZero] = PanelArt.BadgeZero,
            [SpriteNames.EmptySlot] = PanelArt.EmptySlot,
            [SpriteNames.ButtonWide] = PanelArt.ButtonWide,
            [SpriteNames.ButtonWideAlt] = PanelArt.ButtonWideAlt,
            [SpriteNames.ButtonRound] = PanelArt.ButtonRound,
            [SpriteNames.Overlay] = PanelArt.Overlay,
            [SpriteNames.White] = PanelArt.White,
            [SpriteNames.StageLabel] = TitleArt.StageLabel,
            [SpriteNames.ClearTitle] = TitleArt.ClearTitle,
            [SpriteNames.ClearRibbon] = TitleArt.ClearRibbon,
            [SpriteNames.StarEarned] = TitleArt.StarEarned,
            [SpriteNames.StarEmpty] = TitleArt.StarEmpty,
            [SpriteNames.GameOverTitle] = TitleArt.GameOverTitle,
            [SpriteNames.MovesLabel] = TitleArt.MovesLabel,
            [SpriteNames.AchievementLocked] = ServiceArt.MedalLocked,
            [SpriteNames.AchievementUnlocked] = ServiceArt.MedalUnlocked,
            [SpriteNames.LeaderboardRow] = ServiceArt.LeaderboardRow,
            [SpriteNames.IconPlay] = () => IconArt.Draw(IconArt.Play()),
            [SpriteNames.IconPause] = () => IconArt.Draw(IconArt.Pause()),
            [SpriteNames.IconUndo] = () => IconArt.Draw(IconArt.Undo()),
            [SpriteNames.IconHome] = () => IconArt.Draw(IconArt.Home()),
            [SpriteNames.IconRetry] = () => IconArt.Draw(IconArt.Retry()),
            [SpriteNames.IconClose] = () => IconArt.Draw(IconArt.Close()),
            [SpriteNames.IconNext] = () => IconArt.Draw(IconArt.Next()),
            [SpriteNames.IconPrevious] = () => IconArt.Draw(IconArt.Previous()),
            [SpriteNames.IconSoundOn] = () => IconArt.Draw(IconArt.SoundOn()),
            [SpriteNames.IconSoundOff] = () => IconArt.Draw(IconArt.SoundOff()),
            [SpriteNames.IconNotificationsOn] = () => IconArt.Draw(IconArt.NotificationsOn()),
            [SpriteNames.IconNotificationsOff] = () => IconArt.Draw(IconArt.NotificationsOff()),
            [SpriteNames.IconAchievements] = () => IconArt.Draw(IconArt.Achievements()),
            [SpriteNames.IconLeaderboard] = () => IconArt.Draw(IconArt.Leaderboard()),
            [SpriteNames.IconSignIn] = () => IconArt.Draw(IconArt.SignIn()),
            [SpriteNames.IconSignOut] = () => IconArt.Draw(IconArt.SignOut()),
            [SpriteNames.IconShare] = () => IconArt.Draw(IconArt.Share()),
            [SpriteNames.IconVideo] = () => IconArt.Draw(IconArt.Video()),
            [SpriteNames.IconMoves] = () => IconArt.Draw(IconArt.Moves()),
            [SpriteNames.IconHint] = () => IconArt.Draw(IconArt.Hint()),
            [SpriteNames.IconStages] = () => IconArt.Draw(IconArt.Stages()),
            [SpriteNames.IconSettings] = () => IconArt.Draw(IconArt.Gear()),
            [SpriteNames.IconMinus] = () => IconArt.Draw(IconArt.Minus()),
            [SpriteNames.IconPlus] = () => IconArt.Draw(IconArt.Plus()),
        })
        {
            r[name] = recipe;
        }
        for (int d = 0; d < 10; d++)
        {
            int digit = d;
            r[SpriteNames.NormalNumber[d]] = () => DigitArt.Normal(digit);
            r[SpriteNames.SmallNumber[d]] = () => DigitArt.Small(digit);
        }

        return r;
    }
}
