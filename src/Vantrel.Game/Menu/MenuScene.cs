using System.Globalization;
using Vantrel.Engine;
using Vantrel.Game.Audio;
using Vantrel.Game.Content;
using Vantrel.Game.Core;
using Vantrel.Game.Options;
using Vantrel.Stages;
using static Vantrel.Game.Core.GamePanelsKit;

namespace Vantrel.Game.Menu;

/// <summary>
/// The start menu (scene 1): the title, the pulsing play icon over drifting waves, the stage reached, the sound
/// switch, the settings gear and the service buttons along the top, the daily puzzle's button and panel, the quit panel behind the back key, the promotion panel and the
/// panel for a player who has cleared every stage.
/// </summary>
public static class MenuScene
{
    public const string CanvasName = "MenuCanvas";
    public const string PlayName = "PlayButton";
    public const string SoundName = "SoundButton";
    public const string ExitCanvasName = "ExitCanvas";
    public const string AllClearName = "AllClearPanel";
    public const string PromotionName = "PromotionPanel";
    public const string EasterEggName = "EasterEgg";
    public const string StagesName = "StagesButton";
    public const string ClimbOnName = "ClimbOnButton";

    /// <summary>The keywords of the all-cleared panel's line and of its button.</summary>
    public const string ClimbGoesOnText = "climbgoes";
    public const string ClimbOnText = "climbon";
    public const int PanelOrder = 40;
    public const int ExitOrder = 50;

    private const float TopRowY = 850f;
    private const int MostShownStep = 999;
    private const float BottomRowY = -840f;

    public static MenuHandles Build(GameHost host)
    {
        // The menu is where a fresh installation gets its first stage.
        if (StageProgress.Stored(host.Settings) == 0)
        {
            StageProgress.Store(host.Settings, StageNumbers.First);
        }

        // A player past the last shipped stage plays the climb next: its stage is made while the menu shows.
        if (StageProgress.AllCleared(StageProgress.Stored(host.Settings)))
        {
            ClimbMaker.Of(host).Ask(ClimbProgress.Step(host.Settings));
        }

        var music = MusicObject.Build(host);

        var canvas = GamePanelsKit.Root(host, CanvasName, 0);
        Image(host, "Background", canvas, SpriteNames.Background, 0, 0, Camera2D.ReferenceWidth, Camera2D.ReferenceHeight).Add(new FillsWindow());
        MenuWaves.Build(host, canvas);

        var ribbon = Image(host, "TitleRibbon", canvas, SpriteNames.Logo, 0, 610, 860, 430);
        // The game's name is the same in every language.
        Text(host, "Title", ribbon, "Vantrel", 0, -95, 700, 150, 120, Rgba.White).Outline = new Rgba(0.35f, 0.15f, 0.05f, 0.9f);
        var egg = Image(host, EasterEggName, ribbon, SpriteNames.White, 0, 110, 260, 160, new Rgba(1f, 1f, 1f, 0f), raycast: true);
        var eggButton = egg.Add(new UiButton { Focusable = false });
        var eggEvent = egg.AddController<MenuButtons>();
        eggButton.Bind(eggEvent.EasterEggClick, nameof(MenuButtons.EasterEggClick));

        var play = Button(host, PlayName, canvas, SpriteNames.StartIcon, 0, -30, 800, 900);
        play.Owner.Add(new AudioSource { Clip = SoundClips.Click });
        play.Owner.AddController<StartIconBounce>();
        var onPlay = play.Owner.AddController<MenuButtons>();
        play.Bind(onPlay.ReplaceScene, nameof(MenuButtons.ReplaceScene));
        host.Focus.SceneFirstFocus = play;

        var stageNumber = StageRibbon(host, canvas);
        var player = canvas.Add(new StagePlayer());
        var stageList = StageList.Build(host, Round(host, StagesName, canvas, SpriteNames.IconStages, 330, -620), PanelOrder, player);
        var starTotal = StarTotal(host, canvas);
        var daily = DailyPanel.Build(host, canvas, PanelOrder, player, 0, BottomRowY - 5);

        var sound = Switch(host, SoundName, canvas, SpriteNames.IconSoundOn, -440, TopRowY);
        var soundSwitch = sound.Owner.Add(new SoundSwitch
        {
            SoundObject = MusicObject.Live(host, music),
            OnSprite = new Sprite(SpriteNames.IconSoundOn),
            OffSprite = new Sprite(SpriteNames.IconSoundOff),
        });
        sound.Bind(soundSwitch.ToggleSound, nameof(SoundSwitch.ToggleSound));
        var notifications = Switch(host, "NotificationButton", canvas, SpriteNames.IconNotificationsOn, -300, TopRowY);
        var settings = SettingsPanel.Build(host);
        var gear = SettingsPanel.Gear(host, canvas, settings, 0, TopRowY);
        var share = Round(host, "ShareButton", canvas, SpriteNames.IconShare, -160, TopRowY);
        var signIn = Round(host, "SignInButton", canvas, SpriteNames.IconSignIn, 160, TopRowY);
        var achievements = Round(host, "AchievementsButton", canvas, SpriteNames.IconAchievements, 300, TopRowY);
        var leaderboard = Round(host, "LeaderboardButton", canvas, SpriteNames.IconLeaderboard, 440, TopRowY);
        var signOut = Round(host, "SignOutButton", canvas, SpriteNames.IconSignOut, 440, BottomRowY);
        var openPromotion = Round(host, "PromotionButton", canvas, SpriteNames.IconVideo, -440, BottomRowY);

        var (promotion, promoted) = PromotionPanel(host);
        openPromotion.Bind(() => promotion.Root.SetActive(true), "OpenPromotion");
        var (allClear, climbOn) = AllClearPanel(host);
        onPlay.WireAllClearPanel(allClear.Root);

        var exit = QuitDialog.Build(host, ExitCanvasName, ExitOrder, resume: null);
        var backKey = canvas.Add(new MenuController { QuitDialog = exit.Root });

        var menu = new MenuHandles
        {
            Canvas = canvas,
            Controller = backKey,
            Play = play,
            Gear = gear,
            Settings = settings,
            StageNumber = stageNumber,
            Sound = sound,
            Notifications = notifications,
            Share = share,
            SignIn = signIn,
            SignOut = signOut,
            Achievements = achievements,
            Leaderboard = leaderboard,
            OpenPromotion = openPromotion,
            Promotion = promotion,
            PromotedGame = promoted,
            AllClear = allClear,
            ClimbOn = climbOn,
            EasterEgg = eggEvent,
            QuitDialog = exit,
            StageList = stageList,
            StarTotal = starTotal,
            Daily = daily,
        };
        MenuServices.Install(host, menu);
        return menu;
    }

