using System.Text.Json.Serialization;

namespace Halvard.Services.Profiles;

/// <summary>
/// The cloud copy of a player's progress, one per device. Its JSON form is the stored form: members in
/// this order, no white space, so a restored profile reads back exactly as the game wrote it.
/// </summary>
public sealed record User(
    [property: JsonPropertyName("name")] string Name,
    [property: JsonPropertyName("country")] int Country,
    [property: JsonPropertyName("money")] int Money,
    [property: JsonPropertyName("guns")] IReadOnlyList<Gun> Guns,
    [property: JsonPropertyName("level")] int Level);
