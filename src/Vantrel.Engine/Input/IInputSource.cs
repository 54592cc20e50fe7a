namespace Vantrel.Engine;

/// <summary>Feeds the host one input frame per frame: the desktop's mouse and keyboard, or a script.</summary>
public interface IInputSource
{
    void Poll(long frame, ref InputFrame input);
}
