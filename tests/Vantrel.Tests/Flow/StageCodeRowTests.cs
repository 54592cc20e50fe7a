/*
 * Boots the game scene once for each kind of stage, shipped, shared, daily and own, with the
 * mission panel left open, and compares the code line with the code expected for that kind. A
 * stage that is not shipped is requested before the boot. Then a simulated pointer press on the
 * copy button must put the full code on the clipboard.
 */
using Vantrel.Engine;
using Vantrel.Game.Core;
using Vantrel.Game.Panels;
using Vantrel.Stages;
using Vantrel.Stages.Editing;
using Vantrel.Stages.Sharing;
using Vantrel.Tests.Board;

namespace Vantrel.Tests.Flow;

/// <summary>The mission panel's share code of the stage being played, and its copy button.</summary>
public sealed class StageCodeRowTests
{
    private static readonly Stage Handed = new BoardStage(Left: "BB", Center: "BR", Pattern: 2, Blue: 3).ToStage(1);

    public static TheoryData<string, string?> Stages => new()
    {
        { "shipped", null },
        { "shared", "0820-2ANC-091V-8" },
        { "daily", null },
        { "own", null },
    };

    [Theory]
    [MemberData(nameof(Stages))]
    public void The_panel_shows_the_stages_code_and_the_button_copies_it(string kind, string? sharedCode)
    {
        var date = new DateOnly(2027, 1, 4);
        var identity = kind switch
        {
            "shared" => StageIdentity.Shared(sharedCode!),
            "daily" => StageIdentity.Daily(date),
            "own" => StageIdentity.Own("mine"),
            _ => null,
        };
        using var f = new GameSceneFixture(
            new BoardStage(Center: "RBYP", Pattern: 1, Red: 3).FileFor(GameSceneFixture.DefaultLevel),
            closeMissionPanel: false,
            beforeBoot: h =>
            {
                // Without an identity no request is made, and the scene plays the file's default
                // level, whose number the expected shipped code carries.
                if (identity != null)
                {
                    StageRequests.Of(h).Play(new StageRequest(identity, Handed));
                }
            });
        f.Host.RunFrame();
        var panel = f.Scene.Panels.Mission;
        Assert.True(panel.Canvas.ActiveInHierarchy);
        var shown = panel.CodeRow.Code.Text;
        var expected = kind switch
        {
            "shared" => sharedCode,
            "daily" => ShareCode.Write(SharedDailyStage.Of(date)),
            // The player's own stage carries its whole contents; the line shows its start.
            "own" => ShareCode.Write(new SharedStageContents(StageDraft.From(Handed))),
            _ => ShareCode.Write(new SharedShippedStage(GameSceneFixture.DefaultLevel)),
        };
        // A long code is cut to MostShown - 1 characters plus the ellipsis, which makes MostShown
        // in all; the clipboard check below compares with the uncut code.
        Assert.Equal(expected!.Length > StageCodeRow.MostShown ? expected[..(StageCodeRow.MostShown - 1)] + "…" : expected, shown);

        var at = panel.Copy.Owner.Require<UiImage>().ScreenRect;
        // Presses at the button's centre on the next frame and releases one frame later, so two
        // frames have to run before the clipboard is read.
        f.Input.Down(f.NextFrame, at.X + (at.Width / 2), at.Y + (at.Height / 2)).Up(f.NextFrame + 1, at.X + (at.Width / 2), at.Y + (at.Height / 2));
        f.Frames(2);
        Assert.Equal(expected, ((MemoryClipboard)f.Host.Platform.Clipboard).Text);
        Assert.Equal("Copied", panel.CodeRow.CopyLabel.Text);
        Assert.True(panel.Canvas.ActiveInHierarchy);
    }
}
