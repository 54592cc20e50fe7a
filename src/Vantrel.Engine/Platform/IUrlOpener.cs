namespace Vantrel.Engine;

/// <summary>Opens a web address outside the game (the desktop's browser); headless runs only record it.</summary>
public interface IUrlOpener
{
    void Open(Uri url);
}
