using System.Numerics;
using Quibos.Engine.Cameras;
using Quibos.Engine.Physics;
using Quibos.Engine.Platform;
using Quibos.Engine.Rendering;

namespace Quibos.Engine.Tests.PhysicsTests;

using Physics = Quibos.Engine.Physics.Physics;

public class RaycastTests
{
    static readonly int Quibo = PhysicsLayers.NameToLayer("Quibo");
    static readonly int Prop = PhysicsLayers.NameToLayer("QuiboProp");

    /// <summary>A camera 10 units in front of the origin, looking along +Z, a character box at z 0 and a prop box behind it.</summary>
    static (PhysicsFixture f, Camera camera, BoxCollider character, BoxCollider prop) TwoLayers()
    {
        var f = new PhysicsFixture();
        var cam = f.Create("Camera", new Vector3(0, 0, -10)).AddComponent<Camera>();
        var character = f.Box("Character", new Vector3(0, 0, 0), Vector3.One, Quibo);
        var prop = f.Box("Prop", new Vector3(0, 0, 3), new Vector3(2, 2, 2), Prop);
        return (f, cam, character, prop);
    }

    static Ray CentreRay(Camera cam) => cam.ScreenPointToRay(new Vector2(Screen.Width / 2f, Screen.Height / 2f));

    public static TheoryData<string[], string?> Masks => new()
    {
        { new[] { "Quibo", "QuiboProp" }, "Character" },
        { new[] { "QuiboProp" }, "Prop" },
        { new[] { "Quibo" }, "Character" },
        { new[] { "Default" }, null },
        { Array.Empty<string>(), null },
    };

    [Theory]
    [MemberData(nameof(Masks))]
    public void RayThroughTheCamera_HitsTheNearestColliderInTheMask(string[] layers, string? expected)
    {
        var (_, cam, _, _) = TwoLayers();
        bool hit = Physics.Raycast(CentreRay(cam), out var info, 1000f, PhysicsLayers.GetMask(layers));
        Assert.Equal(expected != null, hit);
        if (expected == null) return;
        Assert.Equal(expected, info.SceneObject!.Name);
        float frontFace = expected == "Character" ? -0.5f : 2f;
        Assert.Equal(frontFace, info.Point.Z, 3);
        Assert.Equal(10f + frontFace - cam.NearClip, info.Distance, 3);
        Assert.Equal(-Vector3.UnitZ, info.Normal);
    }

    [Fact]
    public void MaxDistanceStopsShortOfAFarCollider()
    {
        var (_, cam, _, _) = TwoLayers();
        var ray = CentreRay(cam);
        Assert.False(Physics.Raycast(ray, 9f, Physics.AllLayers));
        Assert.True(Physics.Raycast(ray, 9.5f, Physics.AllLayers));
        Assert.False(Physics.Raycast(new Ray(ray.Origin, -ray.Direction), out _), "nothing behind the ray's origin");
    }

    [Fact]
    public void SingleColliderRay_IgnoresABlockerInFront()
    {
        var (_, cam, character, prop) = TwoLayers();
        var ray = CentreRay(cam);
        Assert.True(prop.Raycast(ray, out var hit, 1000f));
        Assert.Same(prop, hit.Collider);
        Assert.Equal(2f, hit.Point.Z, 3);
        Assert.False(prop.Raycast(ray, out _, 5f), "its own distance limit still holds");
        Assert.True(character.Raycast(ray, out _, 1000f));
    }

    [Fact]
    public void DisabledOrInactiveColliders_AreNeverHit()
    {
        var (_, cam, character, prop) = TwoLayers();
        var ray = CentreRay(cam);
        character.Enabled = false;
        Assert.False(character.Raycast(ray, out _));
        Assert.True(Physics.Raycast(ray, out var hit));
        Assert.Equal("Prop", hit.SceneObject!.Name);

        prop.SceneObject.SetActive(false);
        Assert.False(prop.Raycast(ray, out _));
        Assert.False(Physics.Raycast(ray, out _));

        character.Enabled = true;
        Assert.True(character.Raycast(ray, out _));
    }

    [Fact]
    public void RayStartingInsideACollider_DoesNotHitIt()
    {
        var f = new PhysicsFixture();
        var room = f.Box("Room", Vector3.Zero, new Vector3(10, 10, 10));
        f.Box("Wall", new Vector3(0, 0, 8), Vector3.One);
        var ray = new Ray(Vector3.Zero, Vector3.UnitZ);
        Assert.False(room.Raycast(ray, out _));
        Assert.True(Physics.Raycast(ray, out var hit));
        Assert.Equal("Wall", hit.SceneObject!.Name);
    }

