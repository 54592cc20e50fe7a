using Vantrel.Engine;
using Vantrel.Game.Core;
using Vantrel.Stages;
using Vantrel.Stages.Generator;
using Vantrel.Stages.Sharing;

namespace Vantrel.Game.Menu;

/// <summary>
/// Plays a stage the menu names by a code or a date: a shipped stage the player has reached as its cell plays it,
/// any other stage handed to the game scene whole. A generated stage (a day's puzzle, a shared one) is made on a
/// worker while the menu goes on drawing, with a line that says so (in runs with a fixed frame time the menu waits
/// for it instead); the game scene loads once it is made. A stage
/// that cannot be played is refused with one line on the panel that asked, and nothing changes.
/// </summary>
public sealed class StagePlayer : Controller, ITicksEveryFrame
{
    /// <summary>The colour of a refusal's line.</summary>
    public static readonly Rgba RefusalColour = Rgba.FromHex(0xC0392B);

    private Task<GeneratedStage>? making;
    private StageIdentity? pending;
    private UiText? line;
    private bool daily;

    /// <summary>Whether a stage is being made for the player now.</summary>
    public bool Busy => making != null;

    /// <summary>Plays what <paramref name="typed"/> names, or shows why not on <paramref name="status"/>.</summary>
    public void PlayCode(string typed, UiText status)
    {
        if (Busy)
        {
            return;
        }

        var reading = ShareCode.Read(typed);
        if (reading.Stage is not { } stage)
        {
            Refuse(status, CodeRefusals.KeywordOf(reading.Problem), reading.Message);
            return;
        }

        var code = ShareCode.Write(stage);
        switch (stage)
        {
            case SharedShippedStage shipped when shipped.Number <= StageProgress.Stored(Settings):
                StageChoice.Choose(Settings, shipped.Number);
                Host.Scenes.Load(GameScenes.Game);
                break;
            case SharedShippedStage shipped:
                if (ShippedStageReader.TryRead(Host, shipped.Number, out var problem) is not { } read)
                {
                    Refuse(status, CodeRefusals.NoSuchStage, problem);
                    return;
                }

                Hand(StageIdentity.Shared(code), read, toDaily: false);
                break;
            case SharedGeneratedStage generated:
                Make(StageIdentity.Shared(code), generated.Seed, generated.Target, status, toDaily: false);
                break;
            case SharedDailyStage day:
                PlayDaily(day.Date, status);
                break;
            case SharedStageContents contents:
                // A player's own stage carries itself whole.
                Hand(StageIdentity.Shared(code), contents.Draft.ToStage(StageNumbers.First), toDaily: false);
                break;
            default:
                Refuse(status, CodeRefusals.Unreadable, $"a code of kind {stage.Kind} is not played from here");
                break;
        }
    }

    /// <summary>Plays the puzzle of <paramref name="date"/>; a day still to come is refused.</summary>
    public void PlayDaily(DateOnly date, UiText status)
    {
        if (Busy)
        {
            return;
        }

        if (date > DailySchedule.Today(Platform.Now))
        {
            Refuse(status, CodeRefusals.NotOutYet, $"the puzzle of {date:yyyy-MM-dd} is not out yet");
            return;
        }

        var puzzle = DailySchedule.For(date);
        Make(StageIdentity.Daily(date), puzzle.Seed, puzzle.Target, status, toDaily: true);
    }

    /// <summary>Starts making today's puzzle as its panel opens, so that it is ready by the time the player asks for it.</summary>
    public void MakeAhead()
    {
        var puzzle = DailySchedule.For(DailySchedule.Today(Platform.Now));
        MadeStages.Of(Host).Ask(puzzle.Seed, puzzle.Target);
    }

    public void Tick()
    {
        if (making is { IsCompleted: false } && Host.HasFixedFrameTime)
        {
            // A script or a recording sees the stage made on the same frame on any machine, as the hint search does.
            ((IAsyncResult)making).AsyncWaitHandle.WaitOne();
        }

        if (making is not { IsCompleted: true } done)
        {
            return;
        }

        making = null;
        if (!done.IsCompletedSuccessfully)
        {
            Refuse(line!, CodeRefusals.NotMade, $"the stage could not be made: {done.Exception?.GetBaseException().Message}");
            return;
        }

        var made = done.Result;
        Hand(pending!, made.Stage, daily, made);
    }

    private void Make(StageIdentity identity, StageSeed seed, double target, UiText status, bool toDaily)
    {
        pending = identity;
        line = status;
        daily = toDaily;
        status.Text = Language.Text(Host, CodeRefusals.Making);
        status.Color = GameLayout.PanelTitleColour;
        status.Owner.SetActive(true);
        making = MadeStages.Of(Host).Ask(seed, target);
    }

    private void Hand(StageIdentity identity, Stage stage, bool toDaily, GeneratedStage? made = null)
    {
        if (toDaily)
        {
            DailyReturn.Of(Host).OpenPanel = true;
        }

        StageRequests.Of(Host).Play(new StageRequest(identity, stage)
        {
            ReturnScene = GameScenes.StartMenu,
            FewestMoves = made?.WinningLine.Count,
            GeneratedFrom = made == null ? null : new SharedGeneratedStage(made.Seed, made.Target),
        });
        Host.Scenes.Load(GameScenes.Game);
    }

    private void Refuse(UiText status, string keyword, string why)
    {
        status.Text = Language.Text(Host, keyword);
        status.Color = RefusalColour;
        status.Owner.SetActive(true);
        Platform.Log.Info($"stage code: refused: {why}");
    }
}

/// <summary>Whether the start menu, built after a day's puzzle, opens the daily panel again (per host).</summary>
public sealed class DailyReturn
{
    public static DailyReturn Of(GameHost host) => host.Services.GetOrAdd(() => new DailyReturn());

    public bool OpenPanel { get; set; }
}
