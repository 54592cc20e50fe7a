/*
 * Runs the start menu, and in two tests the game scene, frame by frame and checks what presses and
 * the back key leave behind: the active scene, open panels, stored settings, sent events and
 * sign-in state. A test seeds the settings first, because the scene reads them as it opens, then
 * runs a frame, presses a control and reads the result back through the fixture or harness. Each
 * test builds its own fixture and disposes it, so no state passes between tests. Timed behaviour
 * is measured in frames, 60 to the second.
 */
using System.Numerics;
using Vantrel.Engine;
using Vantrel.Game.Content;
using Vantrel.Game.Core;
using Vantrel.Game.Menu;
using Vantrel.Game.Services;
using Vantrel.Stages;
using Vantrel.Tests.Board;
using K = Vantrel.Game.Core.SettingsKeys;
using P = Vantrel.Game.Board.StageState;

namespace Vantrel.Tests.Frontend;

public class MenuTests
{
    /// <summary>
    /// A level of Last + 1 means that no stage is left, and a replay number other than 0 still
    /// gives the game something to play. With Last at 50, level 51 and replay 0 open the menu,
    /// while level 51 and replay 12 open the game at stage 12.
    /// </summary>
    [Theory]
    [InlineData(StageNumbers.Last, 0, GameScenes.Game, StageNumbers.Last)]
    [InlineData(StageNumbers.Last + 1, 0, GameScenes.StartMenu, 0)]
    [InlineData(StageNumbers.Last + 1, 12, GameScenes.Game, 12)]
    public void A_launch_into_the_game_scene_with_every_stage_cleared_opens_the_start_menu(int level, int replay, int opened, int played)
    {
        // This first value is needed because the compiler does not count the assignment inside the
        // lambda below; registering the scenes then replaces it with the scenes that really run.
        var built = new Vantrel.Game.Scenes.BuiltScenes();
        using var h = new Vantrel.Tests.Support.Harness(host => built = Vantrel.Game.Scenes.SceneRegistration.RegisterAll(host));
        h.Host.Settings.SetInt(K.Level, level);
        h.Host.Settings.SetInt(K.ReplayStage, replay);

        // The redirect is settled here, before the boot, so the harness boots straight into the
        // scene that was chosen.
        var scene = GameScenes.ToOpen(h.Host, GameScenes.Game);
        h.Host.Boot(scene);
        h.Frames(2);

        Assert.Equal(opened, scene);
        Assert.Equal(opened, h.Host.Scenes.ActiveIndex);
        // When the menu opened instead, a Game that was not built reads as 0, which is the number
        // that row expects.
        Assert.Equal(played, built.Game?.Board.Turn.Session.Number ?? 0);
        // The log line must appear when the launch was redirected and must be missing when it was
        // not.
        Assert.Equal(opened == GameScenes.StartMenu, h.Host.Platform.Log.Lines.Any(l => l.Contains("the start menu opens instead", StringComparison.Ordinal)));
        Assert.Equal(level, h.Host.Settings.GetInt(K.Level));
    }

    [Fact]
    public void A_fresh_menu_starts_the_player_at_stage_one()
    {
        // Stored and saved as the menu opens, before its first frame.
        using var f = new FrontendFixture(GameScenes.StartMenu);
        Assert.Equal(1, f.Saved.GetInt(K.Level));
    }

    [Theory]
    [InlineData(7, "007", 7)]
    [InlineData(StageNumbers.Last, "050", StageNumbers.Last)]
    [InlineData(StageNumbers.Last + 1, "050", StageNumbers.Last + 1)]
    [InlineData(60, "050", 60)]
    public void The_menu_shows_the_stage_reached_but_never_one_past_the_last_and_leaves_the_stored_value(int level, string shown, int stored)
    {
        using var f = new FrontendFixture(GameScenes.StartMenu, new() { [K.Level] = level });
        f.H.Frame();
        // A sprite's position in SmallNumber is the digit it draws, so level 7 gives positions 0,
        // 0 and 7, joined as "007". A sprite from another set would give -1 and fail the
        // comparison.
        var drawn = string.Concat(f.Menu.StageNumber.Digits.Select(d => SpriteNames.SmallNumber.ToList().IndexOf(d.Sprite.Name)));
        Assert.Equal(shown, drawn);
        // Limiting the number to 50 is for display only. If the menu wrote 50 back over 51, Play
        // would open stage 50 again instead of the all-cleared panel.
        Assert.Equal(stored, f.Saved.GetInt(K.Level));
    }

