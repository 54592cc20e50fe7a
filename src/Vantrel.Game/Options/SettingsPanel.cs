/*
 * Builds the settings panel once, hidden, and opening or closing it only switches its root's
 * active flag. Build lays the rows out from top to bottom, has ControlsPage build the page that
 * opens over the card, and then creates SettingsControls from the finished widgets. The buttons
 * are bound after that, because their actions are methods of that controller. From then on
 * SettingsControls holds the behaviour: a press changes a setting and its Show method rewrites the
 * rows. Gear takes the returned handles, so the panel must be built before a button that opens it.
 */
using Vantrel.Engine;
using Vantrel.Game.Content;
using Vantrel.Game.Core;
using static Vantrel.Game.Core.GamePanelsKit;

namespace Vantrel.Game.Options;

/// <summary>
/// The settings panel that the gear buttons of the start menu and of the pause panel open: the language, the music
/// and effects volumes, motion, animation speed, fullscreen, the colour marks, and the page of controls. A layer
/// like the other panels; the back key closes it.
/// </summary>
public static class SettingsPanel
{
    public const string RootName = "SettingsPanel";
    public const string GearName = "SettingsButton";

    /// <summary>Drawn over the dialogs of both scenes (the pause panel), under the quit question.</summary>
    public const int Order = 45;

    private const float CardWidth = 960f;
    /// <summary>
    /// ControlsPage uses the same height, and a slightly wider card, to cover this one whole;
    /// change the two together.
    /// </summary>
    private const float CardHeight = 1640f;
    private const float LabelX = -235f;
    private const float LabelWidth = 420f;
    /// <summary>
    /// Centre of the right-hand column. The widest control there is the 440 wide toggle, which
    /// spans 10 to 450 and so stays inside the card's half width of 480.
    /// </summary>
    private const float ControlX = 230f;
    private const float RowFontSize = 42f;
    private const float WordFontSize = 40f;
    /// <summary>
    /// Sizes both the drawn track and, through SettingsControls, the fill. At 220 the track spans
    /// 120 to 340, which leaves 20 on each side before the step buttons.
    /// </summary>
    private const float TrackWidth = 220f;

    public static SettingsPanelHandles Build(GameHost host)
    {
        var root = Root(host, RootName, Order, active: false);
        var (card, title) = BandCard(host, root, CardWidth, CardHeight, Local(host, "settings"), titleWidth: 480);
        title.Outline = Rgba.Clear;
        Image(host, "Icon", card, SpriteNames.IconSettings, -300, (CardHeight / 2) - 62, 80, 80, Rgba.White);

        // Runs down the card as the rows are added: 530, 360, 190, 20, -130, -280, -430. A row
        // inserted in the middle shifts those after it, but not the controls button, whose place
        // is fixed.
        var y = 530f;
        Label(host, card, "language", y);
        var previous = Step(host, card, "PreviousLanguage", SpriteNames.IconPrevious, ControlX - 180, y);
        var next = Step(host, card, "NextLanguage", SpriteNames.IconNext, ControlX + 180, y);
        var languageName = Title(host, card, string.Empty, ControlX, y, 250, 120, 36);

        y -= 170f;
        Label(host, card, "music", y);
        var (musicDown, musicUp, musicFill, musicPercent) = Slider(host, card, "Music", y);

        y -= 170f;
        Label(host, card, "effects", y);
        var (effectsDown, effectsUp, effectsFill, effectsPercent) = Slider(host, card, "Effects", y);

        y -= 170f;
        Label(host, card, "motion", y);
        var (motion, motionWord) = Toggle(host, card, "Motion", y);

        y -= 150f;
        Label(host, card, "speed", y);
        var (speed, speedWord) = Toggle(host, card, "Speed", y);

        y -= 150f;
        Label(host, card, "fullscreen", y);
        var (fullscreen, fullscreenWord) = Toggle(host, card, "Fullscreen", y);

        y -= 150f;
        Label(host, card, "marks", y);
        var (marks, marksWord) = Toggle(host, card, "Marks", y);

        // Spans -710 to -570, so it clears the marks toggle, whose lower edge is at -490.
        var openControls = Button(host, "OpenControls", card, SpriteNames.ButtonWide, 0, -640, 560, 140);
        Text(host, "Label", openControls.Owner, Local(host, "controls"), 0, 0, 520, 110, 48);

        var close = CloseButton(host, "CloseButton", card, (CardWidth / 2) - 70, (CardHeight / 2) - 60);
        // Closing has nothing to save or undo, since each press has already stored its change.
        close.Bind(() => root.SetActive(false), "CloseSettings");

        // One order above this panel, so the page draws over it. It has a root of its own, which
        // the controller switches on.
        var page = ControlsPage.Build(host, Order + 1);

        // The rows' controller comes once every part it shows stands; nothing between makes a controller.
        var controls = root.Add(new SettingsControls
        {
            LanguageName = languageName,
            MusicFill = musicFill,
            MusicPercent = musicPercent,
            EffectsFill = effectsFill,
            EffectsPercent = effectsPercent,
            MotionWord = motionWord,
            SpeedWord = speedWord,
            FullscreenWord = fullscreenWord,
            MarksWord = marksWord,
            ControlsPage = page.Root,
            TrackWidth = TrackWidth,
            TrackX = ControlX,
        });

        previous.Bind(controls.PreviousLanguage, nameof(SettingsControls.PreviousLanguage));
        next.Bind(controls.NextLanguage, nameof(SettingsControls.NextLanguage));
        musicDown.Bind(controls.MusicDown, nameof(SettingsControls.MusicDown));
        musicUp.Bind(controls.MusicUp, nameof(SettingsControls.MusicUp));
        effectsDown.Bind(controls.EffectsDown, nameof(SettingsControls.EffectsDown));
        effectsUp.Bind(controls.EffectsUp, nameof(SettingsControls.EffectsUp));
        motion.Bind(controls.ToggleMotion, nameof(SettingsControls.ToggleMotion));
        speed.Bind(controls.ToggleSpeed, nameof(SettingsControls.ToggleSpeed));
        fullscreen.Bind(controls.ToggleFullscreen, nameof(SettingsControls.ToggleFullscreen));
        marks.Bind(controls.ToggleMarks, nameof(SettingsControls.ToggleMarks));
        openControls.Bind(controls.OpenControls, nameof(SettingsControls.OpenControls));
        root.Add(new InputLayer { FirstFocus = next });
        // The language name, percentages and toggle words get their first text here, and the
        // volume fills shrink from full width to the stored volumes.
        controls.ShowBeforeOpening();
        return new SettingsPanelHandles(root, controls, previous, next, musicDown, musicUp, effectsDown, effectsUp,
            motion, speed, fullscreen, marks, openControls, close, page);
    }

