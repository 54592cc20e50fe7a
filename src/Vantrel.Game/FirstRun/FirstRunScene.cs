/*
 * Builds the scene's objects and connects the controllers that run it. ConsentGate on the canvas
 * either leaves the dialog up or passes on to the start menu, FirstRunTexts fills the empty texts,
 * and a ConsentButtons on each answer swaps the dialog for the loading line. Build assigns the
 * controllers' fields after adding them, and their Created methods read those fields, so Created
 * has to run after the assignments here.
 */
using Vantrel.Engine;
using Vantrel.Game.Audio;
using Vantrel.Game.Content;
using Vantrel.Game.Core;
using static Vantrel.Game.Core.GamePanelsKit;

namespace Vantrel.Game.FirstRun;

/// <summary>
/// The first scene: on the very first run the notification consent dialog over the night sky, then the loading
/// dots while the start menu loads; on later runs it passes straight on.
/// </summary>
public static class FirstRunScene
{
    public const string CanvasName = "LoadingCanvas";
    public const string DialogName = "Dialog";
    public const string AllowName = "AllowButton";
    public const string DontName = "DontAllowButton";
    public const string LoadingName = "FakeLoading";

    private static readonly Rgba BodyColour = Rgba.FromHex(0x4A4F7C);

    public static FirstRunHandles Build(GameHost host)
    {
        var canvas = GamePanelsKit.Root(host, CanvasName, 0);
        var gate = canvas.AddController<ConsentGate>();

        var backdrop = Image(host, "Backdrop", canvas, SpriteNames.Background, 0, 0, Camera2D.ReferenceWidth, Camera2D.ReferenceHeight);
        backdrop.Add(new FillsWindow());
        var dialog = Image(host, DialogName, backdrop, SpriteNames.Dialog, 0, 0, 900, 1040, raycast: true);
        gate.Dialog = dialog;
        // Has to sit on the same object as FirstRunTexts, which requires it from its own object.
        dialog.AddController<Language>();
        var texts = dialog.AddController<FirstRunTexts>();
        texts.Title = Text(host, "Title", dialog, string.Empty, 0, 462, 800, 100, 60, Rgba.White);
        Image(host, "Icon", dialog, SpriteNames.IconNotificationsOn, 0, 280, 170, 170, GameLayout.CardSymbolColour);
        texts.Header = Text(host, "Header", dialog, string.Empty, 0, 130, 780, 120, 52, GameLayout.PanelTitleColour);
        texts.Body = Text(host, "Body", dialog, string.Empty, 0, -60, 760, 300, 42, BodyColour);
        foreach (var t in new[] { texts.Header, texts.Body })
        {
            t.Outline = Rgba.Clear;
        }

        // Hangs under the canvas, not the dialog, because an answer hides the dialog at the moment
        // this line has to appear; it starts inactive until then.
        var loading = Node(host, LoadingName, canvas, 0, -600, active: false);
        var loadingDots = loading.AddController<LoadingDots>();
        loadingDots.Line = Text(host, "Dots", loading, string.Empty, 0, 0, 900, 160, 120);

        // The answers are placed 420 apart and are 380 wide, which leaves a gap of 40.
        var allow = Answer(host, AllowName, dialog, SpriteNames.ButtonWide, -210, loading);
        texts.AllowLabel = Text(host, "Label", allow.Owner, string.Empty, 0, 0, 340, 120, 56);
        allow.Bind(allow.Owner.Require<ConsentButtons>().Allow, nameof(ConsentButtons.Allow));
        var dont = Answer(host, DontName, dialog, SpriteNames.ButtonWideAlt, 210, loading);
        texts.DontAllowLabel = Text(host, "Label", dont.Owner, string.Empty, 0, 0, 340, 120, 56);
        dont.Bind(dont.Owner.Require<ConsentButtons>().DontAllow, nameof(ConsentButtons.DontAllow));

        MusicObject.Build(host);
        return new FirstRunHandles
        {
            Canvas = canvas,
            Dialog = dialog,
            Title = texts.Title,
            Header = texts.Header,
            Body = texts.Body,
            Allow = allow,
            DontAllow = dont,
            Loading = loading,
            Dots = loadingDots.Line,
        };
    }

    /// <summary>
    /// Gives each answer its own ConsentButtons with the shared dialog and loading line; the caller
    /// binds the one method that this button stands for.
    /// </summary>
    private static UiButton Answer(GameHost host, string name, SceneObject dialog, string sprite, float x, SceneObject loading)
    {
        var b = Button(host, name, dialog, sprite, x, -370, 380, 160);
        // ConsentButtons plays the source on its own object and skips the sound when there is
        // none, so the click belongs on the button.
        b.Owner.Add(new AudioSource { Clip = SoundClips.Click });
        var answer = b.Owner.AddController<ConsentButtons>();
        answer.Dialog = dialog;
        answer.Loading = loading;
        return b;
    }
}
