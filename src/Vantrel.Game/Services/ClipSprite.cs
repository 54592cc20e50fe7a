namespace Vantrel.Game.Services;

/// <summary>
/// One picture of a promotional clip's frame: a sprite centred at (X, Y) with its size, in the pixels of the
/// clip's 360 x 640 picture (origin at the centre, y up), and its opacity.
/// </summary>
public readonly record struct ClipSprite(string Sprite, float X, float Y, float Size, float Alpha);
