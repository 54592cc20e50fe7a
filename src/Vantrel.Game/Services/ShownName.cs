using System.Globalization;
using System.Text;

namespace Vantrel.Game.Services;

/// <summary>
/// The player's name as the game draws it. The name comes from outside (the platform, a kept file) and can be of
/// any length; drawn whole, a name of many thousand characters slows every frame of the menu that lays it out.
/// The game shows at most <see cref="MaxCharacters"/> characters as a reader counts them (a letter with its
/// accents, an emoji: text elements, never cut in two), then an ellipsis; control characters show as spaces. The
/// stored name is left as it is.
/// </summary>
public static class ShownName
{
    /// <summary>
    /// Platforms' display names run to 12-16 characters and user names seldom past that, so 16 show any real name
    /// whole; the menu's sign-in line ("Signed in as ..." at 30 reference pixels in a 440-pixel box) and the
    /// leaderboard's name box hold about that many before a line would break.
    /// </summary>
    public const int MaxCharacters = 16;

    public const string Ellipsis = "\u2026";

    public static string Of(string name)
    {
        var shown = new StringBuilder(Math.Min(name.Length, 4 * MaxCharacters) + 1);
        var count = 0;
        var at = 0;
        while (at < name.Length)
        {
            if (count == MaxCharacters)
            {
                return shown.Append(Ellipsis).ToString();
            }

            // Bounded lookahead: a text element is found from a short slice, never from the whole long name.
            var slice = name.AsSpan(at, Math.Min(name.Length - at, 64));
            var length = StringInfo.GetNextTextElementLength(slice);
            foreach (var c in slice[..length])
            {
                shown.Append(char.IsControl(c) ? ' ' : c);
            }

            at += length;
            count++;
        }

        return shown.ToString();
    }
}
