using System.Numerics;
using Quibos.Engine.Animation;
using Quibos.Engine.Objects;
using Quibos.Engine.Rendering;
using Quibos.Game.Content.Characters;
using Quibos.Game.SceneFramework;

namespace Quibos.Game.Tests.Content;

public class CharacterModelTests
{
    public static TheoryData<QuiboType> AllTypes()
    {
        var data = new TheoryData<QuiboType>();
        foreach (var t in Enum.GetValues<QuiboType>()) data.Add(t);
        return data;
    }

    static Transform? FindDeep(Transform t, string name)
    {
        if (t.Name == name) return t;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var found = FindDeep(t.GetChild(i), name);
            if (found != null) return found;
        }
        return null;
    }

    static void WorldBounds(Transform t, ref Vector3 min, ref Vector3 max)
    {
        var r = t.SceneObject.GetComponent<MeshRenderer>();
        if (r != null)
        {
            var m = t.LocalToWorldMatrix;
            for (int i = 0; i < 8; i++)
            {
                var corner = new Vector3((i & 1) == 0 ? r.Mesh.BoundsMin.X : r.Mesh.BoundsMax.X,
                    (i & 2) == 0 ? r.Mesh.BoundsMin.Y : r.Mesh.BoundsMax.Y, (i & 4) == 0 ? r.Mesh.BoundsMin.Z : r.Mesh.BoundsMax.Z);
                var w = Vector3.Transform(corner, m);
                min = Vector3.Min(min, w);
                max = Vector3.Max(max, w);
            }
        }
        for (int i = 0; i < t.ChildCount; i++) WorldBounds(t.GetChild(i), ref min, ref max);
    }

    [Theory]
    [MemberData(nameof(AllTypes))]
    public void EveryModel_HasTheSharedBones_ItsModelComponent_AndStandsAbout1Point2TallOnTheFloor(QuiboType type)
    {
        var parts = QuiboModels.Build(type);
        var root = parts.Root.Transform;
        foreach (var bone in new[] { QuiboBones.Root, QuiboBones.Head, QuiboBones.AnkleL, QuiboBones.AnkleR, QuiboBones.Prop, QuiboBones.EyelidL, QuiboBones.EyelidR })
            Assert.NotNull(FindDeep(root, bone));
        Assert.Equal(type == QuiboType.Petal, FindDeep(root, "prop_petal_Corolle1") != null);

        var model = parts.Root.GetComponent<QuiboModel>()!;
        Assert.Equal(type, model.quiboType);
        Assert.Same(parts.HeadBone, model.lookAtBone);
        Assert.Equal(QuiboBones.Head, parts.HeadBone.Name);
        Assert.Same(parts.BodyRenderer, model.bodyRenderer);
        Assert.True(parts.BodyRenderer.CastShadows);
        Assert.NotNull(parts.Animator.Controller);
        Assert.Equal(QuiboModels.ModelName(type), parts.Root.Name);

        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        WorldBounds(root, ref min, ref max);
        Assert.InRange(min.Y, -0.02f, 0.02f);
        Assert.InRange(max.Y, 1.1f, 1.6f); // hats and leaves included
        var head = FindDeep(root, "HeadShell")!;
        Assert.InRange(head.Position.Y + head.LossyScale.Y / 2, 1.15f, 1.35f);
    }

    [Fact]
    public void Pelvis_RunsItsLocalXDownTheBody_SoTheKeepersCapsuleSpansFloorToHead()
    {
        var pelvis = FindDeep(QuiboModels.Build(QuiboType.Striker).Root.Transform, QuiboBones.Root)!;
        var axis = pelvis.TransformDirection(Vector3.UnitX);
        Assert.True(Vector3.Distance(axis, -Vector3.UnitY) < 1e-4f);
        // Capsule radius 0.33, height 1.2, centre (−0.25, 0, 0) along x.
        var centre = pelvis.TransformPoint(new Vector3(-0.25f, 0, 0));
        Assert.InRange(centre.Y - 0.6f, -0.05f, 0.05f);
        Assert.InRange(centre.Y + 0.6f, 1.15f, 1.25f);
    }

    [Fact]
    public void HeadBone_LooksWhereTheFaceLooks_SoAimingItNeedsNoOffset()
    {
        var parts = QuiboModels.Build(QuiboType.Tansy);
        var head = parts.HeadBone;
        var eye = FindDeep(parts.Root.Transform, "EyeL")!;
        Assert.True(Vector3.Dot(head.Forward, -Vector3.UnitZ) > 0.999f);
        var toEye = eye.Position - head.Position;
        Assert.True(Vector3.Dot(toEye, head.Forward) > 0.2f); // the eyes are on its forward side
    }

    [Fact]
    public void Builds_AreIndependentCopies_SharingMeshesButNotMaterials()
    {
        var a = QuiboModels.Build(QuiboType.Party);
        var b = QuiboModels.Template(QuiboType.Party).Build();
        var bodyB = b.GetComponent<QuiboModel>()!.bodyRenderer!;
        Assert.NotSame(a.BodyRenderer.Material, bodyB.Material);
        Assert.Same(a.BodyRenderer.Mesh, bodyB.Mesh);
        a.BodyRenderer.Material.Color = Color.Black;
        Assert.NotEqual(Color.Black, bodyB.Material.Color);
    }

    [Fact]
    public void TheTenTypes_AreTellApartByBodyColour()
    {
        var colours = Enum.GetValues<QuiboType>().Select(t => QuiboModels.Build(t).BodyRenderer.Material.Color).ToList();
        for (int i = 0; i < colours.Count; i++)
            for (int j = i + 1; j < colours.Count; j++)
            {
                var d = MathF.Abs(colours[i].R - colours[j].R) + MathF.Abs(colours[i].G - colours[j].G) + MathF.Abs(colours[i].B - colours[j].B);
                Assert.True(d > 0.15f, $"{(QuiboType)i} and {(QuiboType)j} look alike");
            }
    }
}
