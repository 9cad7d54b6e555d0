namespace Engine;

/// <summary>Wraps an exception from game code when the world is asked to rethrow instead of log.</summary>
public sealed class CallbackException : Exception
{
    public CallbackException(Exception inner)
        : base(inner.Message, inner)
    {
    }

    public CallbackException()
    {
    }

    public CallbackException(string message)
        : base(message)
    {
    }

    public CallbackException(string message, Exception inner)
        : base(message, inner)
    {
    }
}
