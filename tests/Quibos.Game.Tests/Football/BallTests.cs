using System.Numerics;
using Quibos.Engine.Objects;
using Quibos.Engine.Physics;
using Quibos.Engine.Rendering;
using Quibos.Engine.Splines;
using Quibos.Game.Content.Sounds;
using Quibos.Game.Scenes.Football;
using Ball = Quibos.Game.Scenes.Football.Football;

namespace Quibos.Game.Tests.Football;

public class BallTests
{
    const float Dt = 1f / 60f;

    sealed class Stage
    {
        public SceneRunner Runner = null!;
        public Ball Ball = null!;
        public Spline Path = null!;
        public FootballPayoff Payoff = null!;
        public FootballBushScaler Bush = null!;
    }

    static Stage Build()
    {
        SoundCatalogue.Register();
        var st = new Stage();
        st.Runner = new SceneRunner(s =>
        {
            var floor = s.Create("Floor");
            floor.Tag = "Floor";
            floor.AddComponent(new BoxCollider { Size = new Vector3(60f, 0.2f, 60f), Center = new Vector3(0f, -0.1f, 0f) });
            st.Payoff = s.Create("Payoff").AddComponent(new FootballPayoff());
            var path = s.Create("Path");
            st.Path = path.AddComponent<Spline>();
            foreach (var p in new[] { new Vector3(0f, 0.22f, 0f), new Vector3(0f, 1f, 2.5f), new Vector3(0f, 0.6f, 5f) })
                s.Create("Anchor", path.Transform).Transform.LocalPosition = p;
            var o = s.Create("Ball");
            o.Tag = "Football";
            o.AddComponent(new SphereCollider { Radius = 0.22f });
            var rb = o.AddComponent(new Rigidbody { IsKinematic = true, DetectCollisions = false });
            st.Ball = o.AddComponent(new Ball { rb = rb });
            o.AddComponent(new FootballAudio { rb = rb });
            o.SetActive(false);

            var bush = s.Create("Bush");
            bush.Transform.Position = new Vector3(0f, 0f, 9f);
            bush.AddComponent(new SphereCollider { Radius = 1f, IsTrigger = true });
            st.Bush = bush.AddComponent(new FootballBushScaler());
        });
        return st;
    }

    [Fact]
    public void AShotFliesThePathWithItsPhysicsOff_ThenCarriesOnUnderPhysicsAlongItsLastMove_AndShrinksAwayOnce()
    {
        var st = Build();
        var ball = st.Ball;
        ball.Init(st.Payoff, st.Path, new Vector3(-1f, 0.22f, -1f));
        ball.SceneObject.SetActive(true);
        Assert.True(ball.rb!.IsKinematic);
        Assert.False(ball.rb.DetectCollisions);
        bool arrived = false;
        ball.PlayMoveToPenaltySpotAnimation(new Vector3(0f, 0.22f, 0f), () => arrived = true);
        st.Runner.Step(81, Dt);
        Assert.True(arrived);
        Assert.True(Vector3.Distance(new Vector3(0f, 0.22f, 0f), ball.Transform.Position) < 1e-3f);

        ball.TakeShot(new Vector3(1f, 0.8f, 6f), 0.6f, 0.66f, 300f, 150f);
        Assert.Equal(new Vector3(1f, 0.8f, 6f), st.Path.GetAnchorTransform(2)!.LocalPosition);
        st.Runner.Step(30, Dt);
        Assert.Equal(FootballState.Ready, ball.currentState);
        var audio = st.Runner.Runtime.Audio;
        int wait = 0;
        while (ball.currentState == FootballState.Ready && wait++ < 20) st.Runner.Step(1, Dt);
        Assert.Equal(FootballState.FollowingSpline, ball.currentState);
        Assert.Contains(audio.Playing, a => a.Id == "football_kick_ball");
        st.Runner.Step(20 - wait, Dt);
        Assert.True(ball.rb.IsKinematic, "no physics in flight");
        st.Runner.Step(30, Dt);
        Assert.Equal(FootballState.ShotTaken, ball.currentState);
        Assert.Equal(1, st.Payoff.shotsTakenCount);
        Assert.False(ball.rb.IsKinematic);
        Assert.True(ball.rb.DetectCollisions);
        Assert.InRange(ball.resetTimer, Ball.ResetDurationScored - 0.2f, Ball.ResetDurationScored);
        var v = ball.rb.Velocity;
        Assert.True(v.Z > 3f, $"carries on towards the aim, got {v}");

        bool bounced = false;
        for (int i = 0; i < 100; i++)
        {
            st.Runner.Step(1, Dt);
            bounced |= audio.IsPlaying("football_bounce");
        }
        Assert.True(bounced, "a bounce is heard when it lands");
        ball.SetResetDurationToMissed();
        st.Runner.Step(88, Dt);
        Assert.True(ball.SceneObject.ActiveSelf);
        st.Runner.Step(20, Dt);
        Assert.Equal(Vector3.Zero, ball.Transform.LocalScale);
        Assert.False(ball.SceneObject.ActiveSelf);
    }

    [Fact]
    public void ABallRollingIntoABushWobblesIt_AndABallArrivingMidWobbleDoesNotRestartIt()
    {
        var st = Build();
        var bush = st.Bush;
        var scale = bush.Transform.LocalScale;
        var ball = st.Ball;
        ball.Init(st.Payoff, st.Path, new Vector3(0f, 0.22f, 6f));
        ball.SceneObject.SetActive(true);
        ball.rb!.IsKinematic = false;
        ball.rb.DetectCollisions = true;
        ball.rb.Velocity = new Vector3(0f, 0f, 6f);
        int frames = 0;
        while (!bush.isScaling && frames++ < 60) st.Runner.Step(1, Dt);
        Assert.True(bush.isScaling);
        Assert.Contains(st.Runner.Runtime.Audio.Playing, a => a.Id == "bush_tap");
        int tweens = st.Runner.Runtime.Tweens.Count;
        // Out and back in while it still wobbles.
        ball.Transform.Position = new Vector3(0f, 0.22f, 6f);
        ball.rb.Velocity = new Vector3(0f, 0f, 8f);
        st.Runner.Step(12, Dt);
        Assert.True(st.Runner.Runtime.Tweens.Count <= tweens, "no second wobble");
        st.Runner.Step(40, Dt);
        Assert.False(bush.isScaling);
        Assert.True(Vector3.Distance(scale, bush.Transform.LocalScale) < 1e-4f, "the wobble settles back to its own size");
    }
}
