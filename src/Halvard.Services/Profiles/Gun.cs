using System.Text.Json.Serialization;

namespace Halvard.Services.Profiles;

/// <summary>One owned weapon in a stored profile: its catalogue code and upgrade level.</summary>
public sealed record Gun(
    [property: JsonPropertyName("code")] string Code,
    [property: JsonPropertyName("level")] int Level);
