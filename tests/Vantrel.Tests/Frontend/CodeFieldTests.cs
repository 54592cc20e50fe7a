/*
 * Drives the code field of the menu's stage list through keyboard, clipboard, pointer and gamepad
 * input on a headless host. OpenList boots the menu with a fixed clock and opens the list; small
 * helpers then feed input for the next frame and run that frame. A good code must end in the game
 * scene with the right identity and stage, while a bad one must leave the scene, the settings and
 * the pending stage request as they were. Tests that look into the game's session need the real
 * game scene, so they pass stubGame: false.
 */
using Vantrel.Engine;
using Vantrel.Game.Core;
using Vantrel.Game.Menu;
using Vantrel.Stages;
using Vantrel.Stages.Generator;
using Vantrel.Stages.Sharing;
using Vantrel.Tests.Board;
using K = Vantrel.Game.Core.SettingsKeys;

namespace Vantrel.Tests.Frontend;

/// <summary>
/// The stage list's code field: typing, Backspace, Ctrl+V, the paste and play buttons; a code is played as the stage
/// it names, and a bad one is refused with one line that changes nothing.
/// </summary>
public sealed class CodeFieldTests
{
    /// <summary>
    /// The fixture's clock and the "not out yet" case both come from this moment, so tomorrow's
    /// puzzle stays tomorrow's whenever the tests run.
    /// </summary>
    private static readonly DateTimeOffset Now = new(2027, 1, 6, 9, 30, 0, TimeSpan.Zero);

    /// <summary>
    /// Level 13 puts stages 2 and 5 within the player's reach. The frame after the tap lets the
    /// list open before a test uses it; the caller disposes the fixture.
    /// </summary>
    private static FrontendFixture OpenList(int level = 13, bool stubGame = true)
    {
        var f = new FrontendFixture(GameScenes.StartMenu, new() { [K.Level] = level }, stubGame: stubGame, clock: () => Now);
        f.H.Frame();
        f.Tap(MenuScene.StagesName);
        f.H.Frame();
        return f;
    }

    private static void Clipboard(FrontendFixture f, string text) => ((MemoryClipboard)f.Host.Platform.Clipboard).Text = text;

    /// <summary>
    /// Input is queued for the next frame, so it has no effect until that frame is run here.
    /// </summary>
    private static void Key(FrontendFixture f, InputKey key, KeyModifiers modifiers = KeyModifiers.None)
    {
        f.H.Input.Key(f.H.NextFrame, key, modifiers);
        f.H.Frame();
    }

    private static void Type(FrontendFixture f, string text)
    {
        // As the keyboard delivers them: a key's press, then its character.
        foreach (var c in text)
        {
            // Space is also a key that can press a focused button, so it is sent as a key too; the
            // assertion that the menu is still open depends on that.
            if (c == ' ')
            {
                f.H.Input.Key(f.H.NextFrame, InputKey.Space);
            }

            // One character goes in per frame, so the order of the text is the order of the
            // frames.
            f.H.Input.Add(f.H.NextFrame, InputEvent.Typed(c));
            f.H.Frame();
        }
    }

