using Halvard.Platform.Core;

namespace Halvard.Platform.Pooling;

/// <summary>One pooled object and its reuse hook, found once when the object is made.</summary>
internal readonly record struct PoolEntry(GameObject Object, IPoolable? Hook);
