namespace Halvard.Platform.Core;

/// <summary>The running engine's templates, for game code (see <see cref="TemplateCatalog"/>).</summary>
public static class Templates
{
    public static Template Register(string name, Action<GameObject> build) => Engine.Current.Templates.Register(name, build);

    public static Template? Find(string name) => Engine.Current.Templates.Find(name);

    public static bool Exists(string name) => Engine.Current.Templates.Exists(name);
}
