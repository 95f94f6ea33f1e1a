using Halvard.Platform.Core;

namespace Halvard.Game.Ground;

/// <summary>
/// The scene's register of waypoints that roaming tanks and soldiers choose their next goal near. It is
/// found through the running scene rather than a static, so two engines (two tests) never share one.
/// </summary>
public sealed class Manager : Behaviour
{
    public List<GameObject> Waypoints1 = [];

    /// <summary>The running scene's manager, or none.</summary>
    public static Manager? GetInstance()
    {
        if (!Engine.HasCurrent)
        {
            return null;
        }

        ComponentList<Manager> all = Scene.Active.Registry<Manager>();
        return all.Count > 0 ? all[0] : null;
    }

    protected override void Awake() => GameObject.Scene.Registry<Manager>().Add(this);

    protected override void OnDestroy() => GameObject.Scene.Registry<Manager>().Remove(this);
}
