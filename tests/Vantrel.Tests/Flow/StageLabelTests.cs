/*
 * Boots the game scene with a chosen language and stage identity and compares two places that name
 * the stage: the mission panel's preview, which has separate objects for words and digits, and the
 * HUD ribbon, a single text holding either. Language and request are both set before the boot. One
 * test covers the kinds and languages; the other switches language while the scene is running and
 * expects both places to follow.
 */
using Vantrel.Engine;
using Vantrel.Game.Core;
using Vantrel.Stages;
using Vantrel.Tests.Board;
using K = Vantrel.Game.Core.SettingsKeys;

namespace Vantrel.Tests.Flow;

/// <summary>What the mission panel and the HUD's ribbon show in the stage number's place for a stage without one.</summary>
public sealed class StageLabelTests
{
    private static readonly Stage Handed = new BoardStage(Left: "BB", Center: "BR", Pattern: 2, Blue: 3).ToStage(1);

    public static TheoryData<string, string, string?> Labels => new()
    {
        // kind, language -> the words shown (null: the number's digits)
        { "shipped", "en", null },
        { "daily", "en", "Jan 4" },
        { "daily", "sp", "4 ene" },
        { "daily", "jp", "1月4日" },
        { "daily", "kr", "1월 4일" },
        { "shared", "en", "Shared" },
        { "shared", "pt", "Compartilhada" },
        { "own", "en", "My stage" },
        { "own", "cn", "我的关卡" },
    };

    [Theory]
    [MemberData(nameof(Labels))]
    public void A_stage_without_a_number_shows_its_date_or_kind_where_the_number_stands(string kind, string language, string? words)
    {
        var identity = kind switch
        {
            "daily" => StageIdentity.Daily(new DateOnly(2027, 1, 4)),
            "shared" => StageIdentity.Shared("0820-2ANC-091V-8"),
            "own" => StageIdentity.Own("mine"),
            _ => null,
        };
        using var f = new GameSceneFixture(
            new BoardStage(Center: "RBYP", Pattern: 1, Red: 3).FileFor(GameSceneFixture.DefaultLevel),
            closeMissionPanel: false,
            beforeBoot: h =>
            {
                // The setting counts from 1 while IndexOf counts from 0, hence the + 1; a language
                // missing from Codes would give -1 + 1 = 0, which matches no entry.
                h.Settings.SetInt(K.Language, LanguageChoice.Codes.ToList().IndexOf(language) + 1);
                if (identity != null)
                {
                    StageRequests.Of(h).Play(new StageRequest(identity, Handed));
                }
            });
        f.Host.RunFrame();
        var preview = f.Scene.Panels.Mission.Preview;
        var ribbon = f.Scene.Hud.TopFrame.FindInTree("StageNumber")!.Require<UiText>();
        // A shipped stage shows digits and hides the words: the tens and units objects must be
        // active, and the ribbon has the plain number, formatted without regard to the machine's
        // culture.
        if (words == null)
        {
            Assert.False(preview.StageWords.Owner.ActiveInHierarchy);
            Assert.True(preview.StageTens.Owner.ActiveInHierarchy && preview.StageUnits.Owner.ActiveInHierarchy);
            Assert.Equal(GameSceneFixture.DefaultLevel.ToString(System.Globalization.CultureInfo.InvariantCulture), ribbon.Text);
            return;
        }

        // The words alone: no "00" beside them.
        Assert.True(preview.StageWords.Owner.ActiveInHierarchy);
        Assert.Equal(words, preview.StageWords.Text);
        Assert.False(preview.StageHundreds.Owner.ActiveInHierarchy || preview.StageTens.Owner.ActiveInHierarchy || preview.StageUnits.Owner.ActiveInHierarchy);
        Assert.Equal(words, ribbon.Text);
    }

    [Fact]
    public void A_days_date_follows_a_change_of_language_during_the_stage()
    {
        using var f = new GameSceneFixture(
            new BoardStage(Center: "RBYP", Pattern: 1, Red: 3).FileFor(GameSceneFixture.DefaultLevel),
            closeMissionPanel: false,
            beforeBoot: h =>
            {
                h.Settings.SetInt(K.Language, 1);
                // This day exists only in leap years, so a label that dropped the year and rebuilt
                // the date in a common year would fail.
                StageRequests.Of(h).Play(new StageRequest(StageIdentity.Daily(new DateOnly(2028, 2, 29)), Handed));
            });
        f.Host.RunFrame();
        var ribbon = f.Scene.Hud.TopFrame.FindInTree("StageNumber")!.Require<UiText>();
        Assert.Equal("Feb 29", ribbon.Text);
        // No frame runs between the choice and the check, so both texts have to be up to date when
        // Choose returns.
        LanguageChoice.Choose(f.Host, LanguageChoice.Codes.ToList().IndexOf("pt") + 1);
        Assert.Equal(("29 fev", "29 fev"), (ribbon.Text, f.Scene.Panels.Mission.Preview.StageWords.Text));
    }
}
