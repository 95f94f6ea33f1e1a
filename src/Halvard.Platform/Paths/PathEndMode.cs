namespace Halvard.Platform.Paths;

/// <summary>What a path follower does when it reaches the end of an open path.</summary>
public enum PathEndMode
{
    /// <summary>Stays at the end.</summary>
    Stop,

    /// <summary>Starts over from the first waypoint (on a closed path: flies on round).</summary>
    Loop,

    /// <summary>Turns round and flies the path backwards, and so on.</summary>
    PingPong,
}