    /// <summary>The stage reached, as sprite digits on a ribbon below the play icon.</summary>
    private static DigitRow StageRibbon(GameHost host, SceneObject canvas)
    {
        var numbers = Numbers(host, canvas);
        var label = Image(host, "StageLabel", canvas, SpriteNames.StageLabel, 0, -620, 460, 130);
        var digits = Digits(host, "StageNumber", label, 3, 0, 0, 80, 110, small: true);
        digits.Holder.Add(new StageNumberDigits
        {
            Numbers = numbers,
            Hundreds = digits.Digits[0],
            Tens = digits.Digits[1],
            Units = digits.Digits[2],
            // Once every stage is cleared the stored stage runs one past the last; that player sees the last stage, and
            // once on the climb the climb's step (three digits hold it to 999).
            Stage = ClimbProgress.Open(host.Settings)
                ? Math.Min(ClimbProgress.Step(host.Settings), MostShownStep)
                : Math.Min(StageProgress.Stored(host.Settings), StageNumbers.Last),
        });
        return digits;
    }

    /// <summary>The stars earned over every stage and the most there are, left of the stage ribbon.</summary>
    private static UiText StarTotal(GameHost host, SceneObject canvas)
    {
        var (earned, most) = StageStars.Of(host).Total(host.Settings);
        var holder = Node(host, "StarTotal", canvas, -350, -620);
        Image(host, "Star", holder, SpriteNames.StarEarned, -58, 2, 84, 84);
        var text = Text(host, "Count", holder, string.Create(CultureInfo.InvariantCulture, $"{earned}/{most}"), 44, 0, 170, 80, 54, Rgba.White);
        text.Outline = new Rgba(0.2f, 0.12f, 0.4f, 0.9f);
        return text;
    }

    /// <summary>A round button with a white symbol on it.</summary>
    private static UiButton Round(GameHost host, string name, SceneObject parent, string icon, float x, float y)
    {
        var b = Button(host, name, parent, SpriteNames.ButtonRound, x, y, 124, 124);
        Image(host, "Icon", b.Owner, icon, 0, 0, 76, 76);
        return b;
    }

