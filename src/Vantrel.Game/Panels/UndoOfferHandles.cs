using Vantrel.Engine;

namespace Vantrel.Game.Panels;

/// <summary>The undo offer that an empty stock opens: the video button and the close button.</summary>
public sealed record UndoOfferHandles(SceneObject Canvas, UiButton Video, UiButton Close);
