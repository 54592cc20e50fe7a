using System.Collections.Immutable;
using Vantrel.Game.Content;
using Vantrel.Stages;

namespace Vantrel.Game.Services;

/// <summary>
/// What the promoted games' clips show, frame by frame: blocks drop one by one into three stacks, three of one
/// colour meet and are removed (anything standing on them falls into the gap), and the game's title comes up
/// before the loop starts again. Each game has its own drops and its own match. The desktop draws the pictures; the title is
/// a text over the clip, faded by <see cref="TitleAlpha"/>.
/// </summary>
public static class PromotionClipFrames
{
    public const float Length = 6f;
    public const float PictureWidth = 360f;
    public const float PictureHeight = 640f;
    public const float BlockSize = 116f;

    /// <summary>The most pictures one frame holds: the three column guides and every drop.</summary>
    public const int MaxSprites = 3 + DropCount;

    private const int DropCount = 7;
    private const float ColumnStep = 112f;
    private const float FloorY = -240f;
    private const float RowStep = 98f;
    private const float FirstDrop = 0.2f;
    private const float DropEvery = 0.42f;
    private const float FallSeconds = 0.35f;
    private const float FlashFrom = 3.2f;
    private const float VanishFrom = 3.8f;
    private const float SettleFrom = 4.1f;
    private const float SettleSeconds = 0.3f;
    private const float TitleFrom = 4.5f;
    private const float TitleRise = 0.3f;
    private const float FadeOutFrom = 5.75f;

    private static readonly ImmutableArray<string> Colours = [.. BlockColours.AllFacts.Select(c => c.BlockSprite)];

    // Per game: each drop's column (-1 left, 0 centre, 1 right) and colour index. Drops 0, 2 and 6 are the
    // match: the last drop lands on two of its colour and the three go.
    private static readonly ImmutableArray<ImmutableArray<(int Column, int Colour)>> Drops =
    [
        [(-1, 0), (1, 1), (-1, 0), (0, 2), (1, 3), (0, 1), (-1, 0)],
        [(1, 1), (-1, 2), (1, 1), (0, 0), (-1, 3), (0, 2), (1, 1)],
        [(0, 3), (-1, 1), (0, 3), (1, 2), (-1, 0), (1, 1), (0, 3)],
    ];

    private static ReadOnlySpan<int> Match => [0, 2, 6];

    /// <summary>The promoted game a clip belongs to, or -1 for any other clip.</summary>
    public static int GameOf(string clipName)
    {
        for (var i = 0; i < PromotedGames.Clips.Count; i++)
        {
            if (PromotedGames.Clips[i].Name == clipName)
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>The title's opacity at <paramref name="t"/> seconds into the loop.</summary>
    public static float TitleAlpha(double t)
    {
        var s = (float)Wrap(t);
        if (s < TitleFrom)
        {
            return 0f;
        }

        return Math.Min(Math.Min(1f, (s - TitleFrom) / TitleRise), Math.Clamp((Length - s) / (Length - FadeOutFrom), 0f, 1f));
    }

    /// <summary>
    /// Writes the pictures of game <paramref name="game"/>'s frame at <paramref name="t"/> seconds (any time: the
    /// clip loops) into <paramref name="into"/>, back to front, and answers how many there are.
    /// </summary>
    public static int Frame(int game, double t, Span<ClipSprite> into)
    {
        var s = (float)Wrap(t);
        var drops = Drops[Math.Clamp(game, 0, Drops.Length - 1)];
        var dim = s < TitleFrom ? 1f : 1f - (0.7f * Math.Min(1f, (s - TitleFrom) / TitleRise));
        if (s > FadeOutFrom)
        {
            dim *= Math.Clamp((Length - s) / (Length - FadeOutFrom), 0f, 1f);
        }

        var n = 0;
        for (var c = -1; c <= 1; c++)
        {
            into[n++] = new ClipSprite(SpriteNames.ColumnGuide, c * ColumnStep, FloorY + (1.5f * RowStep), BlockSize * 0.9f, 0.35f);
        }

        for (var i = 0; i < drops.Length; i++)
        {
            var start = FirstDrop + (i * DropEvery);
            if (s < start)
            {
                break;
            }

            var (column, colour) = drops[i];
            var restY = FloorY + (RowBefore(drops, i) * RowStep);
            var alpha = dim;
            var size = BlockSize;
            var y = restY;
            var fall = (s - start) / FallSeconds;
            if (fall < 1f)
            {
                // Falls from above the picture with gravity.
                var top = (PictureHeight / 2f) + BlockSize;
                y = top + ((restY - top) * fall * fall);
            }
            else if (Match.Contains(i) && s >= FlashFrom)
            {
                if (s >= SettleFrom)
                {
                    continue;
                }

                // The match blinks, then shrinks away.
                alpha *= s < VanishFrom ? 0.55f + (0.45f * MathF.Cos((s - FlashFrom) * 20f)) : 1f;
                size *= s < VanishFrom ? 1.08f : Math.Max(0f, 1f - ((s - VanishFrom) / (SettleFrom - VanishFrom)));
            }
            else if (s >= SettleFrom)
            {
                // A block standing on the match falls into its place.
                var gap = MatchedBelow(drops, i);
                var settle = Math.Min(1f, (s - SettleFrom) / SettleSeconds);
                y = restY - (gap * RowStep * settle * settle);
            }

            into[n++] = new ClipSprite(Colours[colour], column * ColumnStep, y, size, alpha);
        }

        return n;
    }

    private static double Wrap(double t)
    {
        var s = t % Length;
        return s < 0 ? s + Length : s;
    }

    private static int RowBefore(ImmutableArray<(int Column, int Colour)> drops, int i)
    {
        var row = 0;
        for (var k = 0; k < i; k++)
        {
            if (drops[k].Column == drops[i].Column)
            {
                row++;
            }
        }

        return row;
    }

    private static int MatchedBelow(ImmutableArray<(int Column, int Colour)> drops, int i)
    {
        var gap = 0;
        foreach (var k in Match)
        {
            if (k < i && drops[k].Column == drops[i].Column)
            {
                gap++;
            }
        }

        return gap;
    }
}
