/*
 * Checks the two ends of a soldier's march along the x axis from -25: he stops and takes his
 * firing stance at the destination, or he is removed when a finish volume lies before it. Both
 * volumes are trigger boxes made by Volume and differ in name, tag and place.
 */
using System.Numerics;
using Halvard.Game.Content.Ground;
using Halvard.Game.Ground;
using Halvard.Platform.Core;
using Halvard.Platform.Physics;
using Halvard.Platform.Rendering;

namespace Halvard.Game.Tests.Ground;

public sealed class DestinationWalkerTests
{
    private static GameObject Volume(string name, string tag, Vector3 at)
    {
        var go = new GameObject(name) { Tag = tag };
        go.Transform.Position = at;
        BoxCollider box = go.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        // The box is 40 deep across the line of march, so a soldier who drifts sideways still
        // walks into it.
        box.Size = new Vector3(6f, 4f, 40f);
        return go;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_soldier_marches_on_the_destination_and_takes_his_firing_stance_there_unless_a_finish_is_on_the_way(bool finishOnTheWay)
    {
        using var f = new GroundFixture();
        Volume(DestinationWalker.DestinationName, DestinationWalker.DestinationTag, new Vector3(25f, 0f, 0f));
        if (finishOnTheWay)
        {
            Volume("Finish", DestinationWalker.FinishTag, new Vector3(0f, 0f, 0f));
        }

        GameObject go = f.Spawn(GroundTemplates.MarchingSoldier, new Vector3(-25f, 0f, 0f));
        DestinationWalker walker = go.GetComponent<DestinationWalker>()!;
        f.Seconds(25f);
        if (finishOnTheWay)
        {
            // The variable still holds its reference; the engine's equality reports a destroyed
            // object as null.
            Assert.True(go == null);
            return;
        }

        // The destination's box covers x from 22 to 28, and the range allows one more unit on
        // either side.
        Assert.InRange(go.Transform.Position.X, 21f, 29f);
        Assert.False(walker.Enabled);
        Assert.False(walker.goToTarget);
        Assert.False(walker.Agent!.Enabled);
        Assert.Equal(DestinationWalker.ShootState, go.GetComponent<Animator>()!.CurrentClip!.Name);
    }
}
