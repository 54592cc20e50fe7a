namespace Vantrel.Game.Board;

/// <summary>
/// The stage's state as the game scene's controllers see it: held in <see cref="Ready"/> until play starts, in
/// <see cref="Play"/> while the board runs, then lost or cleared; the clear goes on through the clear panel and the
/// saved progress to the next stage. <see cref="ShowMissionPanel"/> and <see cref="GameOver"/> are never entered.
/// </summary>
public enum StageState
{
    Ready = 0,
    Play = 1,
    ShowMissionPanel = 2,
    Lost = 3,
    Clear = 4,
    GameOver = 5,
    ShowPanel = 6,
    SavePoint = 7,
    NextStage = 8,
}
