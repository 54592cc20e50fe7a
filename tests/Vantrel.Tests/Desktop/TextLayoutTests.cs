using System.Text;
using Vantrel.Desktop.Rendering;

namespace Vantrel.Tests.Desktop;

public class TextLayoutTests
{
    private static float Advance(int codePoint) => 10f;

    private static string[] Drawn(TextLayout layout) =>
        [.. Enumerable.Range(0, layout.LineCount).Select(i => Encoding.UTF8.GetString(layout.Utf8(i).AsSpan(0, Array.IndexOf(layout.Utf8(i), (byte)0))))];

    [Theory]
    [InlineData("Allow", false)]
    [InlineData("Signed in as Łukasz", true)]
    [InlineData("로그인했습니다\n다시", true)]
    public void A_layout_reserved_again_after_it_was_built_still_draws_its_words(string text, bool wrap)
    {
        // A pop-up made during a scene is laid out when it first shows, with buffers just big enough; when it
        // outlives a scene change the next scene reserves its layout again, which must keep the bytes raylib
        // draws, as nothing rebuilds a layout that matches.
        var layout = new TextLayout();
        layout.Build(text, 20, Advance, 100f, wrap);
        var before = Drawn(layout);

        layout.Reserve(text, wrap);

        Assert.True(layout.Matches(text, 20, 100f, wrap));
        Assert.Equal(before, Drawn(layout));
        Assert.All(before, line => Assert.NotEqual(string.Empty, line));
    }
}