    /// <summary>
    /// A stored sound of 0 means on and 1 means off, so the second row opens the game without a
    /// click being played. The third row shows that the press still clicks when it opens a panel
    /// rather than a scene.
    /// </summary>
    [Theory]
    [InlineData(StageNumbers.Last, 0, GameScenes.Game, 1)]
    [InlineData(StageNumbers.Last, 1, GameScenes.Game, 0)]
    [InlineData(StageNumbers.Last + 1, 0, GameScenes.StartMenu, 1)]
    public void Play_opens_the_game_while_a_stage_is_left_and_otherwise_the_all_cleared_panel(int level, int sound, int scene, int clicks)
    {
        using var f = new FrontendFixture(GameScenes.StartMenu, new() { [K.Level] = level, [K.Sound] = sound });
        f.H.Frame();
        f.Tap(MenuScene.PlayName);
        f.H.Frame();
        Assert.Equal(scene, f.Scene);
        Assert.Equal(clicks, f.Played.Count(p => p == SoundClips.Click.Name));
        if (scene == GameScenes.StartMenu)
        {
            var panel = f.Menu.AllClear;
            Assert.True(panel.Root.ActiveSelf);
            panel.Close.Click();
            Assert.False(panel.Root.ActiveSelf);
        }
    }

    [Theory]
    [InlineData("English")]
    [InlineData("Korean")]
    [InlineData("ChineseTraditional")]
    public void The_all_cleared_panels_ribbon_says_clear_in_the_players_language(string language)
    {
        // Level 51 is one past the last stage, which is what makes Play open the panel instead of
        // the game.
        using var f = new FrontendFixture(GameScenes.StartMenu, new() { [K.Level] = 51 }, language: language);
        f.H.Frame();
        f.Tap(MenuScene.PlayName);
        f.H.Frame();

        var words = f.Find(MenuScene.AllClearName).FindInTree("Title")!.FindInTree("Words")!.Require<UiText>();
        Assert.True(words.Owner.ActiveInHierarchy);
        Assert.Equal(f.Text("clear"), words.Text);
        // Comparing with the looked-up text alone would also pass if the lookup handed back its
        // own keyword, so the bare keyword is ruled out. The check on alpha below then makes sure
        // the words are fully opaque.
        Assert.NotEqual("clear", words.Text);
        Assert.Equal(1f, words.Color.A);
    }

    [Theory]
    [InlineData("English")]
    [InlineData("Korean")]
    public void The_back_key_opens_and_closes_the_quit_panel_whose_yes_quits_and_no_closes(string language)
    {
        using var f = new FrontendFixture(GameScenes.StartMenu, language: language);
        var quit = f.Menu.QuitDialog;
        var exit = quit.Root;
        f.H.Frame();
        Assert.False(exit.ActiveSelf);

        f.Escape();
        Assert.True(exit.ActiveSelf);
        Assert.Equal(f.Text("quit"), quit.Question.Text);
        Assert.Equal(f.Text("no"), exit.Require<ExitController>().NoLabel!.Text);
        f.Escape();
        Assert.False(exit.ActiveSelf);

        // The previous back key closed the panel, so each answer needs a fresh press to open it
        // again. The no-button is tried first because the quit request, once made, would hide
        // whether "no" had left it unset.
        f.Escape();
        f.Tap(QuitDialog.NoName);
        Assert.False(exit.ActiveSelf);
        Assert.False(f.Host.Platform.QuitRequested);

        f.Escape();
        f.Tap(QuitDialog.YesName);
        Assert.True(f.Host.Platform.QuitRequested);
    }

    /// <summary>
    /// The setting is stored inverted: 0 is on and 1 is off. Starting from 0, the press stores 1,
    /// changes the face to the off icon and reports "on", the state the player just left.
    /// </summary>
    [Theory]
    [InlineData(0, "on", 1, SpriteNames.IconSoundOn, SpriteNames.IconSoundOff)]
    [InlineData(1, "off", 0, SpriteNames.IconSoundOff, SpriteNames.IconSoundOn)]
    public void The_sound_switch_flips_the_setting_and_reports_the_state_before_the_press(int before, string reported, int after, string faceBefore, string faceAfter)
    {
        using var f = new FrontendFixture(GameScenes.StartMenu, new() { [K.Sound] = before });
        var face = f.Find(MenuScene.SoundName).Require<UiImage>();
        f.H.Frame();
        Assert.Equal(faceBefore, face.Sprite.Name);

        f.Tap(MenuScene.SoundName);

        Assert.Equal(after, f.Saved.GetInt(K.Sound));
        Assert.Equal(faceAfter, face.Sprite.Name);
        // Single also fails if opening the menu or drawing its first frame sent an event of its
        // own.
        var e = Assert.Single(f.Events);
        Assert.Equal(("sound_btn_on", "sound=" + reported), (e.Name, string.Join(",", e.Params)));
    }

