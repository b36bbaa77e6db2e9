using System.Numerics;
using Quibos.Engine.Cameras;
using Quibos.Engine.Physics;

namespace Quibos.Engine.Tests.PhysicsTests;

using Physics = Quibos.Engine.Physics.Physics;

public class AllocationTests
{
    static PhysicsFixture FiftyBodies(out List<ContactCounter> counters)
    {
        var f = new PhysicsFixture();
        f.Floor();
        var zone = f.Box("Zone", new Vector3(0, 0.5f, 0), new Vector3(6, 1, 6));
        zone.IsTrigger = true;
        zone.SceneObject.AddComponent<ContactCounter>();
        counters = new List<ContactCounter>();
        // Resting side by side (a settling pile makes and breaks contacts, and new pairs cost their records once).
        for (int i = 0; i < 50; i++)
        {
            var pos = new Vector3((i % 10 - 4.5f) * 1.5f, 0.5f, (i / 10 - 2f) * 1.5f);
            var body = i % 2 == 0 ? f.Ball("B" + i, pos) : f.Box("C" + i, pos, Vector3.One).SceneObject.AddComponent<Rigidbody>();
            counters.Add(body.SceneObject.AddComponent<ContactCounter>());
        }
        return f;
    }

    [Fact]
    public void SteadyStatePhysicsFrames_AllocateNothing()
    {
        var f = FiftyBodies(out var counters);
        var ray = new Ray(new Vector3(0, 10, 0), -Vector3.UnitY);
        f.Steps(10);

        // Awake and touching: contact stays and trigger stays every step, a scene ray and a collider ray per frame.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 20; i++)
        {
            f.Steps(1);
            Physics.Raycast(ray, out _);
            counters[0].GetComponent<Collider>()!.Raycast(ray, out _);
        }
        long awake = GC.GetAllocatedBytesForCurrentThread() - before;

        int stays = 0;
        foreach (var c in counters) stays += c.Stays;
        Assert.True(stays > 0, "contacts were reported while measuring");
        Assert.Equal(0, awake);

        f.Steps(200);
        before = GC.GetAllocatedBytesForCurrentThread();
        f.Steps(20);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
