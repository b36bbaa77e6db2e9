using Jitter2.Collision;

namespace Quibos.Engine.Physics;

/// <summary>Keeps triggers, ignored layer pairs and bodies that detect no collisions out of the contact solver.
/// Called by the simulation during its step: reads only.</summary>
internal sealed class CollisionFilter : IBroadPhaseFilter
{
    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not ColliderShape a || proxyB is not ColliderShape b) return true;
        return PhysicsWorld.MayCollide(a.Owner, b.Owner);
    }
}