    [Fact]
    public void The_menu_hands_its_service_buttons_to_the_services_layer_unbound()
    {
        using var f = new FrontendFixture(GameScenes.StartMenu);
        var menu = f.Menu;
        foreach (var button in new[] { menu.SignIn, menu.SignOut, menu.Achievements, menu.Leaderboard, menu.Share })
        {
            Assert.True(button.Owner.ActiveInHierarchy, button.Owner.Name);
        }

        menu.OpenPromotion.Click();
        Assert.True(menu.Promotion.Root.ActiveSelf);

        // Signing in and signing out are told apart by their symbols.
        static string Symbol(UiButton button) => button.Owner.FindInTree("Icon")!.Require<UiImage>().Sprite.Name;
        // The sprite names are compared, so giving both buttons the same icon fails here even if
        // their labels differ.
        Assert.NotEqual(Symbol(menu.SignIn), Symbol(menu.SignOut));
    }

    /// <summary>A press of a screen's button during a sign-in started elsewhere joins it, and its success is stored.</summary>
    [Theory]
    [InlineData("sign-in button", "achievements")]
    [InlineData("title secret", "leaderboard")]
    public void A_screen_press_that_joins_a_sign_in_under_way_stores_its_success(string startedBy, string screen)
    {
        using var f = new FrontendFixture(GameScenes.StartMenu);
        // Half a second is 30 frames, so the sign-in is still pending while the presses below are
        // made; Click runs no frames between them.
        f.Host.Services.Set(new Vantrel.Game.Services.ServiceConfig { GameServicesAppId = "vantrel-local-games-app", SignInSeconds = 0.5 });
        var games = Vantrel.Game.Services.GameServicesPlatform.For(f.Host);
        f.H.Frame();

        (startedBy == "sign-in button" ? f.Menu.SignIn : f.Button(MenuScene.EasterEggName)).Click();
        Assert.True(games.SignInPending);
        var press = screen == "achievements" ? f.Menu.Achievements : f.Menu.Leaderboard;
        // Both presses land during the pending sign-in. The single "Login Success" line and the
        // count of one started sign-in, checked below, show that they joined it instead of
        // starting their own.
        press.Click();
        press.Click();

        f.H.RunUntil(() => !games.SignInPending, 120, "sign-in answered");
        Assert.True(games.IsSignedIn);
        Assert.Equal((1, 1), (f.Saved.GetInt(K.GameServicesSignIn), f.Saved.GetInt(K.SignInSucceeded)));
        Assert.Single(f.Host.Platform.Log.Lines, l => l == "Login Success");
        Assert.Equal(1, games.SignInsStarted);
    }

    /// <summary>
    /// The wish to sign in is kept at the press, before the answer, so a failed sign-in keeps it too; the pop-ups
    /// stay at the bottom either way.
    /// </summary>
    [Theory]
    [InlineData("vantrel-local-games-app", true, Vantrel.Game.Services.PopupPlace.Bottom)]
    [InlineData("", false, Vantrel.Game.Services.PopupPlace.Bottom)]
    public void The_sign_in_button_stores_the_wish_at_once_whatever_the_answer(string appId, bool signedIn, Vantrel.Game.Services.PopupPlace popups)
    {
        using var f = new FrontendFixture(GameScenes.StartMenu);
        f.Host.Services.Set(new Vantrel.Game.Services.ServiceConfig { GameServicesAppId = appId, SignInSeconds = 0.5 });
        var games = Vantrel.Game.Services.GameServicesPlatform.For(f.Host);
        f.H.Frame();

        f.Menu.Controller.SignInPlayer();
        Assert.True(games.SignInPending);
        // Read while the answer is still pending, so the stored 1 can only come from the press,
        // not from a success.
        Assert.Equal(1, f.Saved.GetInt(K.GameServicesSignIn));

        f.H.RunUntil(() => !games.SignInPending, 120, "sign-in answered");
        Assert.Equal((signedIn, popups, 1), (games.IsSignedIn, games.PopupPlace, f.Saved.GetInt(K.GameServicesSignIn)));

        // Signed in, the button starts nothing more.
        var started = games.SignInsStarted;
        f.Menu.Controller.SignInPlayer();
        // After a success the second press leaves the count alone; after the failure that the
        // empty app id brings, it starts one more attempt, so the count rises by one.
        Assert.Equal(started + (signedIn ? 0 : 1), games.SignInsStarted);
    }

    [Fact]
    public void The_Easter_egg_sends_its_event_and_unlocks_nothing_while_signed_out()
    {
        using var f = new FrontendFixture(GameScenes.StartMenu);
        var egg = f.Find(MenuScene.EasterEggName).Require<MenuButtons>();
        var signIns = 0;
        // The sign-in action given to the egg only counts its calls, and it must be in place
        // before the click for the press to reach it.
        egg.WireSignIn(() => signIns++);
        f.H.Frame();

        f.Button(MenuScene.EasterEggName).Click();

        Assert.Equal(1, signIns);
        var e = Assert.Single(f.Events);
        Assert.Equal(("and_esterEgg", "clear=yes"), (e.Name, string.Join(",", e.Params)));
        Assert.Empty(Vantrel.Game.Services.GameServicesPlatform.For(f.Host).Declined);
    }

