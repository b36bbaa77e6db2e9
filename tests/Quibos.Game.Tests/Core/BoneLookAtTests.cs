using System.Numerics;
using Quibos.Engine.Mathematics;
using Quibos.Engine.Objects;
using Quibos.Game.Core;

namespace Quibos.Game.Tests.Core;

public class BoneLookAtTests
{
    /// <summary>Stands in for an animator: poses the head at rest every frame, before late updates.</summary>
    sealed class RestPose : Component
    {
        public Transform? head;
        protected override void Update() => head!.LocalRotation = Quaternion.Identity;
    }

    static (SceneRunner world, BoneLookAt look, Transform head, Transform target) Rig()
    {
        BoneLookAt? look = null;
        Transform? head = null, target = null;
        var world = new SceneRunner(s =>
        {
            var body = s.Create("Body");
            head = s.Create("Head_M", body.Transform).Transform;
            target = s.Create("Target").Transform;
            target.Position = new Vector3(5f, 0f, 0f);
            body.AddComponent(new RestPose { head = head });
            look = body.AddComponent(new BoneLookAt { bone = head, offset = Vector3.Zero });
        });
        return (world, look!, head!, target!);
    }

    static float AngleFromRest(Transform head) => QuaternionUtil.Angle(Quaternion.Identity, head.LocalRotation);

    [Fact]
    public void LooksAtTheTargetAfterTheBlend_AndEasesBackWhenCleared()
    {
        var (world, look, head, target) = Rig();
        look.SetLookAtTarget(target);
        world.Step(40);
        Assert.True(Vector3.Distance(Vector3.UnitX, head.Forward) < 1e-3f, $"forward {head.Forward}");

        look.SetLookAtTarget(null);
        world.Step(15);
        float midway = AngleFromRest(head);
        Assert.InRange(midway, 1f, 89f);
        world.Step(30);
        Assert.True(AngleFromRest(head) < 0.5f);
    }

    [Fact]
    public void ATargetSetAndClearedQuickly_TurnsPartWayAndNeverSnaps()
    {
        var (world, look, head, target) = Rig();
        look.SetLookAtTarget(target);
        var angles = new List<float>();
        for (int i = 0; i < 12; i++) { world.Step(); angles.Add(AngleFromRest(head)); }
        look.SetLookAtTarget(null);
        for (int i = 0; i < 40; i++) { world.Step(); angles.Add(AngleFromRest(head)); }

        Assert.InRange(angles.Max(), 5f, 80f);
        for (int i = 1; i < angles.Count; i++) Assert.True(MathF.Abs(angles[i] - angles[i - 1]) < 15f, $"jump at frame {i}");
        Assert.True(angles[^1] < 0.5f);
    }
}
