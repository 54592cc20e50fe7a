namespace Vantrel.Game.Missions;

/// <summary>How a mission's count and target are written, the same on the mission preview and in the game's list.</summary>
public static class MissionNotation
{
    /// <summary>The mark between count and target: "=" when the count must equal the target, "/" when it must reach it.</summary>
    public static string Separator(int missionMode) => missionMode > 2 ? "=" : "/";
}
