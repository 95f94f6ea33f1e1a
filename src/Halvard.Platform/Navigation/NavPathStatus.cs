namespace Halvard.Platform.Navigation;

/// <summary>How well a planned route reaches its destination.</summary>
public enum NavPathStatus
{
    /// <summary>The route ends at the destination.</summary>
    Complete,

    /// <summary>The destination cannot be reached; the route ends as near to it as the walkable ground allows.</summary>
    Partial,

    /// <summary>No route: there is no walkable ground near the start or the destination.</summary>
    Invalid,
}
