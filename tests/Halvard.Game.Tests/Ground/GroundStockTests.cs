/*
 * Checks a stock of ready-made carriers: filled ahead of time, drawn on by Spawn, and replaced by
 * new builds once it is empty.
 */
using System.Numerics;
using Halvard.Game.Content.Ground;
using Halvard.Game.Ground;
using Halvard.Platform.Core;
using GroundPlane = Halvard.Game.Ground.Plane;

namespace Halvard.Game.Tests.Ground;

public sealed class GroundStockTests
{
    [Fact]
    public void A_stocked_carrier_waits_unseen_and_its_lifetime_runs_from_when_it_is_sent_out()
    {
        using var f = new GroundFixture();
        Template carrier = f.Engine.Templates.Find(GroundTemplates.TroopCarrier)!;
        GroundStock stock = new GameObject("Stock").AddComponent<GroundStock>();
        stock.Fill(carrier, 2);
        // A minute in stock must use up none of the lifetime that is measured below.
        f.Seconds(60f);
        Assert.Equal(2, stock.Count(carrier));

        GameObject sent = GroundStock.Spawn(carrier, new Vector3(0f, 150f, 0f), Quaternion.Identity);
        Assert.Equal(1, stock.Count(carrier));
        float life = sent.GetComponent<GroundPlane>()!.PlaneLifeTime;
        // The two waits bracket the end of the lifetime: alive one second before it, gone one
        // second after.
        f.Seconds(life - 1f);
        Assert.True(sent != null && sent.ActiveInHierarchy, "it flies its whole lifetime from its launch");
        Assert.True(sent.Transform.Position.Z > 100f);
        f.Seconds(2f);
        Assert.True(sent == null);

        // One carrier is left, so this call takes it and the next finds the stock empty.
        GroundStock.Spawn(carrier, Vector3.Zero, Quaternion.Identity);
        GameObject fresh = GroundStock.Spawn(carrier, Vector3.Zero, Quaternion.Identity);
        Assert.Equal(0, stock.Count(carrier));
        Assert.True(fresh.ActiveInHierarchy, "once the stock is spent, a new one is built");
    }
}
