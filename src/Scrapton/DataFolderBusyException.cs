namespace Scrapton;

/// <summary>Another running game holds the data folder's store.</summary>
public sealed class DataFolderBusyException : Exception
{
    public DataFolderBusyException(string message, Exception inner)
        : base(message, inner)
    {
    }

    public DataFolderBusyException()
    {
    }

    public DataFolderBusyException(string message)
        : base(message)
    {
    }
}
