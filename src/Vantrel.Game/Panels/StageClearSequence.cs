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

        foreach (var colour in BlockColours.All)
        {
            UnlockColourAchievement(colour, services!.BlocksTotal(colour));
        }

        // Stored before the tap, so a player who leaves at the hint resumes at the next stage; the stage and the
        // totals are written as one group and saved once.
        level++;
        Session.MarkCleared();
        StageProgress.Write(Settings, level);
        foreach (var facts in BlockColours.AllFacts)
        {
            Settings.SetInt(facts.TotalKey, services!.BlocksTotal(facts.Colour));
        }

        Settings.Save();
    }

    /// <summary>The next stage, or the start menu once the last stage of the stage data has been cleared.</summary>
    private void GoOn() => Host.Scenes.Load(StageProgress.AllCleared(level) ? GameScenes.StartMenu : GameScenes.Game);

    /// <summary>Only the highest tier the colour's total reaches; lower tiers were reported at earlier clears.</summary>
    public void UnlockColourAchievement(BlockColour colour, int total)
    {
        var facts = BlockColours.Of(colour);
        for (var tier = ColourFacts.AchievementSteps.Count - 1; tier >= 0; tier--)
        {
            if (total >= ColourFacts.AchievementSteps[tier])
            {
                services!.UnlockAchievement(facts.AchievementIds[tier]);
                return;
            }
        }
    }
}