    /// <summary>A round gear button that opens <paramref name="panel"/>.</summary>
    public static UiButton Gear(GameHost host, SceneObject parent, SettingsPanelHandles panel, float x, float y, float size = 124f)
    {
        var gear = Button(host, GearName, parent, SpriteNames.ButtonRound, x, y, size, size);
        // The icon scales with the button: at the default 124 it is about 77 wide.
        Image(host, "Icon", gear.Owner, SpriteNames.IconSettings, 0, 0, size * 0.62f, size * 0.62f);
        gear.Bind(() => panel.Root.SetActive(true), "OpenSettings");
        return gear;
    }

    private static UiText Title(GameHost host, SceneObject card, string text, float x, float y, float w, float h, float size)
    {
        var t = Text(host, "Text", card, text, x, y, w, h, size, GameLayout.PanelTitleColour);
        t.Outline = Rgba.Clear;
        return t;
    }

    /// <summary>
    /// Takes a text keyword, not the words themselves. Left alignment starts every label at -445,
    /// half of LabelWidth left of LabelX.
    /// </summary>
    private static void Label(GameHost host, SceneObject card, string keyword, float y)
    {
        var label = Title(host, card, Local(host, keyword), LabelX, y, LabelWidth, 130, RowFontSize);
        label.Alignment = TextAlign.Left;
    }

    private static UiButton Step(GameHost host, SceneObject card, string name, string icon, float x, float y)
    {
        var b = Button(host, name, card, SpriteNames.ButtonRound, x, y, 100, 100);
        Image(host, "Icon", b.Owner, icon, 0, 0, 60, 60);
        return b;
    }

    private static (UiButton Down, UiButton Up, UiImage Fill, UiText Percent) Slider(GameHost host, SceneObject card, string name, float y)
    {
        var down = Step(host, card, name + "Down", SpriteNames.IconMinus, ControlX - 180, y);
        var up = Step(host, card, name + "Up", SpriteNames.IconPlus, ControlX + 180, y);
        Image(host, name + "Track", card, SpriteNames.White, ControlX, y + 20, TrackWidth, 26, new Rgba(0.16f, 0.18f, 0.36f, 0.25f));
        // Starts as wide as the track, and SettingsControls.ShowVolume then resizes and moves it.
        // At half volume it is 110 wide and centred on 175, which keeps its left end at 120.
        var fill = Image(host, name + "Fill", card, SpriteNames.White, ControlX, y + 20, TrackWidth, 26, GameLayout.CardSymbolColour).Require<UiImage>();
        var percent = Title(host, card, string.Empty, ControlX, y - 30, 220, 60, 34);
        return (down, up, fill, percent);
    }

    /// <summary>
    /// The word is returned unset because it depends on the setting; SettingsControls.Show writes
    /// it, and does so again when the language changes.
    /// </summary>
    private static (UiButton Button, UiText Word) Toggle(GameHost host, SceneObject card, string name, float y)
    {
        var b = Button(host, name, card, SpriteNames.ButtonWideAlt, ControlX, y, 440, 120);
        var word = Text(host, "Label", b.Owner, string.Empty, 0, 0, 400, 100, WordFontSize);
        return (b, word);
    }
}
