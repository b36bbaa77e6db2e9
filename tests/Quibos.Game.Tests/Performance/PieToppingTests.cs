/*
 * Tests PieTopping, which lays cream blobs along a touch and raises a blob that is dabbed
 * repeatedly. The nested Pie class builds a camera, a flat collider and a blob holder, and turns
 * points on the surface into screen positions. Its pointer methods set the input and then step one
 * frame, so the topping has handled a touch by the time they return. The tests judge the result by
 * the children of the blob holder.
 */
using System.Numerics;
using Quibos.Engine.Cameras;
using Quibos.Engine.Objects;
using Quibos.Engine.Physics;
using Quibos.Engine.Rendering;
using Quibos.Game.Scenes.Performance;

namespace Quibos.Game.Tests.Performance;

public class PieToppingTests
{
    /// <summary>A pie surface at the origin seen from straight above, its blob holder level with it.</summary>
    sealed class Pie
    {
        public readonly SceneRunner Runner;
        public PieTopping Topping = null!;
        public Camera Camera = null!;

        public Pie()
        {
            // The screen size is fixed first, because the projection from surface to pixels
            // depends on it.
            Engine.Platform.Screen.Width = 1280;
            Engine.Platform.Screen.Height = 720;
            Runner = new SceneRunner(s =>
            {
                var cam = s.Create("Camera");
                cam.Transform.LocalPosition = new Vector3(0f, 0.5f, 0f);
                // A pitch of 90 degrees points the camera straight down at the origin.
                cam.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
                Camera = cam.AddComponent(new Camera { FieldOfView = 40f, NearClip = 0.05f });
                var plane = s.Create("Pie Surface");
                // The box is 0.001 thick and centred 0.0005 below zero, so its top face lies
                // exactly at y = 0, the height that At projects from.
                var collider = plane.AddComponent(new BoxCollider { Size = new Vector3(0.6f, 0.001f, 0.6f), Center = new Vector3(0f, -0.0005f, 0f) });
                var blob = s.Create("Blob");
                blob.AddComponent(new MeshRenderer { Mesh = Mesh.Primitive(PrimitiveShape.Sphere) });
                var holder = s.Create("Blobs");
                Topping = s.Create("Topping").AddComponent(new PieTopping { touchCamera = Camera, basePlane = collider, dummyBlob = blob.Transform, blobHolder = holder.Transform });
            });
            Runner.Step();
        }

        public Vector2 At(float x, float z)
        {
            var p = Camera.WorldToScreenPoint(new Vector3(x, 0f, z));
            return new Vector2(p.X, p.Y);
        }

        public void Down(Vector2 p) { Runner.Runtime.Input.SetPointer(true, p); Runner.Step(); }
        public void Move(Vector2 p) { Runner.Runtime.Input.SetPointer(true, p); Runner.Step(); }
        public void Up() { Runner.Runtime.Input.SetPointer(false, Vector2.Zero); Runner.Step(); }
        /// <summary>
        /// The topping adds its blobs under the holder, so this list shows the current state at
        /// each call.
        /// </summary>
        public IReadOnlyList<Transform> Blobs => Topping.blobHolder!.Children;
    }

    [Fact]
    public void TouchesOutsideThePie_NeitherPlaceBlobsNorContinueATrail_AndReEnteringRestartsIt()
    {
        var pie = new Pie();
        // Both this point and the next, at 0.2 and 0.15 from the centre, hit the collider but lie
        // outside the pie's round edge, while 0.1 is inside.
        pie.Down(pie.At(0.2f, 0f));
        Assert.Empty(pie.Blobs);
        pie.Move(pie.At(0.15f, 0f));
        Assert.Empty(pie.Blobs);
        // Back inside: the trail starts at the entry point, without a blob there and without a line from outside.
        pie.Move(pie.At(0.1f, 0f));
        Assert.Empty(pie.Blobs);
        Assert.Equal(0.1f, pie.Topping.currentPos.X, 3);
        pie.Move(pie.At(0.075f, 0f));
        // From 0.1 to 0.075 is 0.025, covered in two steps of 0.0125: blobs at 0.0875 and 0.075,
        // none at the entry point.
        Assert.Equal([0.075f, 0.0875f], pie.Blobs.Select(b => MathF.Round(b.Position.X, 4)).OrderBy(x => x));
    }

    /// <summary>
    /// The first dab creates the blob at height 0 and each later one adds 0.0025, so ten dabs give
    /// 9 × 0.0025 = 0.0225.
    /// </summary>
    [Theory]
    [InlineData(1, 0f)]
    [InlineData(2, 0.0025f)]
    [InlineData(5, 0.01f)]
    [InlineData(10, 0.0225f)]
    public void RepeatedDabsRaiseABlobAStepAtATime(int dabs, float height)
    {
        var pie = new Pie();
        Dab(pie, dabs);
        var blob = Assert.Single(pie.Blobs);
        Assert.Equal(height, blob.LocalPosition.Y, 4);
    }

    [Fact]
    public void ABlobNearTheTop_IsLeftAlone()
    {
        var pie = new Pie();
        // Twelve dabs without a limit would reach 11 × 0.0025 = 0.0275; the range below accepts no
        // more than 0.025.
        Dab(pie, 12);
        float top = Assert.Single(pie.Blobs).LocalPosition.Y;
        Assert.InRange(top, 0.0225f - 1e-4f, 0.025f + 1e-6f);
        Dab(pie, 3);
        // The equality has no tolerance, since further dabs must not move the blob at all.
        Assert.Equal(top, Assert.Single(pie.Blobs).LocalPosition.Y);
    }

    /// <summary>
    /// Presses and releases at one fixed point, so that later dabs meet the blob made by the first.
    /// The 20 idle frames after release keep the dabs apart as separate touches.
    /// </summary>
    static void Dab(Pie pie, int times)
    {
        for (int i = 0; i < times; i++)
        {
            pie.Down(pie.At(0.02f, 0.03f));
            pie.Up();
            pie.Runner.Step(20);
        }
    }

    [Fact]
    public void AQuickMove_LaysEvenlySpacedBlobs_TheLastUnderTheFinger()
    {
        var pie = new Pie();
        pie.Down(pie.At(-0.02f, 0f));
        pie.Move(pie.At(0.015f, 0f));
        var xs = pie.Blobs.Select(b => b.Position.X).OrderBy(x => x).ToArray();
        // The touch places one blob at -0.02, and the move of 0.035 is split into three equal gaps
        // of about 0.0117, giving four in total.
        Assert.Equal(4, xs.Length);
        for (int i = 1; i < xs.Length; i++) Assert.Equal(0.035f / 3f, xs[i] - xs[i - 1], 3);
        Assert.Equal(0.015f, xs[^1], 3);
        pie.Topping.ClearPie();
        // Removal is checked a frame later, once the cleared blobs have left the holder.
        pie.Runner.Step();
        Assert.Empty(pie.Blobs);
    }
}
