using System.Numerics;

namespace Vantrel.Game.Core;

/// <summary>
/// Where the game scene puts things. World units: the camera shows 13.5 x 24 around the origin, 2 units a slot.
/// HUD units: the 1080 x 1920 reference screen, origin at its centre, y up.
/// </summary>
public static class GameLayout
{
    public const float CameraSize = 12f;

    // World: the three stacks stand on one baseline, low enough that 8 side blocks stay below the HUD.
    public const float StackBaseY = -10.5f;
    public const float SideStackX = 3.4f;
    public static readonly Vector2 BlockSize = new(2.2f, 2f);
    public static readonly Vector2 ColliderSize = new(2.2f, 2f);
    public static readonly Vector2 HexagonSize = new(1.4f, 1.4f);
    public static readonly Vector2 ParticleSize = new(1.8f, 1.8f);
    public static readonly Vector2 ColumnGuideSize = new(2.6f, 17f);
    public static readonly Vector2 WarningPieceSize = new(0.5f, 16f);
    public const float WarningPieceOffsetX = 1.45f;
    public const int BackgroundOrder = -100;
    public const int GuideOrder = -10;
    public const int WarningOrder = -5;
    public const int BlockOrder = 10;
    public const int EffectOrder = 20;

    // The ring on the block chosen by keys: over the blocks, under the effects.
    public static readonly Vector2 KeyChoiceSize = new(3.1f, 3.1f);
    public static readonly Vantrel.Engine.Rgba KeyChoiceColour = Vantrel.Engine.Rgba.FromHex(0xFFD54A);
    public const int KeyChoiceOrder = 15;

    // HUD: the top frame across the top, the mission list just below it.
    public static readonly Vector2 TopFrameSize = new(1080f, 250f);
    public static readonly Vector2 TopFramePosition = new(0f, 835f);
    public static readonly Vector2 StageLabelPosition = new(-390f, 55f);
    public static readonly Vector2 RestartPosition = new(-420f, -55f);
    public static readonly Vector2 MovesPosition = new(0f, 0f);
    public static readonly Vector2 MovesLabelOffset = new(0f, 75f);
    public static readonly Vector2 UndoPosition = new(420f, 0f);
    public static readonly Vector2 BadgeOffset = new(55f, 55f);
    public static readonly Vector2 NextBlockPosition = new(210f, 0f);
    public static readonly Vector2 ExtraMovesPosition = new(-210f, 0f);
    public static readonly Vector2 RoundButtonSize = new(130f, 130f);
    public static readonly Vector2 SmallButtonSize = new(90f, 90f);
    public static readonly Vector2 BadgeSize = new(60f, 60f);
    public static readonly Vector2 BadgeDigitSize = new(24f, 36f);
    public const float MovesFontSize = 110f;
    public const float LabelFontSize = 34f;
    public const float StageNumberFontSize = 44f;

    /// <summary>Words in the stage number's place on the ribbon: the longest (a shared stage in Portuguese) fits its width.</summary>
    public const float StageWordsFontSize = 30f;
    public static readonly Vector2 StageRibbonSize = new(230f, 72f);
    public static readonly Vector2 MovesIconSize = new(56f, 56f);

    public const float MissionListY = 620f;

    /// <summary>Entries stand 200 apart from x = -100; the list is shifted so that they sit centred.</summary>
    public static float MissionListX(int entries) => 200f - (100f * Math.Max(entries, 1));

    public static readonly Vector2 MissionPictureSize = new(80f, 80f);
    public static readonly Vector2 MissionTextSize = new(90f, 50f);
    public const float MissionTextY = -68f;
    public const float MissionTextGap = 48f;
    public const float MissionFontSize = 42f;

    public static readonly Vector2 PausePosition = new(-470f, 620f);

    // The hint button mirrors the pause button; the lost-position notice sits between the missions and the stacks.
    public static readonly Vector2 HintPosition = new(450f, 620f);
    public static readonly Vector2 HintButtonSize = new(120f, 120f);
    public static readonly Vector2 HintIconSize = new(76f, 76f);
    public static readonly Vector2 HintBadgeOffset = new(42f, 42f);
    public static readonly Vector2 HintBadgeSize = new(56f, 56f);
    public const float HintBadgeFontSize = 34f;
    public static readonly Vector2 HintGlowSize = new(3.0f, 3.0f);
    public static readonly Vector2 HintArrowSize = new(1.5f, 1.05f);
    public static readonly Vantrel.Engine.Rgba HintGlowColour = Vantrel.Engine.Rgba.FromHex(0x7CFFB2);
    public const int HintOrder = 16;
    public static readonly Vector2 NoticePosition = new(0f, 365f);
    public static readonly Vector2 NoticeSize = new(940f, 190f);
    public const float NoticeFontSize = 38f;
    public static readonly Vector2 PanelSize = new(900f, 900f);
    public const float PanelTitleFontSize = 72f;

    /// <summary>The white symbols take this tint where they stand on a light card, which would swallow them.</summary>
    public static readonly Vantrel.Engine.Rgba CardSymbolColour = Vantrel.Engine.Rgba.FromHex(0x6A55C8);

    /// <summary>Dark enough to read on the light panel picture.</summary>
    public static readonly Vantrel.Engine.Rgba PanelTitleColour = Vantrel.Engine.Rgba.FromHex(0x2A2F5C);
}
