using Vantrel.Engine;
using Vantrel.Game.Content;
using Vantrel.Game.Core;
using Vantrel.Stages;
using Vantrel.Stages.Editing;
using static Vantrel.Game.Core.GamePanelsKit;

namespace Vantrel.Game.Panels;

/// <summary>The pause panel: resume, retry, home, the settings gear and a copy of the stage for the editor; and the pause button of the HUD that opens it.</summary>
public static class GamePanelsPause
{
    public static PausePanelHandles Build(GameHost host, GamePanelRefs refs)
    {
        var root = GamePanelsKit.Root(host, "PausePanel", GamePanels.DialogOrder, active: false);
        var shade = Shade(host, "Shade", root);
        var card = Image(host, "Card", shade, SpriteNames.Dialog, 0, 0, 760, 900, raycast: true);
        Image(host, "Icon", card, SpriteNames.IconPause, 0, 290, 170, 170, GameLayout.CardSymbolColour);

        var resume = Button(host, "Resume", card, SpriteNames.ButtonWide, 0, 80, 520, 150);
        Image(host, "Icon", resume.Owner, SpriteNames.IconPlay, 0, 0, 90, 90);
        var retry = Button(host, "Retry", card, SpriteNames.ButtonWideAlt, 0, -110, 520, 150);
        Image(host, "Icon", retry.Owner, SpriteNames.IconRetry, 0, 0, 90, 90);
        var home = Button(host, "Home", card, SpriteNames.ButtonWideAlt, 0, -300, 520, 150);
        Image(host, "Icon", home.Owner, SpriteNames.IconHome, 0, 0, 90, 90);

        // A copy of the stage in play, whatever it came from (shipped, the climb's, a day's, a shared one), to edit.
        // It stands out of the way of the arrows from resume, as the gear does: up from resume finds neither.
        var copy = Button(host, "EditCopy", card, SpriteNames.ButtonWide, -265, 335, 210, 84);
        Text(host, "Words", copy.Owner, Local(host, "owncopy"), 0, 0, 196, 74, 30);
        copy.Bind(() => EditCopy(host, refs.Session), nameof(EditCopy));

        var settings = Options.SettingsPanel.Build(host);
        var gear = Options.SettingsPanel.Gear(host, card, settings, 280, 340, 130);

        Bind(resume, refs, root, s => s.PausePanelClosed, nameof(GameButtons.PausePanelClosed));
        root.Add(new InputLayer { Back = resume.Owner.Require<GameButtons>().PausePanelClosed, FirstFocus = resume });
        Bind(retry, refs, root, s => s.RestartGame, nameof(GameButtons.RestartGame));
        Bind(home, refs, root, s => s.GoHome, nameof(GameButtons.GoHome));
        return new PausePanelHandles(root, resume, retry, home, gear, settings) { EditCopy = copy };
    }

    /// <summary>Opens the stage editor on a copy of <paramref name="session"/>'s stage, as a new stage of the player's own.</summary>
    private static void EditCopy(GameHost host, StageSession session)
    {
        EditorSession.Of(host).Open(StageDraft.From(session.Stage), null);
        host.Scenes.Load(GameScenes.StageEditor);
    }

    /// <summary>
    /// Makes <paramref name="button"/> (the HUD's pause button) open the pause panel, when pressed and when the
    /// window loses the focus during play.
    /// </summary>
    public static void WirePauseButton(UiButton button, GamePanelRefs refs, SceneObject pausePanel)
    {
        var script = Bind(button, refs, pausePanel, s => s.PausePanelOpened, nameof(GameButtons.PausePanelOpened));
        button.Owner.Add(new PauseOnFocusLoss { PauseButton = script, Turn = refs.Turn });
    }

    /// <summary>The top frame's restart button: the same restart as the pause panel's, counted the same way.</summary>
    public static void WireRestartButton(UiButton button, GamePanelRefs refs, SceneObject pausePanel) =>
        Bind(button, refs, pausePanel, s => s.RestartGame, nameof(GameButtons.RestartGame));

    private static GameButtons Bind(UiButton button, GamePanelRefs refs, SceneObject pausePanel, Func<GameButtons, Action> op, string name)
    {
        var script = button.Owner.Add(new GameButtons { Turn = refs.Turn, Analytics = refs.Analytics, Panel = pausePanel, TutorialOverlay = refs.TutorialOverlay });
        button.Bind(op(script), name);
        return script;
    }
}
