using System.Numerics;
using Quibos.Engine.Objects;
using Quibos.Engine.Tweens;

namespace Quibos.Engine.Tests.Tweens;

public class TweenCancelTests
{
    [Fact]
    public void Cancelling_by_id_or_target_stops_only_those_tweens()
    {
        var w = new TweenWorld();
        var screenA = w.Create("ScreenA");
        var screenB = w.Create("ScreenB");
        var groupA = screenA.SceneObject.AddComponent<FakeGroup>();
        var groupB = screenB.SceneObject.AddComponent<FakeGroup>();
        var identity = new object(); // a screen component registers its fades under itself
        var fadeA = Tween.Alpha(groupA, 0f, 1f).SetId(identity);
        var otherOnA = Tween.Scale(screenA, 2f, 1f);
        var fadeB = Tween.Alpha(groupB, 0f, 1f);
        var moveB = Tween.MoveLocal(screenB, Vector3.One, 1f);

        Assert.Equal(1, Tween.Cancel(identity));
        Assert.False(fadeA.IsActive);
        Assert.True(otherOnA.IsActive && fadeB.IsActive && moveB.IsActive);

        Assert.True(Tween.IsTweening(screenB.SceneObject));
        Assert.Equal(1, Tween.Cancel(groupB)); // by target: the fade, not the move of the same object
        Assert.True(moveB.IsActive);
        Assert.Equal(1, Tween.Cancel(screenB.SceneObject)); // by scene object: whatever is left on it
        Assert.False(Tween.IsTweening(screenB.SceneObject));
        Assert.True(otherOnA.IsActive);

        w.Tick(0.5f);
        Assert.Equal(1f, groupA.Alpha);
        Assert.Equal(1f, groupB.Alpha);
        Assert.Equal(new Vector3(1.5f), screenA.LocalScale);
    }

    [Fact]
    public void A_stale_handle_cannot_touch_the_tween_that_reuses_its_slot()
    {
        var w = new TweenWorld();
        var a = w.Create("A");
        var old = Tween.MoveLocalX(a, 1f, 0.1f);
        w.Tick(0.2f); // ends; its pooled tween goes back to the pool
        var fresh = Tween.MoveLocalY(a, 1f, 1f);

        old.Cancel();
        old.SetDelay(5f).SetEase(Ease.InQuad).SetLoops(LoopMode.PingPong).OnComplete(() => throw new InvalidOperationException());
        Assert.False(old.IsActive);
        Assert.NotEqual(old, fresh);
        w.Tick(0.5f);
        Assert.True(fresh.IsActive);
        Assert.Equal(0.5f, a.LocalPosition.Y); // not delayed, eased or looped by the stale handle
        w.Tick(0.5f);
        Assert.False(fresh.IsActive);
    }

    sealed class Pulser : Component
    {
        public TweenHandle Pulse;
        public int Halves;
        Action? grow, shrink;

        public void Begin()
        {
            grow ??= () => { Halves++; Pulse = Tween.Scale(Transform, 1f, 0.25f).SetEase(Ease.InOutQuad).OnComplete(shrink!); };
            shrink ??= () => { Halves++; Pulse = Tween.Scale(Transform, 1.5f, 0.25f).SetEase(Ease.InOutQuad).OnComplete(grow); };
            Pulse = Tween.Scale(Transform, 1.5f, 0.25f).OnComplete(grow);
        }
    }

    [Fact]
    public void A_chain_restarted_from_its_completion_stops_when_its_latest_handle_is_cancelled()
    {
        var w = new TweenWorld();
        var pulser = w.Create("Target").SceneObject.AddComponent<Pulser>();
        pulser.Begin();
        w.Tick(0.25f, 9);
        Assert.Equal(9, pulser.Halves);
        Assert.True(pulser.Pulse.IsActive);

        var held = pulser.Pulse;
        Tween.Cancel(ref pulser.Pulse);
        Assert.Equal(default, pulser.Pulse);
        Assert.False(held.IsActive);
        var scale = pulser.Transform.LocalScale;
        w.Tick(0.25f, 8);
        Assert.Equal(9, pulser.Halves);
        Assert.Equal(scale, pulser.Transform.LocalScale);
    }

    [Fact]
    public void A_completing_tween_is_no_longer_active_in_its_own_completion()
    {
        var w = new TweenWorld();
        var t = w.Create();
        TweenHandle h = default;
        bool activeInCompletion = true, tweeningInCompletion = true;
        h = Tween.MoveLocalX(t, 1f, 0.1f).OnComplete(() => { activeInCompletion = h.IsActive; tweeningInCompletion = Tween.IsTweening(t); });
        w.Tick(0.2f);
        Assert.False(activeInCompletion);
        Assert.False(tweeningInCompletion);
    }

    [Fact]
    public void Tweens_on_destroyed_objects_stop_quietly()
    {
        var w = new TweenWorld();
        var t = w.Create("Doomed");
        var sprite = w.Create("Sprite").SceneObject.AddComponent<FakeSprite>();
        int callbacks = 0;
        var move = Tween.MoveLocal(t, Vector3.One, 1f).OnUpdate(_ => callbacks++).OnComplete(() => callbacks++);
        var fade = Tween.Alpha(sprite, 0f, 1f).OnComplete(() => callbacks++);
        var value = Tween.Value(t.SceneObject, 0f, 1f, 1f, _ => callbacks++);
        w.Tick(0.1f);
        callbacks = 0;
        SceneObject.Destroy(t.SceneObject);
        SceneObject.Destroy(sprite);
        w.Tick(0.1f); // destruction happens at the end of this frame
        callbacks = 0;
        w.Tick(0.5f, 3);
        Assert.Equal(0, callbacks);
        Assert.False(move.IsActive || fade.IsActive || value.IsActive);
        Assert.Equal(0, w.Runtime.Tweens.Count);
    }
}
