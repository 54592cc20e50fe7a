using Vantrel.Engine;

namespace Vantrel.Game.Tutorial;

/// <summary>How a line types itself out, and the hand's two routines.</summary>
public sealed partial class TutorialDirector
{
    /// <summary>
    /// Looks the line of <see cref="localKey"/> up and sets the dialog text to its prefixes, from length 0 to the
    /// whole line or one short of it, one pause per character, before or after each one. The caller's
    /// end-of-typing action runs in the resumption in which this returns.
    /// </summary>
    private IEnumerator<Wait> TypeLine(LineTyping typing)
    {
        originText = language!.LoadXmlLocalisation(local, localKey);

        // The line is read anew at every character: a language chosen meanwhile puts another text there.
        for (var i = 0; i < (typing.WholeLine ? originText.Length + 1 : originText.Length); i++)
        {
            if (typing.PauseFirst)
            {
                yield return Wait.Seconds(typing.Pause);
            }

            DialogLine.Text = originText.Substring(0, Math.Min(i, originText.Length));
            if (!typing.PauseFirst)
            {
                yield return Wait.Seconds(typing.Pause);
            }
        }
    }

    /// <summary>The hand grows by a tenth per pass and snaps back once it has reached 1.2: a three-step beat.</summary>
    private IEnumerator<Wait> MoveHand()
    {
        while (true)
        {
            var s = Hand.LocalScale;
            Hand.LocalScale = s.X >= 1.2f ? System.Numerics.Vector3.One : s + new System.Numerics.Vector3(0.1f, 0.1f, 0.1f);
            yield return Wait.Seconds(0.07);
        }
    }

    /// <summary>Stage 10: the hand slides down until it is below the limit, then hides and moves the script on to the next line.</summary>
    private IEnumerator<Wait> WatchHandSlide()
    {
        while (true)
        {
            if (isWatchingHandSlide)
            {
                yield break;
            }

            if (Hand.ActiveSelf)
            {
                if (Hand.Position.Y < SlideLimit.Position.Y)
                {
                    isWatchingHandSlide = true;
                    Hand.SetActive(false);
                    MoveOnToLine(LineNumber + 1);
                    yield break;
                }

                Hand.Position += new System.Numerics.Vector3(0f, -5f, 0f);
            }

            yield return Wait.Seconds(0.03);
        }
    }
}
