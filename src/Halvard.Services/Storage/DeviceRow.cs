namespace Halvard.Services.Storage;

/// <summary>What the store knows of a proven device: the highest level accepted from it, when that was, and whether it is banned.</summary>
internal sealed record DeviceRow(int Level, long LevelAt, bool Banned);
