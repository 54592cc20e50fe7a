using Vantrel.Engine;

namespace Vantrel.Game.Core;

/// <summary>A row of digit images under one holder, the highest place first.</summary>
public sealed record DigitRow(SceneObject Holder, IReadOnlyList<UiImage> Digits);
