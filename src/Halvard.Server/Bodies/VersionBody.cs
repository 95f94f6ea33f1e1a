using System.Text.Json.Serialization;

namespace Halvard.Server.Bodies;

/// <summary>The update check's answer: the newest game version.</summary>
internal sealed record VersionBody([property: JsonPropertyName("version")] string Version);
