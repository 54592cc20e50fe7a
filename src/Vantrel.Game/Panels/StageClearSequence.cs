using System.Numerics;
using Vantrel.Engine;
using Vantrel.Game.Board;
using Vantrel.Game.Core;
using Vantrel.Game.Services;
using Vantrel.Stages;

namespace Vantrel.Game.Panels;

/// <summary>
/// The stage-clear sequence on the clear canvas. Once the missions are met it hides the HUD and animates its
/// panel (the stage label fills, the number zooms in, the clear image fades in); 1.5 s later it unlocks the
/// achievements and stores the next stage and the colour totals, then a tap opens the next stage. The words on
/// the label and on the clear picture's ribbon come in with their pictures.
/// </summary>
public sealed class StageClearSequence : Controller, ITicksEveryFixedStep
{
    private const float StageFill = 0.05f;
    private const float LevelShrink = 0.05f;
    private const float ClearFade = 0.03f;
    private const float PanelWait = 1.5f;

    /// <summary>The stage being played, handed in by the scene builder.</summary>
    public StageSession Session = null!;

    public bool isFeedbackAsked;

    public SceneObject? FeedbackCanvas;

    public SceneObject? ServiceObject;

    public SceneObject? MainObject;

    public SceneObject? UiCanvas;

    public SceneObject? NumberObject;

    private ServiceController? services;
    private AnalyticsEvents? analytics;
    private PanelStep step = PanelStep.ShowStage;
    private MainLogic? main;
    private float timer;
    private SceneObject? panel;
    private bool isFeedbackShown;
    private DigitSprites? digitSprites;
    private int level;
    private int tensDigit;
    private int unitsDigit;
    private SceneObject? stageObject;
    private SceneObject? levelParent;
    private SceneObject? clearParent;

    public enum PanelStep
    {
        ShowStage = 0,
        ShowLevel = 1,
        ShowClear = 2,
        GoNextStage = 3,
    }

    /// <summary>The step of the panel animation.</summary>
    public PanelStep Step => step;

    protected override void BeforeFirstTick()
    {
        services = ServiceObject!.Require<ServiceController>();
        main = MainObject!.Require<MainLogic>();
        analytics = MainObject.Require<AnalyticsEvents>();
        level = Session.Number;
        digitSprites = NumberObject!.Require<DigitSprites>();
        panel = gameObject.GetChild(0);
        if (panel.ActiveSelf)
        {
            panel.SetActive(false);
        }

        (tensDigit, unitsDigit) = DigitSprites.Split(level);
        panel.GetChild(1).GetChild(0).Require<UiImage>().Sprite = digitSprites.NormalNumber[tensDigit];
        panel.GetChild(1).GetChild(1).Require<UiImage>().Sprite = digitSprites.NormalNumber[unitsDigit];
        stageObject = panel.GetChild(0);
        levelParent = panel.GetChild(1);
        clearParent = panel.GetChild(3);
    }

    public void FixedTick()
    {
        switch (main!.PlayerStatus)
        {
            case MainLogic.PlayerState.Clear:
                ClearStep();
                break;
            case MainLogic.PlayerState.ShowPanel:
                ShowPanelStep();
                break;
            case MainLogic.PlayerState.NextStage:
                // Inside a fixed tick the pointer reports a press since the previous fixed tick, so a tap made in
                // a frame without a fixed tick is still seen here. The tap is the panel's: it reaches it only
                // while the panel is the topmost layer. The panel has no button, so Enter and Space go on too.
                var input = Host.Input.For(panel!);
                if (input.PointerWentDown || input.KeyWentDown(InputKey.Enter) || input.KeyWentDown(InputKey.Space))
                {
                    GoOn();
                }

                break;
        }
    }