    /// <summary>
    /// On the early stages the back key pauses the board while the quit panel is open; from stage 11 on it only
    /// toggles the panel. Either way the panel's no-button closes it and play goes on.
    /// </summary>
    [Theory]
    [InlineData(3, P.Ready)]
    [InlineData(11, P.Play)]
    public void The_game_scenes_quit_panel_resumes_play_on_no(int level, P whileOpen)
    {
        using var game = new GameSceneFixture(new BoardStage(Center: "RBYPRBYP"), level: level);
        game.WaitForTurn();
        var quit = game.Scene.QuitDialog;
        var exit = quit.Root;
        // The key is set for the coming frame, so the panel's state can be read only after that
        // one frame has run.
        game.Input.Escape(game.NextFrame);
        game.Frames(1);
        Assert.True(exit.ActiveSelf);
        Assert.Equal(whileOpen, game.Turn.StageState);
        Assert.NotEqual(string.Empty, exit.Require<ExitController>().YesLabel!.Text);

        Assert.Equal(QuitDialog.GameNoName, quit.No.Owner.Name);
        quit.No.Click();
        Assert.False(exit.ActiveSelf);
        // At level 3 this is a change back from Ready; at level 11 the state was Play all along
        // and closing the panel must not disturb it.
        Assert.Equal(P.Play, game.Turn.StageState);

        game.Input.Escape(game.NextFrame);
        game.Frames(1);
        quit.Yes.Click();
        Assert.True(game.Host.Platform.QuitRequested);
    }

    [Fact]
    public void The_play_icon_snaps_back_from_its_smallest_size_and_pulses_in_twenty_one_steps()
    {
        using var f = new FrontendFixture(GameScenes.StartMenu);
        var icon = f.Find(MenuScene.PlayName).Require<UiImage>();
        // A height of 800 is the smallest the pulse reaches, so the next frame must restore the
        // full size before any shrinking is measured.
        icon.Size = new Vector2(800f, 800f);
        f.H.Frame();
        Assert.Equal(StartIconBounce.FullSize, icon.Size);

        var sizes = new List<Vector2>();
        while (sizes.Count < 21)
        {
            f.H.Frame();
            // The icon keeps its size for several frames between steps, so a size is recorded only
            // when it differs from the last one. The first is taken unconditionally, which
            // requires the frame right after the snap to be a step already.
            if (sizes.Count == 0 || icon.Size != sizes[^1])
            {
                sizes.Add(icon.Size);
            }
        }

        Assert.Equal(new Vector2(795f, 895f), sizes[0]);
        // Nineteen steps of 5 lead from 795 at index 0 to 700 at index 19, and the twenty-first
        // size is the full one again.
        Assert.Equal(new Vector2(700f, 800f), sizes[19]);
        Assert.Equal(StartIconBounce.FullSize, sizes[20]);
    }

    [Fact]
    public void A_wave_layer_drifts_one_unit_a_step_and_turns_at_its_ends()
    {
        using var f = new FrontendFixture(GameScenes.StartMenu);
        var layer = f.Find("WaveBack");
        var wave = layer.Require<ParallaxWave>();
        Assert.Equal(0f, layer.LocalPosition.X);
        var steps = 0;
        var x = layer.LocalPosition.X;
        while (layer.LocalPosition.X > ParallaxWave.LeftTurn)
        {
            f.H.Frame();
            if (layer.LocalPosition.X != x)
            {
                // Whole numbers of this size are exact in a float, so plain equality is enough,
                // and a frame that moved the layer by two units would fail here.
                Assert.Equal(x - 1f, layer.LocalPosition.X);
                x = layer.LocalPosition.X;
                steps++;
            }
        }

        // Starting from 0, 1700 steps of one unit to the left end at -1700, where the direction
        // flag must already have flipped.
        Assert.Equal(1700, steps);
        Assert.False(wave.IsLeft);
        // Ten units a second: 1700 steps of a tenth of a second.
        Assert.InRange(f.Host.Time.FrameCount / 60.0, 169.9, 171.5);
        // This runs more frames, so it has to follow the timing check above. It stops at the first
        // move after the turn, which must be one unit to the right.
        f.H.RunUntil(() => layer.LocalPosition.X != ParallaxWave.LeftTurn);
        Assert.Equal(ParallaxWave.LeftTurn + 1f, layer.LocalPosition.X);
    }
}