    /// <summary>
    /// A switch whose own picture is its symbol, which its controller swaps; it stands on a round backing and takes
    /// the pointer on the whole backing through a clear child.
    /// </summary>
    private static UiButton Switch(GameHost host, string name, SceneObject parent, string icon, float x, float y)
    {
        var backing = Image(host, name + "Backing", parent, SpriteNames.ButtonRound, x, y, 124, 124);
        var b = Button(host, name, backing, icon, 0, 0, 76, 76);
        Image(host, "HitArea", b.Owner, SpriteNames.White, 0, 0, 124, 124, new Rgba(1f, 1f, 1f, 0f), raycast: true);
        return b;
    }

    /// <summary>The promotion panel (hidden), its card for the promoted game's clip, the store button and the close button.</summary>
    private static (MenuPanel Panel, UiButton Store) PromotionPanel(GameHost host)
    {
        var root = GamePanelsKit.Root(host, PromotionName, PanelOrder, active: false);
        // The store button stands inside the card, under the clip.
        var panel = Card(host, root, 960);
        var store = Button(host, "StoreButton", panel.Card, SpriteNames.ButtonWide, 0, -355, 420, 140);
        Image(host, "Icon", store.Owner, SpriteNames.IconPlay, -120, 0, 80, 80);
        Text(host, "Label", store.Owner, Local(host, "pget"), 40, 0, 260, 100, 48);
        return (panel, store);
    }

    /// <summary>
    /// Shown by the play button the first time every stage is cleared: the climb goes on from here, by its button
    /// or by the next press of play.
    /// </summary>
    private static (MenuPanel Panel, UiButton ClimbOn) AllClearPanel(GameHost host)
    {
        var root = GamePanelsKit.Root(host, AllClearName, PanelOrder, active: false);
        var panel = Card(host, root, 900);
        var title = Image(host, "Title", panel.Card, SpriteNames.ClearTitle, 0, 230, 640, 320);

        // The red ribbon under the stars carries the clear panel's words, in the player's language.
        var words = Text(host, "Words", title, Local(host, Core.PanelWords.Clear), 0, -63, 350, 80, 44, Rgba.White);
        words.Outline = new Rgba(0.45f, 0.08f, 0.18f, 0.9f);
        words.Wrap = false;
        var digits = Digits(host, "Stages", panel.Card, 2, 0, 10, 110, 150, small: false);
        digits.Digits[0].Sprite = new Sprite(SpriteNames.NormalNumber[StageNumbers.Last / 10]);
        digits.Digits[1].Sprite = new Sprite(SpriteNames.NormalNumber[StageNumbers.Last % 10]);
        var line = Text(host, "ClimbGoesOn", panel.Card, Local(host, ClimbGoesOnText), 0, -150, 720, 130, 46, GameLayout.PanelTitleColour);
        line.Outline = Rgba.Clear;
        var climb = Button(host, ClimbOnName, panel.Card, SpriteNames.ButtonWide, 0, -330, 460, 140);
        Image(host, "Icon", climb.Owner, SpriteNames.IconPlay, -150, 0, 80, 80);
        Text(host, "Label", climb.Owner, Local(host, ClimbOnText), 40, 0, 300, 100, 48);
        var onClimb = climb.Owner.AddController<MenuButtons>();
        climb.Bind(onClimb.ClimbOn, nameof(MenuButtons.ClimbOn));
        return (panel, climb);
    }

    /// <summary>A dialog card over a shade, with a close button that hides the panel.</summary>
    private static MenuPanel Card(GameHost host, SceneObject root, float height)
    {
        root.Add(new InputLayer());
        var shade = Shade(host, "Shade", root);
        var card = Image(host, "Card", shade, SpriteNames.Dialog, 0, 0, 800, height, raycast: true);
        var close = Button(host, "CloseButton", card, SpriteNames.ButtonRound, 340, (height / 2) - 40, 110, 110);
        Image(host, "Icon", close.Owner, SpriteNames.IconClose, 0, 0, 64, 64);
        var onClose = close.Owner.Add(new MenuButtons { Panel = root });
        close.Bind(onClose.ClosePanel, nameof(MenuButtons.ClosePanel));
        return new MenuPanel(root, card, close);
    }
}
