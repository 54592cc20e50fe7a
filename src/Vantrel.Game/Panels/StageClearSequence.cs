using System.Numerics;
using Vantrel.Engine;
using Vantrel.Game.Board;
using Vantrel.Game.Core;
using Vantrel.Game.Services;
using Vantrel.Stages;
using Vantrel.Stages.Sharing;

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
    public required StageSession Session { get; init; }

    /// <summary>Whether the rating question of this clear has been answered; the clear goes on once it has.</summary>
    public bool FeedbackAnswered { get; private set; }

    /// <summary>The rating question's either answer.</summary>
    public void AnswerFeedback() => FeedbackAnswered = true;

    public required SceneObject FeedbackCanvas { get; init; }

    /// <summary>The game-services bridge that unlocks the achievements and keeps the colour totals.</summary>
    public required ServiceController Services { get; init; }

    /// <summary>The turn whose clear the sequence plays and whose stage state it moves on.</summary>
    public required TurnMachine Turn { get; init; }

    public required AnalyticsEvents Analytics { get; init; }

    /// <summary>The parts of the HUD that the clear hides.</summary>
    public SceneObject[] HiddenHud { get; private set; } = [];

    /// <summary>Hands in the parts of the HUD to hide, once the HUD is built after the panels.</summary>
    public void Hides(params SceneObject[] parts) => HiddenHud = parts;

    public required DigitSprites Numbers { get; init; }

    /// <summary>The panel: hidden until the clear, then the layer that takes the tap.</summary>
    public required SceneObject Panel { get; init; }

    /// <summary>The stage label, filled once its two bars are full.</summary>
    public required UiImage StageLabel { get; init; }

    public required UiImage LeftBar { get; init; }

    public required UiImage RightBar { get; init; }

    /// <summary>The stage number, shown at double size and shrunk into place.</summary>
    public required SceneObject Number { get; init; }

    /// <summary>The hundreds digit, shown from stage 100 on (the climb).</summary>
    public required UiImage NumberHundreds { get; init; }

    public required UiImage NumberTens { get; init; }

    public required UiImage NumberUnits { get; init; }

    /// <summary>The clear picture, faded in last.</summary>
    public required UiImage ClearImage { get; init; }

    /// <summary>The hand that asks for the tap once the next stage is stored.</summary>
    public required SceneObject TapHint { get; init; }

    private ServiceController? services;
    private PanelStep step = PanelStep.ShowStage;
    private float timer;
    private bool undoGiftGiven;
    private DigitSprites? digitSprites;
    private int level;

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
        services = Services!;
        level = Session.Number;
        digitSprites = Numbers!;
        if (Panel!.ActiveSelf)
        {
            Panel.SetActive(false);
        }

        PanelStageNumber.Show(digitSprites.NormalNumber, NumberHundreds, NumberTens, NumberUnits, level, centred: true);
    }

    public void FixedTick()
    {
        switch (Turn!.StageState)
        {
            case StageState.Clear:
                ClearStep();
                break;
            case StageState.ShowPanel:
                ShowPanelStep();
                break;
            case StageState.NextStage:
                // Inside a fixed tick the pointer reports a press since the previous fixed tick, so a tap made in
                // a frame without a fixed tick is still seen here. The tap is the panel's: it reaches it only
                // while the panel is the topmost layer. The panel has no button, so Enter and Space go on too.
                var input = Host.Input.For(Panel!);
                if (input.PointerWentDown || input.KeyWentDown(InputKey.Enter) || input.KeyWentDown(InputKey.Space))
                {
                    GoOn();
                }

                break;
        }
    }

    private void ClearStep()
    {
        // The rewards of a first clear (the undos of stage 5, the rating prompt of stage 10) come once, not again
        // when the stage is played again from the stage list.
        var firstClear = !ClearSaves.IsReplay(Settings, Session);
        var shipped = Session.ShippedNumber;
        if (firstClear && shipped == ClearRewards.UndoGiftStage)
        {
            if (!undoGiftGiven)
            {
                undoGiftGiven = true;
                ClearSaves.GiveUndoGift(Settings);
            }
        }
        else if (firstClear && shipped == ClearRewards.RatingPromptStage && !FeedbackAnswered && !FeedbackCanvas!.ActiveSelf)
        {
            FeedbackCanvas.SetActive(true);
        }

        // The whole sequence waits while the prompt is open.
        if (FeedbackCanvas!.ActiveSelf)
        {
            return;
        }

        if (!Panel!.ActiveSelf)
        {
            Panel.SetActive(true);
            if (SoundSetting.IsOn(Settings))
            {
                gameObject.Get<AudioSource>()?.Play();
            }
        }

        foreach (var part in HiddenHud)
        {
            if (part.ActiveSelf)
            {
                part.SetActive(false);
            }
        }

        switch (step)
        {
            case PanelStep.ShowStage:
                if (LeftBar!.FillAmount < 0.95f)
                {
                    LeftBar.FillAmount += StageFill;
                    RightBar!.FillAmount += StageFill;
                }
                else
                {
                    StageLabel!.FillAmount += StageFill;
                }

                ChildTexts.SetAlpha(StageLabel!.Owner, StageLabel.FillAmount);
                if (StageLabel.FillAmount >= 0.98f)
                {
                    step = PanelStep.ShowLevel;
                    if (!Number!.ActiveSelf)
                    {
                        Number.SetActive(true);
                        Number.LocalScale = new Vector3(2f);
                    }
                }

                break;
            case PanelStep.ShowLevel:
                var s = Number!.LocalScale;
                if (PlayerChoices.ReducedMotion(Settings))
                {
                    // With reduced motion the number appears at its size, without zooming in.
                    Number.LocalScale = Vector3.One;
                    step = PanelStep.ShowClear;
                }
                else if (s.X >= 1.1f)
                {
                    Number.LocalScale = s - new Vector3(LevelShrink);
                }
                else
                {
                    step = PanelStep.ShowClear;
                }

                break;
            case PanelStep.ShowClear:
                var image = ClearImage!;
                image.Color = image.Color.WithAlpha(image.Color.A + ClearFade);
                ChildTexts.SetAlpha(image.Owner, image.Color.A);
                if (image.Color.A >= 1f)
                {
                    Turn!.ShowClearPanel();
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
        if (TapHint!.ActiveSelf)
        {
            return;
        }

        TapHint.SetActive(true);
        Turn!.ReachSavePoint();
        switch (Session.ShippedNumber)
        {
            case ClearRewards.FirstMatchStage:
                services!.UnlockAchievement(AchievementIds.FirstMatch);
                break;
            case ClearRewards.BeginnerStage:
                services!.UnlockAchievement(AchievementIds.Beginner);
                break;
            case ClearRewards.NoviceStage:
                services!.UnlockAchievement(AchievementIds.Novice);
                Analytics!.LogTutorialComplete();
                break;
        }

        // A stage played again from the stage list counts nothing toward the colour totals: neither the stored
        // totals nor the achievements unlocked from them. By index: an enumerator of the colours' list would be
        // made at the clear.
        // A stage handed in (a day's, a shared or the player's own) counts nothing toward them either.
        var replay = ClearSaves.IsReplay(Settings, Session);
        for (var c = 0; !replay && Session.Identity.OnThePlayersWay && c < BlockColours.Count; c++)
        {
            UnlockColourAchievement((BlockColour)c, services!.BlocksTotal((BlockColour)c));
        }

        // Only a day's puzzle asks the wall clock (and its first reading may allocate).
        var today = Session.Identity.Kind == StageKind.Daily ? DailySchedule.Today(Platform.Now) : default;
        level = ClearSaves.StoreResult(Settings, Session, services!, replay, today);
        StageRequests.Of(Host).Current?.Cleared?.Invoke(Session);
    }

    /// <summary>On to where the stage leads (<see cref="StageWayOn.AfterClear"/>).</summary>
    private void GoOn() => Host.Scenes.Load(StageWayOn.AfterClear(Host, Session));

    /// <summary>
    /// Every tier the colour's total reaches: a total that jumps past two tiers at one clear unlocks both, and a
    /// tier unlocked before is unlocked again harmlessly.
    /// </summary>
    public void UnlockColourAchievement(BlockColour colour, int total)
    {
        var facts = BlockColours.Of(colour);
        for (var tier = 0; tier < ColourFacts.AchievementSteps.Count && total >= ColourFacts.AchievementSteps[tier]; tier++)
        {
            services!.UnlockAchievement(facts.AchievementIds[tier]);
        }
    }
}
