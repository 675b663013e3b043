namespace Marbles.Game;

/// <summary>A call into the platform SDK failed: no such method, wrong arguments or a failure inside it.</summary>
public sealed class PlatformCallException : Exception
{
    public PlatformCallException(string message)
        : base(message)
    {
    }

    public PlatformCallException(string message, Exception inner)
        : base(message, inner)
    {
    }
}
