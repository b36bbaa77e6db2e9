using System.Numerics;
using Quibos.Engine.Mathematics;
using Quibos.Engine.Objects;
using Quibos.Engine.Rendering;
using Quibos.Game.Content.Characters;
using Quibos.Game.SceneFramework;
using Xunit;

namespace Quibos.Game.Tests.Characters;

public class ArmTests
{
    static readonly QuiboArmShape Shape = QuiboArm.Shape;

    /// <summary>A bare shoulder with its elbow and one arm on it, outside any scene.</summary>
    static (Transform Elbow, QuiboArm Arm) BareArm()
    {
        var shoulder = new SceneObject("Shoulder").Transform;
        var elbow = QuiboParts.Pivot(shoulder, "Elbow", new Vector3(0f, -Shape.Elbow, 0f));
        var renderer = QuiboArm.Add(shoulder, elbow, Color.White);
        return (elbow, renderer.SceneObject.GetComponent<QuiboArm>()!);
    }

    static Vector3 RingCentre(Vector3[] v, int ring)
    {
        var sum = Vector3.Zero;
        for (int i = 0; i < QuiboArmShape.Sides; i++) sum += v[ring * QuiboArmShape.Sides + i];
        return sum / QuiboArmShape.Sides;
    }

    public static TheoryData<float, float, float> ElbowTurns() => new()
    {
        { 0f, 0f, 0f }, { 0f, 0f, 45f }, { 0f, 0f, -90f }, { 80f, 0f, 0f }, { -150f, 0f, 0f }, { 40f, 30f, 120f },
    };

    [Theory]
    [MemberData(nameof(ElbowTurns))]
    public void ABentArm_IsOneUnpinchedTube_RestAboveTheBend_FollowingTheElbowBelowIt_EndingAtTheWrist(float x, float y, float z)
    {
        var (elbow, arm) = BareArm();
        var turn = EulerAngles.ToQuaternion(new Vector3(x, y, z));
        elbow.LocalRotation = turn;
        arm.Bend();

        var v = arm.Mesh.Vertices;
        var n = arm.Mesh.Normals;
        var rest = Shape.Positions;
        var pivot = new Vector3(0f, -Shape.Elbow, 0f);
        for (int r = 0; r < Shape.RingCount; r++)
            for (int i = r * QuiboArmShape.Sides; i < (r + 1) * QuiboArmShape.Sides; i++)
            {
                if (Shape.RingBend[r] == 0f) Assert.Equal(rest[i], v[i]);
                if (Shape.RingBend[r] == 1f)
                    Assert.True(Vector3.Distance(pivot + Vector3.Transform(rest[i] - pivot, turn), v[i]) < 1e-5f, $"ring {r} left the forearm");
                Assert.InRange(n[i].Length(), 0.999f, 1.001f);
                Assert.InRange(v[i].X, arm.Mesh.BoundsMin.X, arm.Mesh.BoundsMax.X);
                Assert.InRange(v[i].Y, arm.Mesh.BoundsMin.Y, arm.Mesh.BoundsMax.Y);
            }

        // Round and outward-facing everywhere, and never squeezed thin in the bend: each ring keeps its radius and its
        // normals point away from its centre, and no ring comes nearer the one before than a straight arm has them.
        for (int r = 1; r < Shape.RingCount - 1; r++)
        {
            var centre = RingCentre(v, r);
            float radius = Vector3.Distance(rest[r * QuiboArmShape.Sides], RingCentre(rest, r));
            for (int i = r * QuiboArmShape.Sides; i < (r + 1) * QuiboArmShape.Sides; i++)
            {
                Assert.InRange(Vector3.Distance(v[i], centre), radius * 0.99f, radius * 1.01f);
                if (radius > 0.04f) Assert.True(Vector3.Dot(n[i], v[i] - centre) > 0.5f * radius, $"ring {r} faces inwards");
            }
            float restGap = Vector3.Distance(RingCentre(rest, r), RingCentre(rest, r - 1));
            Assert.True(Vector3.Distance(centre, RingCentre(v, r - 1)) >= restGap * 0.999f, $"ring {r} crowds the one before");
        }

        // The rim where the tube meets the wrist's cap is round the wrist, where the hand hangs.
        int wristRim = Enumerable.Range(0, Shape.RingCount).First(r => MathF.Abs(-RingCentre(rest, r).Y - Shape.Length) < 1e-5f);
        var wrist = pivot + Vector3.Transform(new Vector3(0f, Shape.Elbow - Shape.Length, 0f), turn);
        Assert.True(Vector3.Distance(wrist, RingCentre(v, wristRim)) < 1e-5f);
    }

    [Fact]
    public void AStillArm_IsNotRewritten_AndAMovingOne_AllocatesNothing()
    {
        var (elbow, arm) = BareArm();
        arm.Bend();
        int moves = arm.Mesh.MoveVersion;
        arm.Bend();
        Assert.Equal(moves, arm.Mesh.MoveVersion);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int f = 1; f <= 120; f++)
        {
            elbow.LocalRotation = EulerAngles.ToQuaternion(new Vector3(f, 0f, -f * 0.5f));
            arm.Bend();
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(moves + 120, arm.Mesh.MoveVersion);
    }

    /// <summary>
    /// Whatever a character does, its arms' round ends stay tucked in: the far half of the wrist's cap inside the hand
    /// (no knob of skin poking through a mitten of another colour) as the clips turn elbows and wrists.
    /// </summary>
    [Theory]
    [InlineData("wave")]
    [InlineData("cheer")]
    [InlineData("thumbs_up")]
    [InlineData("dance1")]
    [InlineData("dance3")]
    [InlineData("dance5")]
    public void InEveryFrameOfAMove_TheArmsEndsStayInsideTheHands(string trigger)
    {
        QuiboModelParts? parts = null;
        var runner = new SceneRunner(s =>
        {
            parts = QuiboModels.Build(QuiboType.Super);
            s.Add(parts.Root);
        });
        runner.Step(2);
        parts!.Animator.SetTrigger(trigger);
        float worst = float.NegativeInfinity;
        for (int f = 0; f < 240; f++)
        {
            runner.Step(1);
            foreach (var arm in parts.Root.GetComponentsInChildren<QuiboArm>())
            {
                var shoulder = arm.Transform.Parent!;
                var hand = Deep(shoulder, shoulder.Name == QuiboBones.ShoulderL ? "HandL" : "HandR")!;
                var v = arm.Mesh.Vertices;
                for (int i = 0; i < v.Length; i++)
                {
                    // The far half of the wrist's cap, past where the forearm runs into the hand.
                    if (Shape.Positions[i].Y > -Shape.Length - QuiboArmShape.WristRadius * 0.7f) continue;
                    var local = hand.InverseTransformPoint(arm.Transform.TransformPoint(v[i])); // the hand: a unit sphere scaled to size
                    worst = MathF.Max(worst, local.Length() - 0.5f);
                }
            }
        }
        Assert.True(worst < 0f, $"an arm's end poked {worst:0.000} out of its hand");
    }

    static Transform? Deep(Transform t, string name)
    {
        if (t.Name == name) return t;
        foreach (var child in t.Children)
            if (Deep(child, name) is { } found) return found;
        return null;
    }
}
