using Vantrel.Engine;

namespace Vantrel.Game.Hud;

/// <summary>The HUD's objects that the panels and the tutorial are put onto: its canvas, the top frame and the digit pictures.</summary>
public sealed record HudObjects(SceneObject Canvas, SceneObject TopFrame, SceneObject Numbers);
