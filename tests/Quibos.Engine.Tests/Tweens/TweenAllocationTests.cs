using System.Numerics;
using Quibos.Engine.Objects;
using Quibos.Engine.Rendering;
using Quibos.Engine.Splines;
using Quibos.Engine.Tweens;

namespace Quibos.Engine.Tests.Tweens;

public class TweenAllocationTests
{
    sealed class ChainedPulse : Component
    {
        Action? up, down;
        public void Begin()
        {
            up = () => Tween.Scale(Transform, 1.2f, 0.05f).SetEase(Ease.InOutQuad).OnComplete(down!);
            down = () => Tween.Scale(Transform, 1f, 0.05f).SetEase(Ease.InOutQuad).OnComplete(up);
            up();
        }
    }

    sealed class AnchorMover : Component
    {
        public Transform? Anchor;
        protected internal override void Update() => Anchor!.LocalPosition = new Vector3(4f, MathF.Sin(Timing.Time.SinceStart), 0f);
    }

    [Fact]
    public void Steady_tweening_allocates_nothing()
    {
        var w = new TweenWorld();
        float sink = 0f;
        Action<float> onValue = v => sink += v;
        Action<float> onUpdate = f => sink += f;
        var material = new Material();
        material.SetFloat("_FillAmount", 0f);
        material.MainTextureOffset = Vector2.Zero;

        var path = w.Create("Path");
        var spline = path.SceneObject.AddComponent<Spline>();
        var a0 = w.Create("A0", path);
        var a1 = w.Create("A1", path);
        a1.LocalPosition = new Vector3(2, 1, 0);
        var a2 = w.Create("A2", path);
        a2.SceneObject.AddComponent<AnchorMover>().Anchor = a2;
        _ = a0;

        for (int i = 0; i < 100; i++)
        {
            var t = w.Create("Mover" + i);
            Tween.MoveLocal(t, new Vector3(i, 1, 0), 0.3f + i * 0.01f).SetEase(Ease.OutBack).SetLoops(LoopMode.PingPong).OnUpdate(onUpdate);
            Tween.RotateBy(t, Vector3.UnitY, -720f, 1f).SetLoops(LoopMode.Restart);
            var sprite = t.SceneObject.AddComponent<FakeSprite>();
            Tween.Alpha((IColorTarget)sprite, 0f, 0.4f).SetEase(Ease.Wobble).SetLoops(LoopMode.PingPong);
        }
        for (int i = 0; i < 50; i++)
            Tween.Value(null, 0f, 1f, 0.5f, onValue).SetLoops(LoopMode.Restart).SetDelay(i * 0.01f);
        Tween.Float(material, "_FillAmount", 1f, 0.7f).SetLoops(LoopMode.PingPong);
        Tween.TextureOffset(material, new Vector2(1f, 0f), 0.5f).SetLoops(LoopMode.Restart);
        for (int i = 0; i < 10; i++)
        {
            var rider = w.Create("Rider" + i);
            Tween.FollowSpline(rider, spline, 0.8f).FaceDirection().SetLoops(LoopMode.Restart);
            w.Create("Pulse" + i).SceneObject.AddComponent<ChainedPulse>().Begin();
        }

        w.Tick(1f / 60f, 60); // warm-up: pools and tables reach their size
        long before = GC.GetAllocatedBytesForCurrentThread();
        w.Tick(1f / 60f, 300);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.True(w.Runtime.Tweens.Count >= 370);
        Assert.NotEqual(0f, sink);
    }
}
