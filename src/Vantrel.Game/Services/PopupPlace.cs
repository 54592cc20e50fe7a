namespace Vantrel.Game.Services;

/// <summary>Where the game-services platform shows its pop-ups.</summary>
public enum PopupPlace
{
    Top = 0,
    Bottom = 1,
}
