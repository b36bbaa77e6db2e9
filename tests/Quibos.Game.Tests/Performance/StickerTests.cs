using System.Numerics;
using Quibos.Engine.Cameras;
using Quibos.Engine.Objects;
using Quibos.Engine.Physics;
using Quibos.Engine.Rendering;
using Quibos.Game.Scenes.Performance;
using Quibos.Game.Scenes.Performance.Content;

namespace Quibos.Game.Tests.Performance;

public class StickerTests
{
    static readonly Color Red = Color.FromHex(0xFF0000);

    /// <summary>A plain wheel facing the camera, and a sticker source to its left.</summary>
    sealed class Booth
    {
        public readonly SceneRunner Runner;
        public Camera Camera = null!;
        public DecorateWheel Wheel = null!;
        public WheelStickerSpawner Source = null!;

        public Booth()
        {
            Engine.Platform.Screen.Width = 1280;
            Engine.Platform.Screen.Height = 720;
            Runner = new SceneRunner(s =>
            {
                var cam = s.Create("Camera");
                cam.Transform.LocalPosition = new Vector3(0f, 0f, -4f);
                Camera = cam.AddComponent(new Camera { FieldOfView = 50f });
                var wheel = s.Create("Wheel");
                var disc = WheelMeshes.Disc(1f);
                var look = wheel.AddComponent(new MeshRenderer { Mesh = disc });
                var face = wheel.AddComponent(new MeshCollider { Mesh = disc });
                Wheel = wheel.AddComponent(new DecorateWheel { touchCamera = Camera, baseWoodTexture = TextureRecipes.Solid(64, Color.White), targetRenderer = look, decorateCollider = face });
                var source = s.Create("Sticker Source");
                source.Transform.LocalPosition = new Vector3(-2f, 0f, 0f);
                source.AddComponent(new BoxCollider { Size = new Vector3(0.4f, 0.4f, 0.1f) });
                var carried = s.Create("Carried Sticker", source.Transform);
                carried.SetActive(false);
                Source = source.AddComponent(new WheelStickerSpawner
                {
                    stickerTexture = TextureRecipes.Solid(8, Red), decorationWheel = Wheel, touchCamera = Camera, stickerTransform = carried.Transform,
                });
            });
            Runner.Step();
        }

        public Vector2 At(float x, float y)
        {
            var p = Camera.WorldToScreenPoint(new Vector3(x, y, 0f));
            return new Vector2(p.X, p.Y);
        }

        public void Drag(params Vector2[] points)
        {
            var input = Runner.Runtime.Input;
            input.SetPointer(true, points[0]);
            Runner.Step();
            for (int i = 1; i < points.Length; i++)
            {
                input.SetPointer(true, points[i]);
                Runner.Step();
            }
            input.SetPointer(false, points[^1]);
            Runner.Step();
        }

        public Color WheelAt(float x, float y) => Wheel.m_renderTex!.Sample(0.5f + x * 0.5f, 0.5f + y * 0.5f);
    }

    [Fact]
    public void AStickerDraggedFromItsSource_IsStampedWhereItIsLetGoOnTheWheel()
    {
        var booth = new Booth();
        var source = booth.At(-2f, 0f);
        booth.Runner.Runtime.Input.SetPointer(true, source);
        booth.Runner.Step();
        booth.Runner.Runtime.Input.SetPointer(true, source + new Vector2(30f, 0f));
        booth.Runner.Step();
        Assert.True(booth.Source.draggingSticker);
        Assert.True(booth.Source.stickerTransform!.SceneObject.ActiveSelf);
        booth.Runner.Runtime.Input.SetPointer(true, booth.At(0.3f, 0.2f));
        booth.Runner.Step();
        Assert.Equal(0.3f, booth.Source.stickerTransform.Position.X, 2);
        booth.Runner.Runtime.Input.SetPointer(false, booth.At(0.3f, 0.2f));
        booth.Runner.Step();
        Assert.Equal(Red, booth.WheelAt(0.3f, 0.2f));
        Assert.Equal(Color.White, booth.WheelAt(-0.3f, -0.2f));
        Assert.Null(booth.Wheel.selectedStickerTexture);
        Assert.False(booth.Source.stickerTransform.SceneObject.ActiveSelf);
        Assert.Equal(Vector3.Zero, booth.Source.stickerTransform.LocalPosition);
    }

    [Fact]
    public void AStickerLetGoOffTheWheel_IsNotStamped_NorKeptForTheNextRelease()
    {
        var booth = new Booth();
        var source = booth.At(-2f, 0f);
        booth.Drag(source, source + new Vector2(30f, 0f), booth.At(-2f, 1.5f));
        Assert.Null(booth.Wheel.selectedStickerTexture);
        booth.Drag(booth.At(0.2f, -0.3f));
        Assert.Equal(Color.White, booth.WheelAt(0.2f, -0.3f));
        // A press on the source that never moves away brings no sticker.
        booth.Drag(source, source + new Vector2(3f, 0f));
        Assert.False(booth.Source.draggingSticker);
        Assert.Null(booth.Wheel.selectedStickerTexture);
    }
}
