namespace Halvard.Services.Storage;

/// <summary>One step of the schema; a database at version N runs every step above N, in order, once.</summary>
internal sealed record Migration(int Version, string Sql);
