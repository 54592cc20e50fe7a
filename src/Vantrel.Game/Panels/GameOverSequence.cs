using System.Numerics;
using Vantrel.Engine;
using Vantrel.Game.Board;
using Vantrel.Game.Core;
using Vantrel.Game.Services;
using Vantrel.Stages;

namespace Vantrel.Game.Panels;

/// <summary>
/// The game-over sequence on the game-over canvas, started when the board first shows the canvas: it counts
/// the loss, reports it, hides the HUD and brings in the title, the stage number and the retry and home buttons.
/// The title's ribbon says why the stage was lost; each button's words fade in with the button.
/// </summary>
public sealed class GameOverSequence : Controller
{
    public required DigitSprites Numbers { get; init; }

    /// <summary>The parts of the HUD that a loss hides.</summary>
    public SceneObject[] HiddenHud { get; private set; } = [];

    /// <summary>Hands in the parts of the HUD to hide, once the HUD is built after the panels.</summary>
    public void Hides(params SceneObject[] parts) => HiddenHud = parts;

    /// <summary>The turn whose loss the sequence plays.</summary>
    public required TurnMachine Turn { get; init; }

    public required AnalyticsEvents Analytics { get; init; }

    /// <summary>The stage being played, handed in by the scene builder.</summary>
    public required StageSession Session { get; init; }

    /// <summary>The title, wide at first and squeezed to its size.</summary>
    public required SceneObject Title { get; init; }

    /// <summary>Why the stage was lost, on the title's ribbon.</summary>
    public required UiText Reason { get; init; }

    /// <summary>The stage number, large at first and shrunk into place.</summary>
    public required SceneObject Number { get; init; }

    /// <summary>The hundreds digit, shown from stage 100 on (the climb).</summary>
    public required UiImage NumberHundreds { get; init; }

    public required UiImage NumberTens { get; init; }

    public required UiImage NumberUnits { get; init; }

    /// <summary>The words in the digits' place for a stage without a number.</summary>
    public required UiText NumberWords { get; init; }

    public required SceneObject Retry { get; init; }

    public required SceneObject Home { get; init; }

    /// <summary>The home button's symbol, faded in with the button.</summary>
    public required UiImage HomeIcon { get; init; }

    private DigitSprites? digitSprites;
    private Canvas? gameOverCanvas;
    private GameOverStep step = GameOverStep.ShowTitle;

    public enum GameOverStep
    {
        ShowTitle = 0,
        ShowLevel = 1,
        FadeLeft = 2,
        FadeRight = 3,
        Done = 4,
    }

    /// <summary>The step of the animation.</summary>
    public GameOverStep Step => step;

    protected override void BeforeFirstTick()
    {
        if (SoundSetting.IsOn(Settings))
        {
            gameObject.Get<AudioSource>()?.Play();
        }

        digitSprites = Numbers!;
        var level = Session.Number;
        gameOverCanvas = gameObject.Require<Canvas>();
        PanelStageNumber.Show(digitSprites.NormalNumber, NumberHundreds, NumberTens, NumberUnits, level, centred: true);
        PanelStageNumber.ShowWordsInstead(Host, Session.Identity, NumberWords, NumberHundreds, NumberTens, NumberUnits);
        Reason!.Text = Language.Text(Host, LossOf(Turn!));
        if (Turn!.StageState == StageState.Play && gameObject.ActiveSelf)
        {
            gameObject.SetActive(false);
        }

        // Counted once per scene: the start-up step runs once, and leaving loads a new scene.
        var deaths = Settings.Add(SettingsKeys.DeathCount, 1);
        Settings.Save();
        Analytics!.LogCustomEvent("death_stage", "death_stage", level);
        Analytics.LogCustomEvent("death_count", "count", deaths);
        StartRoutine(PlayGameOver);
    }

    public IEnumerator<Wait> PlayGameOver()
    {
        while (true)
        {
            if (Turn!.StageState == StageState.Lost)
            {
                foreach (var part in HiddenHud)
                {
                    if (part.ActiveSelf)
                    {
                        part.SetActive(false);
                    }
                }

                if (!gameObject.ActiveSelf)
                {
                    gameObject.SetActive(true);
                }

                if (StepOnce())
                {
                    yield break;
                }
            }

            yield return Wait.Seconds(0.01);
        }
    }

    /// <summary>One animation step; true once the right button is opaque and the sequence is over.</summary>
    private bool StepOnce()
    {
        switch (step)
        {
            case GameOverStep.ShowTitle:
                var title = Title!;
                var t = title.LocalScale;

                // With reduced motion the title and the stage number appear at their size, without zooming in.
                if (t.X >= 1f && !PlayerChoices.ReducedMotion(Settings))
                {
                    title.LocalScale = t - new Vector3(0.8f, 0f, 0f);
                }
                else
                {
                    title.LocalScale = Vector3.One;

                    // The ribbon's words wait for the squeeze to end: on a squeezed ribbon they would wrap.
                    ChildTexts.SetAlpha(title, 1f);
                    Show(Number!);

                    step = GameOverStep.ShowLevel;
                }

                break;
            case GameOverStep.ShowLevel:
                var level = Number!;
                if (!level.ActiveSelf)
                {
                    break;
                }

                var s = level.LocalScale;
                if (s.X > 1f && !PlayerChoices.ReducedMotion(Settings))
                {
                    level.LocalScale = s - new Vector3(0.3f);
                }
                else
                {
                    level.LocalScale = Vector3.One;
                    step = GameOverStep.FadeLeft;
                    Show(Retry!);
                    Show(Home!);
                }

                break;
            case GameOverStep.FadeLeft:
                var left = Retry!.Require<UiImage>();
                if (left.Color.A >= 1f)
                {
                    // A button takes clicks once it has faded in.
                    Retry.Require<UiButton>().Interactable = true;
                    step = GameOverStep.FadeRight;
                }
                else
                {
                    left.Color = left.Color.WithAlpha(left.Color.A + 0.06f);
                    ChildTexts.SetAlpha(Retry, left.Color.A);
                }

                break;
            case GameOverStep.FadeRight:
                var right = Home!.Require<UiImage>();
                if (right.Color.A >= 1f)
                {
                    Home.Require<UiButton>().Interactable = true;
                    step = GameOverStep.Done;
                    return true;
                }

                var icon = HomeIcon!;
                right.Color = right.Color.WithAlpha(right.Color.A + 0.1f);
                icon.Color = icon.Color.WithAlpha(icon.Color.A + 0.1f);
                ChildTexts.SetAlpha(Home, right.Color.A);
                break;
        }

        return false;
    }

    private static void Show(SceneObject o)
    {
        if (!o.ActiveSelf)
        {
            o.SetActive(true);
        }
    }

    /// <summary>Why the stage on <paramref name="board"/> was lost, as the keyword of its words.</summary>
    public static string LossOf(TurnMachine turn) =>
        turn.Board.LeftStack.Count >= TurnMachine.LosingStackHeight || turn.Board.RightStack.Count >= TurnMachine.LosingStackHeight ? PanelWords.StackFull : PanelWords.OutOfMoves;
}
