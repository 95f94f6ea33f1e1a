using System.Text.Json;
using System.Text.Json.Serialization;

namespace Halvard.Game.Data;

/// <summary>
/// Generated readers for the data files: strict (no comments, no trailing commas, numbers as numbers,
/// no null where a value belongs, no unknown or repeated members), so a typo is refused, not ignored.
/// </summary>
[JsonSourceGenerationOptions(
    UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    RespectNullableAnnotations = true,
    RespectRequiredConstructorParameters = true,
    AllowDuplicateProperties = false,
    ReadCommentHandling = JsonCommentHandling.Disallow,
    AllowTrailingCommas = false,
    NumberHandling = JsonNumberHandling.Strict)]
[JsonSerializable(typeof(SkiesFile))]
[JsonSerializable(typeof(EnvironmentsFile))]
[JsonSerializable(typeof(MapOpenFile))]
[JsonSerializable(typeof(EnemiesFile))]
[JsonSerializable(typeof(LevelsFile))]
[JsonSerializable(typeof(WeaponsFile))]
[JsonSerializable(typeof(SettingsFile))]
internal sealed partial class DataJsonContext : JsonSerializerContext;
