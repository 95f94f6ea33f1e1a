namespace Halvard.Services;

/// <summary>The database did not answer in time or could not be reached; the server answers 503 and the game goes on.</summary>
public sealed class StoreUnavailableException : Exception
{
    public StoreUnavailableException(string message, Exception? inner = null)
        : base(message, inner)
    {
    }
}
