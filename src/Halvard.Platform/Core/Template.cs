namespace Halvard.Platform.Core;

/// <summary>
/// A named recipe for an object hierarchy with its designer values set: the builder receives a fresh root
/// and adds components and children. Spawning always builds anew; nothing is cloned by reflection.
/// </summary>
public sealed class Template(string name, Action<GameObject> build)
{
    public string Name { get; } = name;

    internal void Build(GameObject root) => build(root);

    public override string ToString() => Name;
}
