using System.Numerics;
using Quibos.Engine.Cameras;
using Quibos.Engine.Objects;
using Quibos.Engine.Physics;
using Quibos.Engine.Platform;
using Quibos.Engine.Rendering;
using Quibos.Game.Scenes.Football;
using Quibos.Game.Scenes.Football.Content;

namespace Quibos.Game.Tests.Football;

/// <summary>A 20 × 20 lawn centred on the origin, turned to 180° like the stage's, with a mower and a camera above it.</summary>
public sealed class LawnRig
{
    public LawnRig(float grassTurn = 180f)
    {
        Screen.Width = 1280;
        Screen.Height = 720;
        Runner = new SceneRunner(s =>
        {
            var cam = s.Create("Camera");
            cam.Transform.Position = new Vector3(0f, 12f, -6f);
            cam.Transform.LookAt(new Vector3(0f, 0f, 2f));
            Camera = cam.AddComponent<Camera>();

            var grass = s.Create("Grass");
            grass.Transform.LocalEulerAngles = new Vector3(0f, grassTurn, 0f);
            Renderer = grass.AddComponent(new MeshRenderer { Mesh = PitchContent.GrassMesh(20f, 4) });
            var area = s.Create("Area", grass.Transform);
            area.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
            // Off until mowing starts, as the stage authors it.
            area.AddComponent(new BoxCollider { Size = new Vector3(20f, 20f, 0.02f), Enabled = false });

            var m = s.Create("Mower");
            Mower = m.AddComponent(new LawnMower { cuttingStartPos = new Vector3(-3f, 0f, 0f) });
            Mower.Enabled = false;
            Painter = area.AddComponent(new PaintGrass
            {
                mower = Mower, paintRenderer = Renderer, paintCamera = Camera, dimensions = new Vector2(20f, 20f),
                brushTexture = TextureLibrary.Get(TextureLibrary.Circle), renderSize = 100, brushSize = 4f,
            });
            Painter.Enabled = false;
        });
        Runner.Step();
    }

    public SceneRunner Runner { get; }
    public Camera Camera { get; private set; } = null!;
    public MeshRenderer Renderer { get; private set; } = null!;
    public LawnMower Mower { get; private set; } = null!;
    public PaintGrass Painter { get; private set; } = null!;
    public Texture2D Mask => Painter.m_renderTex!;

    public Vector2 ScreenOf(Vector3 world)
    {
        var p = Camera.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>The mask pixel the mesh shows at a world point on the lawn.</summary>
    public Color MaskAt(Vector3 world)
    {
        var local = Renderer.Transform.InverseTransformPoint(world);
        return Mask.Sample(0.5f + local.X / 20f, 0.5f + local.Z / 20f);
    }
}

public class PaintGrassTests
{
    [Fact]
    public void TheMaskIsMadeOnceOnTheMaterial_AndMowingModeFlattensTheFrontAndSwitchesTheCollider()
    {
        var rig = new LawnRig();
        var mask = rig.Mask;
        Assert.Same(mask, rig.Renderer.Material.GetTexture("_Mask"));
        Assert.Equal(Color.White, (Color)mask.GetPixel32(50, 50));
        var collider = rig.Painter.GetComponent<Collider>()!;
        Assert.False(collider.Enabled);

        rig.Painter.Enabled = true;
        Assert.Equal(-2f, rig.Renderer.Material.GetFloat("_FlattenFront"));
        Assert.True(collider.Enabled);
        rig.Painter.Enabled = false;
        Assert.Equal(0f, rig.Renderer.Material.GetFloat("_FlattenFront"));
        Assert.False(collider.Enabled);
        rig.Painter.Enabled = true;
        Assert.Same(mask, rig.Renderer.Material.GetTexture("_Mask"));
    }

    [Theory]
    [InlineData(180f, 0f)]
    [InlineData(180f, 90f)]
    [InlineData(270f, 0f)]
    [InlineData(270f, 225f)]
    public void AMoveStampsBlackWhereTheBladesAre_JustAheadOfTheMower(float grassTurn, float heading)
    {
        var rig = new LawnRig(grassTurn);
        var mower = rig.Mower;
        mower.Transform.Position = new Vector3(2f, 0f, 3f);
        mower.Transform.LocalEulerAngles = new Vector3(0f, heading, 0f);
        rig.Painter.MowerMoved(mower.Transform.Position);
        float a = heading * MathF.PI / 180f;
        var blades = mower.Transform.Position + new Vector3(MathF.Cos(a), 0f, -MathF.Sin(a)) * mower.mowerToQuiboOffsetX;
        Assert.True(rig.MaskAt(blades).R < 0.05f, "flattened under the blades");
        Assert.True(rig.MaskAt(mower.Transform.Position - (blades - mower.Transform.Position)).R > 0.95f, "standing behind the mower");
    }

    [Fact]
    public void AFingerOnTheLawnDrivesTheMowerThere_LiftingItStopsDriving_AndTheTrackStaysFlattened()
    {
        var rig = new LawnRig();
        rig.Mower.Enabled = true;
        rig.Painter.Enabled = true;
        var finger = rig.ScreenOf(new Vector3(3f, 0f, 0f));
        var input = rig.Runner.Runtime.Input;
        input.SetPointer(true, finger);
        rig.Runner.Step(420);
        Assert.True(rig.Mower.isDriving);
        Assert.Equal(3f, rig.Mower._target.X, 1);
        Assert.Equal(0f, rig.Mower._target.Z, 1);
        input.SetPointer(false, finger);
        rig.Runner.Step();
        Assert.False(rig.Mower.isDriving);
        rig.Runner.Step(120);
        for (float x = -1.5f; x <= 2f; x += 0.5f)
            Assert.True(rig.MaskAt(new Vector3(x, 0f, 0f)).R < 0.5f, $"mown at x = {x}");
        Assert.True(rig.MaskAt(new Vector3(0f, 0f, 3f)).R > 0.95f);
    }
}
