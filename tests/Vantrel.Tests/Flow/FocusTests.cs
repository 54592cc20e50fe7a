/*
 * Switches the platform's HasFocus flag off and on under a running game scene and checks what
 * follows. Most tests bring the stage into play with Play, change the flag, run at least one frame
 * and then read the pause panel, the stage state or the moves left. Pausing shows as the panel
 * being active together with the state Ready; resuming hides the panel and returns the state to
 * Play. The last test follows the volume of the background music instead.
 */
using Vantrel.Engine;
using Vantrel.Game.Audio;
using Vantrel.Tests.Board;
using static Vantrel.Tests.Flow.ClearSequenceTests;
using P = Vantrel.Game.Board.StageState;

namespace Vantrel.Tests.Flow;

/// <summary>The window's focus as the game sees it: play pauses while it is away, and the music steps back.</summary>
public class FocusTests
{
    /// <summary>
    /// Nine moves are allowed, so a MovesLeft of 9 later on means that no move was spent.
    /// </summary>
    private static BoardStage Stage => new(Left: "B", Center: "RYPRY", Swap: 9);

    private static SceneObject PausePanel(GameSceneFixture game) => game.Host.Scenes.Find("PausePanel")!;

    /// <summary>Into play with the mission panel closed, as its start button leaves the stage.</summary>
    private static void Play(GameSceneFixture game)
    {
        game.WaitForTurn();
        // Hiding the popup is part of getting into play: while it is up, a lost focus opens no
        // pause panel, as the tests below show.
        game.Turn.Hud.MissionPopup.SetActive(false);
    }

    [Fact]
    public void Losing_the_focus_in_play_opens_the_pause_panel_which_stays_until_the_player_resumes()
    {
        using var game = new GameSceneFixture(Stage);
        Play(game);

        game.Host.Platform.HasFocus = false;
        game.Frames(1);
        Assert.True(PausePanel(game).ActiveSelf);
        Assert.Equal(P.Ready, game.Turn.StageState);

        // Coming back shows the panel still open: the player chooses when play goes on.
        game.Host.Platform.HasFocus = true;
        game.Frames(30);
        Assert.True(PausePanel(game).ActiveSelf);
        var resume = PausePanel(game).FindInTree("Resume")!.Require<UiButton>();
        var at = Centre(resume);
        // The press lands in the next frame and the release in the one after, so the three frames
        // run below cover both and leave one over.
        game.Input.Down(game.NextFrame, at.X, at.Y).Up(game.NextFrame + 1, at.X, at.Y);
        game.Frames(3);
        Assert.False(PausePanel(game).ActiveSelf);
        Assert.Equal(P.Play, game.Turn.StageState);

        // With the focus kept, play goes on: a move is made and counted.
        var moves = game.MovesLeft;
        game.Move(0, -3.4f);
        Assert.Equal(moves - 1, game.MovesLeft);
        Assert.False(PausePanel(game).ActiveSelf);
    }

    [Fact]
    public void A_drag_held_when_the_focus_goes_is_put_back_even_if_its_release_comes_in_that_frame()
    {
        // The window library lets go of every held button as the focus goes, in the very frame the pause opens.
        using var game = new GameSceneFixture(Stage);
        Play(game);
        // The centre column is noted before the drag, so that it can be compared once the pause is
        // over.
        var centre = game.CentreTags;
        game.Press(0, -3.4f);

        game.Host.Platform.HasFocus = false;
        // The release is queued before any frame runs with the focus gone, so the game meets both
        // in the same step.
        game.Release();
        game.Frames(2);
        Assert.True(PausePanel(game).ActiveSelf);

        game.Host.Platform.HasFocus = true;
        var resume = PausePanel(game).FindInTree("Resume")!.Require<UiButton>();
        var at = Centre(resume);
        game.Input.Down(game.NextFrame, at.X, at.Y).Up(game.NextFrame + 1, at.X, at.Y);
        game.Frames(3);
        game.WaitForTurn();

        // All three must match the start: a drop that had gone through would have cost one of the
        // nine moves and changed the columns.
        Assert.Equal(9, game.MovesLeft);
        Assert.Equal(centre, game.CentreTags);
        Assert.Equal("B", game.LeftTags);
    }

    [Fact]
    public void Play_that_opens_up_while_the_window_is_away_is_paused_at_once()
    {
        using var game = new GameSceneFixture(Stage, closeMissionPanel: false);
        game.Host.Platform.HasFocus = false;
        game.WaitForTurn();
        game.Frames(60);
        // The mission panel is still open here, so a full 60 frames without focus must not bring
        // up the pause.
        Assert.False(PausePanel(game).ActiveSelf);

        game.Turn.Hud.MissionPopup.SetActive(false);
        // The focus was lost long before this, so the pause has to come from the flag's present
        // value and not from the moment it changed.
        game.Frames(1);

        Assert.True(PausePanel(game).ActiveSelf);
        Assert.Equal(P.Ready, game.Turn.StageState);
        Assert.Equal(9, game.MovesLeft);
    }

    public static TheoryData<string> NoPauseMoments => new() { "quit dialog", "mission panel", "undo offer", "game over" };

    [Theory]
    [MemberData(nameof(NoPauseMoments))]
    public void Outside_play_losing_the_focus_opens_no_pause_panel(string moment)
    {
        // With a single move allowed, the one move made below uses up the allowance and the stage
        // is lost.
        using var game = new GameSceneFixture(moment == "game over" ? new BoardStage(Left: "B", Center: "RYPRY", Swap: 1) : Stage);
        Play(game);
        if (moment == "game over")
        {
            game.Move(0, -3.4f);
            game.RunUntil(() => game.Turn.StageState == P.Lost, "the loss");
        }
        else if (moment == "quit dialog")
        {
            game.Input.Escape(game.NextFrame);
            game.Frames(1);
            Assert.True(game.Turn.Pause.QuitDialog.ActiveSelf);
        }
        else
        {
            // Both panels stand over the board while the stage is in play.
            (moment == "mission panel" ? game.Turn.Hud.MissionPopup : game.Turn.Board.UndoOffer).SetActive(true);
            Assert.Equal(P.Play, game.Turn.StageState);
        }

        // The state is read after the moment is set up because it differs by case: Lost after the
        // game over, Play under the two panels.
        var status = game.Turn.StageState;
        game.Host.Platform.HasFocus = false;
        game.Frames(120);

        Assert.False(PausePanel(game).ActiveSelf);
        Assert.Equal(status, game.Turn.StageState);
    }

    [Fact]
    public void The_music_steps_down_while_the_window_is_away_and_back_up_when_it_returns()
    {
        using var game = new GameSceneFixture(Stage);
        game.Frames(2);
        var music = BackgroundMusic.Instance(game.Host)!.gameObject.Require<AudioSource>();
        var full = music.Volume;
        // A volume of zero would satisfy the ducked comparison below whatever the game did.
        Assert.True(full > 0f);

        game.Host.Platform.HasFocus = false;
        game.Frames(1);
        Assert.Equal(full * MusicFocusDuck.DuckedShare, music.Volume, 5);
        // Only the volume may drop; the source has to go on playing while the window is away.
        Assert.True(music.IsPlaying);

        game.Host.Platform.HasFocus = true;
        game.Frames(1);
        Assert.Equal(full, music.Volume, 5);
        Assert.True(music.IsPlaying);
    }
}
