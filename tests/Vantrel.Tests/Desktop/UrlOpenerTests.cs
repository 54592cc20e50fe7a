/*
 * Checks the program and argument that DesktopUrlOpener.StartInfo chooses for each platform,
 * without starting anything.
 */
using Vantrel.Desktop.Window;

namespace Vantrel.Tests.Desktop;

public class UrlOpenerTests
{
    [Theory]
    [InlineData(false, false, "xdg-open")]
    [InlineData(false, true, "open")]
    [InlineData(true, false, "explorer.exe")]
    public void The_address_is_one_argument_and_no_shell_is_involved(bool windows, bool mac, string program)
    {
        // Spaces, "&", "$(" and backticks would mean something to a shell; here they must stay
        // inside one list entry.
        var url = new Uri("https://example.com/a b?x=1&y=$(rm -rf ~);z=`id`");

        var start = DesktopUrlOpener.StartInfo(url, windows, mac);

        Assert.Equal(program, start.FileName);
        Assert.False(start.UseShellExecute);
        Assert.Equal([url.AbsoluteUri], start.ArgumentList);
        Assert.Empty(start.Arguments);
    }
}
