/*
 * Builds the consent dialog, its two answers and a hidden loading line, and returns them as
 * handles. The ConsentGate on the canvas hides the dialog and loads the start menu if the question
 * was answered before. Otherwise the ConsentButtons on the pressed answer stores the choice, swaps
 * the dialog for the loading line and loads the same menu.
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

        var backdrop = Image(host, "Backdrop", canvas, SpriteNames.Background, 0, 0, Camera2D.ReferenceWidth, Camera2D.ReferenceHeight);
        backdrop.Add(new FillsWindow());
        var dialog = Image(host, DialogName, backdrop, SpriteNames.Dialog, 0, 0, 900, 1040, raycast: true);
        canvas.Add(new ConsentGate { Dialog = dialog });
        // Has to sit on the dialog itself, because FirstRunTexts looks for it on its own object.
        dialog.AddController<Language>();
        var title = Text(host, "Title", dialog, string.Empty, 0, 462, 800, 100, 60, Rgba.White);
        Image(host, "Icon", dialog, SpriteNames.IconNotificationsOn, 0, 280, 170, 170, GameLayout.CardSymbolColour);
        var header = Text(host, "Header", dialog, string.Empty, 0, 130, 780, 120, 52, GameLayout.PanelTitleColour);
        var body = Text(host, "Body", dialog, string.Empty, 0, -60, 760, 300, 42, BodyColour);
        foreach (var t in new[] { header, body })
        {
            t.Outline = Rgba.Clear;
        }

        // Hangs from the canvas, not the dialog, since an answer deactivates the dialog and would
        // hide a child of it too.
        var loading = Node(host, LoadingName, canvas, 0, -600, active: false);
        // The line starts empty because LoadingDots only appends to it, one dot per step up to
        // MaxDots.
        var dots = loading.Add(new LoadingDots { Line = Text(host, "Dots", loading, string.Empty, 0, 0, 900, 160, 120) }).Line;

        var allow = Answer(host, AllowName, dialog, SpriteNames.ButtonWide, -210, loading);
        var allowLabel = Text(host, "Label", allow.Owner, string.Empty, 0, 0, 340, 120, 56);
        allow.Bind(allow.Owner.Require<ConsentButtons>().Allow, nameof(ConsentButtons.Allow));
        var dont = Answer(host, DontName, dialog, SpriteNames.ButtonWideAlt, 210, loading);
        var dontLabel = Text(host, "Label", dont.Owner, string.Empty, 0, 0, 340, 120, 56);
        dont.Bind(dont.Owner.Require<ConsentButtons>().DontAllow, nameof(ConsentButtons.DontAllow));

        // The texts' controller is added once its texts stand; it only fills them as the scene is created.
        dialog.Add(new FirstRunTexts { Title = title, Header = header, Body = body, AllowLabel = allowLabel, DontAllowLabel = dontLabel });

        MusicObject.Build(host);
        return new FirstRunHandles
        {
            Canvas = canvas,
            Dialog = dialog,
            Title = title,
            Header = header,
            Body = body,
            Allow = allow,
            DontAllow = dont,
            Loading = loading,
            Dots = dots,
        };
    }

    /// <summary>
    /// Makes one answer button. Both get the same components, so the method Build binds decides
    /// what a press does. With centres at -210 and 210 and a width of 380, a gap of 40 stays
    /// between them.
    /// </summary>
    private static UiButton Answer(GameHost host, string name, SceneObject dialog, string sprite, float x, SceneObject loading)
    {
        var b = Button(host, name, dialog, sprite, x, -370, 380, 160);
        // ConsentButtons looks for this source on its own object and skips the click sound if
        // there is none.
        b.Owner.Add(new AudioSource { Clip = SoundClips.Click });
        b.Owner.Add(new ConsentButtons { Dialog = dialog, Loading = loading });
        return b;
    }
}
