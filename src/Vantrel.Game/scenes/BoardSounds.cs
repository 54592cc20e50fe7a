using Vantrel.Engine;

namespace Vantrel.Game.Scenes;

/// <summary>The board's three sounds, named as the synthesized clips will be.</summary>
public static class BoardSounds
{
    public static readonly AudioClip Pick = new("pick", 0.15f);
    public static readonly AudioClip Match = new("match", 0.7f);
    public static readonly AudioClip Undo = new("undo", 0.4f);
}