    [Fact]
    public void TriggersAreHitByDefault_AndCanBeLeftOut()
    {
        var f = new PhysicsFixture();
        var zone = f.Box("Zone", new Vector3(0, 0, 2), Vector3.One);
        zone.IsTrigger = true;
        f.Box("Wall", new Vector3(0, 0, 5), Vector3.One);
        var ray = new Ray(Vector3.Zero, Vector3.UnitZ);

        Assert.True(Physics.Raycast(ray, out var hit));
        Assert.Equal("Zone", hit.SceneObject!.Name);
        Assert.True(Physics.Raycast(ray, out hit, triggers: TriggerInteraction.Ignore));
        Assert.Equal("Wall", hit.SceneObject!.Name);
        try
        {
            Physics.QueriesHitTriggers = false;
            Assert.True(Physics.Raycast(ray, out hit));
            Assert.Equal("Wall", hit.SceneObject!.Name);
        }
        finally { Physics.QueriesHitTriggers = true; }
    }

    [Fact]
    public void DefaultMaskLeavesOutIgnoreRaycast()
    {
        var f = new PhysicsFixture();
        f.Box("Hidden", new Vector3(0, 0, 2), Vector3.One, PhysicsLayers.IgnoreRaycast);
        var ray = new Ray(Vector3.Zero, Vector3.UnitZ);
        Assert.False(Physics.Raycast(ray, out _));
        Assert.True(Physics.Raycast(ray, out _, layerMask: Physics.AllLayers));
    }

    [Fact]
    public void HitReportsTheCollidersObjectNotItsParent()
    {
        var f = new PhysicsFixture();
        var parent = f.Create("Parent", new Vector3(0, 0, 5));
        var child = f.Create("Child", new Vector3(0, 0, 5), parent: parent.Transform);
        child.AddComponent<SphereCollider>();
        var rb = parent.AddComponent<Rigidbody>();
        rb.UseGravity = false;

        Assert.True(Physics.Raycast(new Ray(Vector3.Zero, Vector3.UnitZ), out var hit));
        Assert.Same(child, hit.SceneObject);
        Assert.Same(rb, hit.Rigidbody);
        Assert.Equal(4.5f, hit.Distance, 3);
    }

    [Fact]
    public void RaycastAllListsEveryHitNearestFirst()
    {
        var (_, cam, _, _) = TwoLayers();
        var hits = Physics.RaycastAll(CentreRay(cam), 1000f, Physics.AllLayers);
        Assert.Equal(new[] { "Character", "Prop" }, hits.Select(h => h.SceneObject!.Name).ToArray());
    }

    [Fact]
    public void QueriesSeeTransformsMovedThisFrame()
    {
        var f = new PhysicsFixture();
        var box = f.Box("Box", new Vector3(0, 0, 5), Vector3.One);
        var ray = new Ray(Vector3.Zero, Vector3.UnitZ);
        Assert.True(Physics.Raycast(ray, out _));
        box.Transform.Position = new Vector3(3, 0, 5);
        Assert.False(Physics.Raycast(ray, out _));
        Assert.False(box.Raycast(ray, out _));
        box.Transform.Position = new Vector3(0, 0, 7);
        Assert.True(box.Raycast(ray, out var hit));
        Assert.Equal(6.5f, hit.Distance, 3);
    }

    public static TheoryData<Vector3, Vector3, float> ScaledBoxes => new()
    {
        // scale, euler degrees, distance from the origin to the face along +Z (box centred at z 10, size 1)
        { new Vector3(1, 1, 4), Vector3.Zero, 8f },
        { new Vector3(1, 1, 0.5f), Vector3.Zero, 9.75f },
        { new Vector3(4, 1, 1), new Vector3(0, 90, 0), 8f },
    };

    [Theory]
    [MemberData(nameof(ScaledBoxes))]
    public void CollidersFollowTheirObjectsScaleAndRotation(Vector3 scale, Vector3 euler, float distance)
    {
        var f = new PhysicsFixture();
        var box = f.Box("Box", new Vector3(0, 0, 10), Vector3.One);
        box.Transform.LocalScale = scale;
        box.Transform.LocalEulerAngles = euler;
        Assert.True(Physics.Raycast(new Ray(Vector3.Zero, Vector3.UnitZ), out var hit));
        Assert.Equal(distance, hit.Distance, 3);
        Assert.Equal(box.Bounds.Min.Z, hit.Point.Z, 3);
    }

    [Theory]
    [InlineData(CapsuleDirection.X, 1.5f)]
    [InlineData(CapsuleDirection.Y, 0.5f)]
    public void CapsuleLiesAlongItsDirection(CapsuleDirection direction, float halfExtentAlongX)
    {
        var f = new PhysicsFixture();
        var capsule = f.Create("Capsule", new Vector3(0, 0, 0)).AddComponent<CapsuleCollider>();
        capsule.Radius = 0.5f;
        capsule.Height = 3f;
        capsule.Direction = direction;
        Assert.True(Physics.Raycast(new Ray(new Vector3(10, 0, 0), -Vector3.UnitX), out var hit));
        Assert.Equal(halfExtentAlongX, hit.Point.X, 3);
    }