    [Fact]
    public void Typed_characters_backspace_and_ctrl_v_fill_the_field_and_enter_plays_it()
    {
        using var f = OpenList(stubGame: false);
        var code = f.Menu.StageList.Code;
        // Lower case, a look-alike letter and a space go in as the code's own characters; the space presses nothing.
        Type(f, "04o g-fe3t x");
        // The "o" becomes 0, letters turn to capitals, and spaces and the typed hyphen are
        // dropped, which leaves nine characters. The shown text puts a hyphen after each four:
        // 040G-FE3T-X.
        Assert.Equal("040GFE3TX", code.Field.Text);
        Assert.Equal("040G-FE3T-X", code.Field.Shown.Text);
        Assert.Equal(GameScenes.StartMenu, f.Scene);
        Key(f, InputKey.Backspace);
        Assert.Equal("040GFE3T", code.Field.Text);
        Assert.Same(code.Play, f.Host.Focus.Focused);

        // Ctrl+V puts the clipboard in place of what was typed, and Enter plays it: stage 2, reached, as its cell does.
        Clipboard(f, $"  {ShareCode.Write(new SharedShippedStage(2))}\n");
        // The clipboard text has spaces before and a line break after the code, so this also
        // checks that they do no harm.
        Key(f, InputKey.V, KeyModifiers.Ctrl);
        Key(f, InputKey.Enter);
        f.H.Frame();
        Assert.Equal(GameScenes.Game, f.Scene);
        Assert.Equal(2, f.Game.Session.Number);
        Assert.Equal(StageKind.Shipped, f.Game.Session.Identity.Kind);
        // Playing an earlier stage by its code must not pull the saved level back from 13 to 2.
        Assert.Equal(13, f.Saved.GetInt(K.Level));
    }

    /// <summary>
    /// Each code fails for one reason, and its line must name that reason. The Replace case needs a
    /// G in stage 7's code, or the code would stay valid. The long one is a single character over
    /// the limit, the generated one is a single version ahead, and the daily one is a day ahead of
    /// Now.
    /// </summary>
    public static TheoryData<string, string> BadCodes => new()
    {
        { "", "Type or paste a code first" },
        { "ABC", "That code has a typo: check each character" },
        { "040U-FE3T", "That code has a typo: check each character" },
        { ShareCode.Write(new SharedShippedStage(7)).Replace('G', 'H'), "That code has a typo: check each character" },
        { new string('A', ShareCode.MostCharacters + 1), "That code is too long" },
        { ShareCode.Write(new SharedGeneratedStage(new StageSeed(StageGenerator.Version + 1, 3), 20)), "That code is from a newer version of the game" },
        { ShareCode.Write(SharedDailyStage.Of(DailySchedule.Today(Now).AddDays(1))), "That day's puzzle is not out yet" },
    };

    [Theory]
    [MemberData(nameof(BadCodes))]
    public void A_bad_code_from_the_paste_button_is_refused_with_one_line_and_changes_nothing(string pasted, string line)
    {
        using var f = OpenList();
        var code = f.Menu.StageList.Code;
        // Taken once the list is open, so whatever opening the menu writes is in both snapshots
        // and only the refused code could make them differ.
        var before = f.Host.Settings.Snapshot();
        Clipboard(f, pasted);
        f.Tap("PasteButton");
        f.H.Frame();
        Assert.Equal(GameScenes.StartMenu, f.Scene);
        Assert.True(code.Line.Owner.ActiveInHierarchy);
        Assert.Equal(line, code.Line.Text);
        Assert.Equal(before, f.Host.Settings.Snapshot());
        // A request left behind here would be waiting for the game scene the next time it opens.
        Assert.Null(StageRequests.Of(f.Host).Current);

        // Mending what was pasted takes the line away.
        Key(f, InputKey.Backspace);
        // In the empty case Backspace has nothing to delete, so this character is the edit that
        // takes the line away.
        Type(f, "7");
        Assert.False(code.Line.Owner.ActiveInHierarchy);
    }

    [Fact]
    public void A_gamepad_reaches_the_paste_button_with_the_arrows_and_plays_the_clipboards_code_with_a()
    {
        using var f = OpenList(stubGame: false);
        var code = f.Menu.StageList.Code;
        Clipboard(f, ShareCode.Write(new SharedShippedStage(5)));
        void Pad(PadControl button)
        {
            f.H.Input.Pad(f.H.NextFrame, button);
            f.H.Frame();
        }

        // The number of steps down depends on the list's layout, so the loop stops at either
        // button. The limit of 14 makes an unreachable button fail the assertion below instead of
        // looping for ever.
        for (var i = 0; i < 14 && f.Host.Focus.Focused != code.Paste && f.Host.Focus.Focused != code.Play; i++)
        {
            Pad(PadControl.Down);
        }

        // Going down may land on the play button; the paste button is one step to its left.
        if (f.Host.Focus.Focused == code.Play)
        {
            Pad(PadControl.Left);
        }

        Assert.Same(code.Paste, f.Host.Focus.Focused);
        Pad(PadControl.A);
        f.H.Frame();
        Assert.Equal(GameScenes.Game, f.Scene);
        Assert.Equal(5, f.Game.Session.Number);
    }

