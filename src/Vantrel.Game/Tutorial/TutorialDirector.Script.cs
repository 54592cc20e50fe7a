using Vantrel.Engine;

namespace Vantrel.Game.Tutorial;

/// <summary>The one routine that runs a stage's <see cref="TutorialScript"/>, a beat a pass.</summary>
public sealed partial class TutorialDirector
{
    private TutorialScript? script;
    private int lineIndex;
    private int beatIndex;

    private IEnumerator<Wait> RunScript()
    {
        var lines = script!.Lines;
        while (true)
        {
            var line = lines[lineIndex];
            localKey = TutorialKeys.Line(script.KeyDigit, LineNumber);
            line.EachPass?.Invoke(this);

            var beat = line.Beats[beatIndex];
            var finished = true;
            switch (beat.Kind)
            {
                case BeatKind.Type:
                    yield return Wait.For(TypeLine(script.Typing));
                    break;
                case BeatKind.Hold:
                    timer += Time.DeltaTime;
                    finished = timer >= beat.Seconds;
                    break;
                case BeatKind.Until:
                    finished = beat.Condition!(this);
                    break;
            }

            if (finished)
            {
                GoOn();
                beat.Then?.Invoke(this);
                if (!Overlay.ActiveSelf)
                {
                    // The script has ended the tutorial: hiding the overlay ends this routine.
                    yield break;
                }

                if (beat.Kind == BeatKind.Hold)
                {
                    timer = 0f;
                }
            }

            yield return Wait.Seconds(lines[lineIndex].PassSeconds);
        }
    }

    /// <summary>Steps on to the next beat, on the next line after a line's last one; the script's last beat stays.</summary>
    private void GoOn()
    {
        var lines = script!.Lines;
        if (beatIndex + 1 < lines[lineIndex].Beats.Length)
        {
            beatIndex++;
        }
        else if (lineIndex + 1 < lines.Length)
        {
            lineIndex++;
            beatIndex = 0;
        }

        ShowPosition();
    }

    /// <summary>Puts the script at the first beat of <paramref name="line"/>, from 1, if the script has that line.</summary>
    private void MoveOnToLine(int line)
    {
        if (line <= script!.Lines.Length)
        {
            lineIndex = line - 1;
            beatIndex = 0;
            ShowPosition();
        }
    }

    private void ShowPosition()
    {
        LineNumber = lineIndex + 1;
        Step = script!.Lines[lineIndex].Beats[beatIndex].Step;
    }
}