    [Fact]
    public void MeshColliderReportsTheTextureCoordinateAtTheHit()
    {
        var f = new PhysicsFixture();
        // A unit quad facing -Z, UV (0,0) at the bottom left.
        var quad = Mesh.Custom(
            new[] { new Vector3(-0.5f, -0.5f, 0), new Vector3(0.5f, -0.5f, 0), new Vector3(0.5f, 0.5f, 0), new Vector3(-0.5f, 0.5f, 0) },
            new[] { 0, 2, 1, 0, 3, 2 },
            uvs: new[] { new Vector2(0, 0), new Vector2(1, 0), new Vector2(1, 1), new Vector2(0, 1) });
        var face = f.Create("Face", new Vector3(0, 0, 5));
        face.Transform.LocalScale = new Vector3(2, 2, 1);
        var collider = face.AddComponent<MeshCollider>();
        collider.Mesh = quad;

        var ray = new Ray(new Vector3(0.5f, -0.5f, 0), Vector3.UnitZ);
        Assert.True(collider.Raycast(ray, out var own));
        Assert.True(Physics.Raycast(ray, out var hit));
        foreach (var h in new[] { own, hit })
        {
            Assert.Same(collider, h.Collider);
            Assert.Equal(5f, h.Distance, 3);
            Assert.Equal(0.75f, h.TextureCoord.X, 3);
            Assert.Equal(0.25f, h.TextureCoord.Y, 3);
            Assert.True(h.TriangleIndex >= 0);
            Assert.Equal(-1f, h.Normal.Z, 3);
        }
        Assert.False(collider.Raycast(new Ray(new Vector3(1.5f, 0, 0), Vector3.UnitZ), out _), "beside the quad");
    }

    [Fact]
    public void OverlapSphereFindsCollidersOnTheMask()
    {
        var f = new PhysicsFixture();
        f.Box("Near", new Vector3(1.2f, 0, 0), Vector3.One, Quibo);
        f.Box("NearProp", new Vector3(-1.2f, 0, 0), Vector3.One, Prop);
        f.Box("Far", new Vector3(5, 0, 0), Vector3.One, Quibo);
        var all = Physics.OverlapSphere(Vector3.Zero, 1f).Select(c => c.Name).OrderBy(n => n).ToArray();
        Assert.Equal(new[] { "Near", "NearProp" }, all);
        var characters = Physics.OverlapSphere(Vector3.Zero, 1f, 1 << Quibo).Select(c => c.Name).ToArray();
        Assert.Equal(new[] { "Near" }, characters);
    }

    [Fact]
    public void WithoutAnyColliderNothingIsHit()
    {
        var f = new PhysicsFixture();
        Assert.Null(f.Runtime.Physics);
        Assert.False(Physics.Raycast(new Ray(Vector3.Zero, Vector3.UnitZ), out _));
        Assert.Empty(Physics.OverlapSphere(Vector3.Zero, 10f));
    }

    [Theory]
    [InlineData(0f, 0f, -1f, true, 5f)]    // looking down at a floor 5 below
    [InlineData(0f, 0f, 1f, false, -5f)]   // looking away: the plane is behind
    [InlineData(1f, 0f, 0f, false, 0f)]    // parallel
    public void RayAgainstAMathematicalPlane(float dx, float dz, float dy, bool hits, float expected)
    {
        var floor = PlaneRaycast.Through(Vector3.UnitY, new Vector3(0, -5, 0));
        var ray = new Ray(Vector3.Zero, new Vector3(dx, dy, dz) * 3f);
        Assert.Equal(hits, floor.Raycast(ray, out float enter));
        Assert.Equal(expected, enter, 4);
    }
}

public class GrazingRayTests
{
    /// <summary>Rays down onto a long thin slab, sweeping out past its far edge: each either lands on the slab or misses.</summary>
    [Fact]
    public void ARayGrazingPastTheEdgeOfAThinBoxMisses_RatherThanHittingFarBeyondIt()
    {
        var f = new PhysicsFixture();
        var slab = f.Box("Ground", new Vector3(-14f, -0.01f, 3f), new Vector3(40f, 0.02f, 60f));
        var origin = new Vector3(-1.2f, 2.5f, 3f);
        for (int i = 0; i <= 300; i++)
        {
            float x = 5.9f + i * 0.001f;
            var ray = new Ray(origin, Vector3.Normalize(new Vector3(x, 0f, 4.3f) - origin));
            foreach (bool single in new[] { true, false })
            {
                bool hit = single ? slab.Raycast(ray, out var h) : Quibos.Engine.Physics.Physics.Raycast(ray, out h);
                if (!hit) continue;
                Assert.InRange(h.Point.X, -34.01f, 6.01f);
                Assert.InRange(h.Point.Y, -0.03f, 0.01f);
            }
        }
    }
}
