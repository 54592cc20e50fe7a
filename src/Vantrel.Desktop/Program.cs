namespace Vantrel.Desktop;

// Placeholder entry point so the desktop project builds until the window and renderer land.
internal static class Program
{
    private static void Main()
    {
    }
}
