namespace Skylance.Replays;

/// <summary>A replay file that cannot be played: missing, foreign, damaged, too new or from another version. The message says which.</summary>
public sealed class ReplayFileException : Exception
{
    public ReplayFileException() { }

    public ReplayFileException(string message) : base(message) { }

    public ReplayFileException(string message, Exception inner) : base(message, inner) { }
}