    private void ClearStep()
    {
        if (level == 5)
        {
            if (!isFeedbackShown)
            {
                isFeedbackShown = true;
                Settings.SetInt(SettingsKeys.UndoCount, Settings.GetInt(SettingsKeys.UndoCount) + 10);
                Settings.Save();
            }
        }
        else if (level == 10 && !isFeedbackAsked && !FeedbackCanvas!.ActiveSelf)
        {
            FeedbackCanvas.SetActive(true);
        }

        // The whole sequence waits while the prompt is open.
        if (FeedbackCanvas!.ActiveSelf)
        {
            return;
        }

        if (!panel!.ActiveSelf)
        {
            panel.SetActive(true);
            if (Settings.GetInt(SettingsKeys.Sound) == 0)
            {
                gameObject.Get<AudioSource>()?.Play();
            }
        }

        for (var i = 0; i <= 4 && i < UiCanvas!.ChildCount; i++)
        {
            var child = UiCanvas.GetChild(i);
            if (child.ActiveSelf)
            {
                child.SetActive(false);
            }
        }

        switch (step)
        {
            case PanelStep.ShowStage:
                var a = stageObject!.GetChild(0).Require<UiImage>();
                var b = stageObject.GetChild(1).Require<UiImage>();
                var c = stageObject.Require<UiImage>();
                if (a.FillAmount < 0.95f)
                {
                    a.FillAmount += StageFill;
                    b.FillAmount += StageFill;
                }
                else
                {
                    c.FillAmount += StageFill;
                }

                ChildTexts.SetAlpha(stageObject, c.FillAmount);
                if (c.FillAmount >= 0.98f)
                {
                    step = PanelStep.ShowLevel;
                    if (!levelParent!.ActiveSelf)
                    {
                        levelParent.SetActive(true);
                        levelParent.LocalScale = new Vector3(2f);
                    }
                }

                break;
            case PanelStep.ShowLevel:
                var s = levelParent!.LocalScale;
                if (s.X >= 1.1f)
                {
                    levelParent.LocalScale = s - new Vector3(LevelShrink);
                }
                else
                {
                    step = PanelStep.ShowClear;
                }

                break;
            case PanelStep.ShowClear:
                var image = clearParent!.Require<UiImage>();
                image.Color = image.Color.WithAlpha(image.Color.A + ClearFade);
                ChildTexts.SetAlpha(clearParent, image.Color.A);
                if (image.Color.A >= 1f)
                {
                    main!.PlayerStatus = MainLogic.PlayerState.ShowPanel;
                }

                break;
        }
    }

    private void ShowPanelStep()
    {
        timer += Time.DeltaTime;
        if (timer < PanelWait)
        {
            return;
        }

        timer = 0f;
        var hint = panel!.GetChild(4);
        if (hint.ActiveSelf)
        {
            return;
        }

        hint.SetActive(true);
        main!.PlayerStatus = MainLogic.PlayerState.SavePoint;
        switch (level)
        {
            case 1:
                services!.UnlockAchievement(AchievementIds.achievement_first_match);
                break;
            case 5:
                services!.UnlockAchievement(AchievementIds.achievement_vantrel_beginner);
                break;
            case 10:
                services!.UnlockAchievement(AchievementIds.achievement_vantrel_novice);
                analytics!.LogTutorialComplete();
                break;
        }

        var red = services!.GetRedBlocksTotal();
        var blue = services.GetBlueBlocksTotal();
        var yellow = services.GetYellowBlocksTotal();
        var purple = services.GetPurpleBlocksTotal();
        AchievementsBlocks(red, blue, yellow, purple);

        // Stored before the tap, so a player who leaves at the hint resumes at the next stage.
        level++;
        Session.MarkCleared();
        Settings.SetInt(SettingsKeys.Level, level);
        Settings.SetInt(SettingsKeys.RedBlocksTotal, red);
        Settings.SetInt(SettingsKeys.BlueBlocksTotal, blue);
        Settings.SetInt(SettingsKeys.YellowBlocksTotal, yellow);
        Settings.SetInt(SettingsKeys.PurpleBlocksTotal, purple);
        Settings.Save();
    }

    /// <summary>The next stage, or the start menu once the last stage of the stage data has been cleared.</summary>
    private void GoOn() => Host.Scenes.Load(StageProgress.AllCleared(level) ? 1 : 2);

    public void AchievementsBlocks(int aRed, int aBlue, int aYellow, int aPurple)
    {
        Unlock(aRed, AchievementIds.achievement_red_blocks_150, AchievementIds.achievement_red_blocks_100, AchievementIds.achievement_red_blocks_50, AchievementIds.achievement_red_blocks_10);
        Unlock(aBlue, AchievementIds.achievement_blue_blocks_150, AchievementIds.achievement_blue_blocks_100, AchievementIds.achievement_blue_blocks_50, AchievementIds.achievement_blue_block_10);
        Unlock(aYellow, AchievementIds.achievement_yellow_blocks_150, AchievementIds.achievement_yellow_blocks_100, AchievementIds.achievement_yellow_blocks_50, AchievementIds.achievement_yellow_blocks_10);
        Unlock(aPurple, AchievementIds.achievement_pupple_blocks_150, AchievementIds.achievement_pupple_blocks_100, AchievementIds.achievement_pupple_blocks_50, AchievementIds.achievement_pupple_blocks_10);
    }

    /// <summary>Only the highest tier reached; lower tiers were reported at earlier clears.</summary>
    private void Unlock(int total, string t150, string t100, string t50, string t10)
    {
        var id = total >= 150 ? t150 : total >= 100 ? t100 : total >= 50 ? t50 : total >= 10 ? t10 : null;
        if (id != null)
        {
            services!.UnlockAchievement(id);
        }
    }
}
