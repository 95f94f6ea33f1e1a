namespace Halvard.Services.Storage;

/// <summary>The database's schema cannot be used by this build; the server reports it and does not start.</summary>
public sealed class StoreSchemaException : Exception
{
    public StoreSchemaException(string message)
        : base(message)
    {
    }
}
