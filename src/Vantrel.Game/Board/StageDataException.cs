namespace Vantrel.Game.Board;

/// <summary>A stage data lookup that cannot be answered: the message names the file, the stage and the key or cell.</summary>
public sealed class StageDataException : Exception
{
    public StageDataException(string message, Exception? inner = null)
        : base(message, inner)
    {
    }
}
