namespace Halvard.Services.Storage;

/// <summary>The store cannot be used as it was named or as its schema stands; the server says why and does not start.</summary>
public sealed class StoreSetupException : Exception
{
    public StoreSetupException(string message)
        : base(message)
    {
    }
}
