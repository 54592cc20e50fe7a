namespace Vantrel.Desktop.Art;

/// <summary>
/// Draws the art sets a package ships beside the game (for the scales of <see cref="StartupArt.ShippedScales"/>),
/// so that a first launch at those scales reads its pictures instead of drawing them. The files are the cache's own,
/// under the cache's key for this build: a package whose game was built otherwise simply draws its art.
/// </summary>
public static class ShippedArt
{
    public static int Write(string folder)
    {
        foreach (var scale in StartupArt.ShippedScales)
        {
            var cache = new ArtCache(folder, scale);
            if (!cache.Save(ArtSet.Draw(scale), out var problem))
            {
                Console.Error.WriteLine($"vantrel: --draw-art {folder}: {problem}");
                return DesktopGame.FailureExitCode;
            }

            Console.WriteLine($"art: {cache.FilePath}");
        }

        return 0;
    }
}
