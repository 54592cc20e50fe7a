using Vantrel.Engine;
using Vantrel.Game.Board;
using Vantrel.Game.Content;
using Vantrel.Game.Core;
using Vantrel.Game.Hud;
using Vantrel.Stages;
using static Vantrel.Game.Core.GamePanelsKit;

namespace Vantrel.Game.Panels;

/// <summary>
/// Puts the panels' controllers on the HUD objects that the game scene builds: the undo badge and button, the
/// moves counter, the stage number, the next-block indicator, the stack warnings and the developer buttons.
/// </summary>
public static class GamePanelsHud
{
    /// <summary>The undo button (a child of the top frame) and the offer dialog's video button.</summary>
    public static UndoButtonActions WireUndoButton(UiButton undo, GamePanelRefs refs, UndoOfferHandles undoOffer)
    {
        var action = undo.Owner.Add(new UndoButtonActions
        {
            UndoOffer = undoOffer.Canvas,
            Videos = refs.AdObject.Require<RewardedVideos>(),
            Turn = refs.Turn,
            Analytics = refs.Analytics,
            Session = refs.Session,
        });
        undo.Bind(action.Undo, nameof(UndoButtonActions.Undo));
        undo.ShortcutKey = InputKey.Z;
        undoOffer.Video.Bind(action.OfferUndoVideo, nameof(UndoButtonActions.OfferUndoVideo));
        return action;
    }

    /// <summary>The moves counter: <paramref name="counter"/> holds the tens and units images.</summary>
    public static SpriteDigits WireMovesCounter(DigitRow counter, GamePanelRefs refs)
    {
        counter.Holder.Add(new AudioSource { Clip = SoundClips.CounterPulse });
        return counter.Holder.Add(new SpriteDigits { Numbers = refs.Numbers, Moves = refs.Session.Moves, Tens = counter.Digits[0], Units = counter.Digits[1] });
    }

    /// <summary>The next-block indicator on <paramref name="holder"/>, changing <paramref name="picture"/>.</summary>
    public static NextBlockIndicator WireNextBlock(SceneObject holder, UiImage picture, GamePanelRefs refs)
    {
        var next = holder.Add(new NextBlockIndicator
        {
            Picture = picture,
            Session = refs.Session,
            ColourPictures = BlockColours.AllFacts.Select(c => new Sprite(c.MissionPicture)).ToArray(),
            Spawner = refs.Spawner,
            Slot = holder.Get<UiImage>(),
        });
        return next;
    }

    /// <summary>The stack warnings on <paramref name="warningObject"/>: each picture has two flashing pieces.</summary>
    public static StackWarnings WireWarnings(SceneObject warningObject, SceneObject left, SceneObject right)
    {
        warningObject.Add(new AudioSource { Clip = SoundClips.Warning });
        return warningObject.Add(new StackWarnings { LeftImage = left, RightImage = right });
    }

    /// <summary>The back-to-menu button (answered) and, in a developer run, the stage-stepping buttons along the bottom.</summary>
    public static UiButton BuildNavigation(GameHost host, SceneObject hudCanvas, GamePanelRefs refs)
    {
        var back = Button(host, "BackButton", hudCanvas, SpriteNames.ButtonRound, -470, -890, 100, 100);
        Image(host, "Icon", back.Owner, SpriteNames.IconPrevious, 0, 0, 56, 56);
        var backScript = back.Owner.AddController<GameButtons>();
        back.Bind(backScript.BackToMenu, nameof(GameButtons.BackToMenu));
        if (host.Services.Get<DevMode>() is not { Enabled: true })
        {
            return back;
        }

        var dev = Node(host, "DevButtons", hudCanvas, 0, -890);
        Dev(host, dev, "Reset", "1", -240, s => s.ResetButton);
        Dev(host, dev, "Prev", "-1", -80, s => s.GoPrevStage);
        Dev(host, dev, "Next", "+1", 80, s => s.GoNextStage);
        Dev(host, dev, "Set", "50", 240, s => s.SetLevelButton, devStage: StageNumbers.Last);
        return back;
    }

    private static GameButtons Dev(GameHost host, SceneObject parent, string name, string label, float x, Func<GameButtons, Action> op, int devStage = 1)
    {
        var b = Button(host, name, parent, SpriteNames.ButtonWideAlt, x, 0, 140, 90);
        Text(host, "Label", b.Owner, label, 0, 0, 120, 70, 40);
        var script = b.Owner.Add(new GameButtons { DevStage = devStage });
        b.Bind(op(script), name);
        return script;
    }
}
