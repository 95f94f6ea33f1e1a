namespace Halvard.Desktop.Online;

/// <summary>A server's reply the game refuses (too large, too slow, not what was asked for); the message is ours, never the server's bytes.</summary>
internal sealed class OnlineReplyException(string message) : Exception(message);
