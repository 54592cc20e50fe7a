using Vantrel.Engine;
using Vantrel.Stages;

namespace Vantrel.Game.Core;

/// <summary>
/// A stage number on a panel's sprite digits. Below 100 it takes the two digit images where they always stood (a
/// leading zero below 10); from 100 on (the climb) a third image brings the hundreds, and the three stand one step
/// apart: centred on where the two stood, or, for a row that follows a label, starting where the two started.
/// Numbers above <see cref="MostShown"/> show as it.
/// </summary>
public static class PanelStageNumber
{
    public const int MostShown = 999;

    public static void Show(IReadOnlyList<Sprite> digits, UiImage hundreds, UiImage tens, UiImage units, int stage, bool centred)
    {
        var n = Math.Clamp(stage, 0, MostShown);
        if (n < 100)
        {
            var (t, u) = DigitSprites.Split(n);
            tens.Sprite = digits[t];
            units.Sprite = digits[u];
            hundreds.Owner.SetActive(false);
            return;
        }

        var tensAt = tens.Owner.LocalPosition;
        var step = units.Owner.LocalPosition.X - tensAt.X;
        var first = centred ? tensAt.X - (step / 2f) : tensAt.X;
        hundreds.Owner.LocalPosition = tensAt with { X = first };
        tens.Owner.LocalPosition = tensAt with { X = first + step };
        units.Owner.LocalPosition = tensAt with { X = first + (2 * step) };
        hundreds.Sprite = digits[n / 100];
        tens.Sprite = digits[n / 10 % 10];
        units.Sprite = digits[n % 10];
        hundreds.Owner.SetActive(true);
    }

    /// <summary>
    /// For a stage shown by words rather than a number (<see cref="StageLabel"/>: a day's puzzle, a shared or own
    /// stage), the words stand where the digits stood and the digits go; a numbered stage keeps its digits.
    /// </summary>
    public static void ShowWordsInstead(GameHost host, StageIdentity identity, UiText words, UiImage hundreds, UiImage tens, UiImage units)
    {
        var label = StageLabel.Of(host, identity);
        words.Text = label ?? string.Empty;
        words.Owner.SetActive(label != null);
        if (label == null)
        {
            return;
        }

        hundreds.Owner.SetActive(false);
        tens.Owner.SetActive(false);
        units.Owner.SetActive(false);
    }
}