    [Fact]
    public void A_code_of_a_stage_beyond_the_players_is_handed_in_whole_and_moves_no_progress()
    {
        // Stage 30 lies beyond level 3, so the session must be Shared and carry the code, where
        // stage 2 at level 13 was played as Shipped.
        using var f = OpenList(level: 3, stubGame: false);
        var pasted = ShareCode.Write(new SharedShippedStage(30));
        Clipboard(f, pasted);
        f.Tap("PasteButton");
        f.H.Frame();
        Assert.Equal(GameScenes.Game, f.Scene);
        Assert.Equal(StageKind.Shared, f.Game.Session.Identity.Kind);
        Assert.Equal(pasted, f.Game.Session.Identity.Code);
        // Entries count from 0, so stage 30 is entry 29. Both stages are written out as text,
        // which compares their contents and not their references.
        Assert.Equal(StageWriter.Write([Vantrel.Stages.Stage.Read(StageFile.Parse(Replay.ShippedStages.FileText).Entries[29])]), StageWriter.Write([f.Game.Session.Stage]));
        Assert.Equal(3, f.Saved.GetInt(K.Level));
    }

    [Fact]
    public void A_code_that_carries_a_whole_stage_is_handed_in_as_it_is()
    {
        using var f = OpenList(stubGame: false);
        // This stage is built here and is no numbered one, so its contents can reach the game only
        // through the code.
        var draft = Vantrel.Stages.Editing.StageDraft.From(new BoardStage(Left: "BB", Center: "BRY", Pattern: 2, Blue: 3, Swap: 7).ToStage(1));
        var pasted = ShareCode.Write(new SharedStageContents(draft));
        Clipboard(f, pasted);
        f.Tap("PasteButton");
        f.H.Frame();
        Assert.Equal(GameScenes.Game, f.Scene);
        Assert.Equal(StageIdentity.Shared(pasted), f.Game.Session.Identity);
        Assert.Equal(StageWriter.Write([draft.ToStage(1)]), StageWriter.Write([f.Game.Session.Stage]));
    }

    [Fact]
    public async Task A_generated_code_is_made_on_a_worker_while_the_menu_runs_and_then_played()
    {
        using var f = OpenList(stubGame: false);
        var shared = new SharedGeneratedStage(StageSeed.Current(4242), 23.5);
        Clipboard(f, ShareCode.Write(shared));
        f.Tap("PasteButton");
        f.H.Frame();
        // Asks for the seed and target that the code names, which gives the test something to
        // await and a stage to compare with the one played.
        var made = MadeStages.Of(f.Host).Ask(shared.Seed, shared.Target);
        // The worker may already be done, depending on timing, so the progress line is checked
        // only while the stage is still being made.
        if (!made.IsCompleted)
        {
            Assert.Equal("Making the stage…", f.Menu.StageList.Code.Line.Text);
        }

        var stage = (await made).Stage;
        // Awaiting the stage runs no frames, and the menu needs frames to take the result and load
        // the game.
        f.H.RunUntil(() => f.Scene == GameScenes.Game, 10, "the game scene");
        f.H.Frame();
        Assert.Equal(StageKind.Shared, f.Game.Session.Identity.Kind);
        Assert.Equal(StageWriter.Write([stage]), StageWriter.Write([f.Game.Session.Stage]));
    }
}
