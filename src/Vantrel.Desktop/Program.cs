namespace Vantrel.Desktop;

// Placeholder entry point so this branch builds on its own; the real one replaces it.
public static class Program
{
    public static int Main() => 0;
}
