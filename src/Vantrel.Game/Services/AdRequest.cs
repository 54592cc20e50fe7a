namespace Vantrel.Game.Services;

/// <summary>A request for an advert; the game asks with no targeting options, so one request serves every load.</summary>
public sealed class AdRequest
{
    public static AdRequest Build() => new();
}
