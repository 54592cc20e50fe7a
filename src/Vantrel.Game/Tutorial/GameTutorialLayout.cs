using System.Numerics;
using Vantrel.Engine;
using Vantrel.Game.Core;

namespace Vantrel.Game.Tutorial;

/// <summary>
/// Where the tutorial overlay puts things, in HUD units (1080 x 1920, origin at the centre, y up). The world
/// shows 80 HUD units per world unit, so the board's slots are easy to aim at: slot k of a stack is at
/// y = 80 * (-10.5 + 2k).
/// </summary>
public static class GameTutorialLayout
{
    public const int OverlayOrder = 40;
    public const int DialogOrder = 42;
    public const int HandOrder = 43;

    public const float HudPerWorld = 80f;

    // The dialog box: between the missions' counts (whose digits end near y = 495) and the top of a full side
    // stack (whose 8th slot ends at y = 360), with the skip and close buttons in its header band.
    public static readonly Vector2 DialogPosition = new(0f, 410f);
    public static readonly Vector2 DialogSize = new(960f, 160f);
    public static readonly Vector2 DialogTextPosition = new(0f, -16f);
    public static readonly Vector2 DialogTextSize = new(900f, 104f);
    public const float DialogFontSize = 44f;
    public static readonly Vector2 ClosePosition = new(436f, 52f);
    public static readonly Vector2 CloseSize = new(44f, 44f);
    public static readonly Vector2 SkipPosition = new(310f, 52f);
    public static readonly Vector2 SkipSize = new(170f, 52f);
    public const float SkipFontSize = 32f;

    public static readonly Rgba ShadeColour = new(0f, 0f, 0f, 0.3f);

    // The hand picture is 208 x 224 with the fingertip 12 px left of and 66 px above its centre; the picture
    // is moved so that the fingertip stands on the hand's own position, which the anchors then aim.
    public static readonly Vector2 HandSize = new(180f, 194f);
    public static readonly Vector2 HandPictureOffset = new(10f, -57f);

    /// <summary>Stage 1: where the centre column will appear.</summary>
    public static readonly Vector2 AnchorCentreColumn = new(0f, Slot(2));

    /// <summary>Stage 2: the top of the centre column, where new blocks come in.</summary>
    public static readonly Vector2 AnchorIncoming = new(0f, Slot(6));

    /// <summary>Stage 10: the right stack at the height of a centre block, above that stack's top.</summary>
    public static readonly Vector2 AnchorDropStart = new(SideX, Slot(4));

    /// <summary>Stage 10: the slide ends just above the lower stack's second slot, in well under two seconds.</summary>
    public static readonly Vector2 SlideLimit = new(SideX, Slot(1) + 160f);

    /// <summary>A little below a HUD button's centre, so the hand points at it from underneath.</summary>
    public const float BelowButton = 35f;

    /// <summary>The mark at the height of a side stack's 8th block, in the column guide's own units.</summary>
    public const float LimitMarkY = 7f;
    public static readonly Vector2 LimitMarkSize = new(2.6f, 2f);
    public static readonly Rgba LimitMarkColour = new(1f, 0.25f, 0.3f, 0.55f);

    private const float SideX = GameLayout.SideStackX * HudPerWorld;

    private static float Slot(int k) => (GameLayout.StackBaseY + (2f * k)) * HudPerWorld;
}
