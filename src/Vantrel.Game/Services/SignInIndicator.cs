using Vantrel.Engine;

namespace Vantrel.Game.Services;

/// <summary>
/// The menu's line under the game-services buttons: "Signed in as ..." while a player is signed in, "Not
/// signed in" otherwise. It follows sign-ins and sign-outs as they happen; the text changes only with them.
/// </summary>
public sealed class SignInIndicator : Controller, ITicksEveryFrame, Core.IRelabelled
{
    /// <summary>The keywords of its two texts, looked up again when the player chooses another language.</summary>
    public required string SignedInKeyword { get; init; }

    public required string SignedOutKeyword { get; init; }

    public required UiText Label { get; init; }

    public string SignedInFormat { get; private set; } = "{0}";

    public string SignedOutText { get; private set; } = string.Empty;

    public Rgba SignedInColour { get; init; } = Rgba.White;

    public Rgba SignedOutColour { get; init; } = Rgba.White;

    private GameServicesPlatform? games;
    private string? shownFor;
    private bool shown;

    protected override void Created()
    {
        SignedInFormat = Core.Language.Text(Host, SignedInKeyword);
        SignedOutText = Core.Language.Text(Host, SignedOutKeyword);
    }

    protected override void BeforeFirstTick()
    {
        // Looked up once: the lookup makes a delegate, and this runs on every frame.
        games = GameServicesPlatform.For(Host);
        Tick();
    }

    public void LanguageChanged()
    {
        SignedInFormat = Core.Language.Text(Host, SignedInKeyword);
        SignedOutText = Core.Language.Text(Host, SignedOutKeyword);
        shown = false;
        Tick();
    }

    public void Tick()
    {
        var player = games!.ShownPlayerName;
        if (shown && player == shownFor)
        {
            return;
        }

        shown = true;
        shownFor = player;
        Label!.Text = player == null ? SignedOutText : SignedInFormat.Replace("{0}", player, StringComparison.Ordinal);
        Label.Color = player == null ? SignedOutColour : SignedInColour;
    }
}
