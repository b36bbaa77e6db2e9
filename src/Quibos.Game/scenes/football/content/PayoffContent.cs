using System.Numerics;
using Quibos.Engine.Animation;
using Quibos.Engine.Objects;
using Quibos.Engine.Physics;
using Quibos.Engine.Rendering;
using Quibos.Engine.Scenes;
using Quibos.Engine.Splines;
using Quibos.Game.SceneFramework;
using static Quibos.Game.Scenes.Football.Content.FootballLayout;

using Quibos.Game.Content.Scenery;

namespace Quibos.Game.Scenes.Football.Content;

/// <summary>What the shoot-out is wired to.</summary>
public sealed record PayoffRig(
    SceneObject Frame, Football[] Balls, Spline ShotPath, FootballAimer Aimer, FootballScoreBoard ScoreBoard,
    ScoreGoalCollider GoalTrigger, SceneObject Trolley, Vector3 TrolleyTarget, Transform TrolleyQuiboHolder,
    Vector3 BallSpawn, Vector3 PenaltySpot, SceneObject Attractor, Animator AttractorAnimator, Collider TrolleyCollider);

/// <summary>
/// The shoot-out: the balls and their flight path, the aiming arrow on the spot, the goal's trigger, the scoreboard
/// and the trolley of balls. The path's space is the shoot-out's own space seen in a mirror, so that its +x (where a
/// swipe to the right aims) lies to the right of the camera behind the spot.
/// </summary>
public static class PayoffContent
{
    public const int PoolSize = 4;
    public const float BallRadius = 0.22f;

    public static PayoffRig Build(Scene s, FootballTextures.Portraits portraits)
    {
        var frame = s.Create("Penalty Area");
        frame.Transform.LocalPosition = PayoffOrigin;
        frame.Transform.LocalRotation = PayoffRotation;

        var path = s.Create("Shot Path", frame.Transform);
        path.Transform.LocalScale = new Vector3(-1f, 1f, 1f);
        var spline = path.AddComponent<Spline>();
        foreach (var p in new[] { new Vector3(0f, BallRadius, 2.6f), new Vector3(0f, 1.05f, 0.1f), new Vector3(0f, 0.7f, -2.5f) })
            s.Create("Anchor", path.Transform).Transform.LocalPosition = p;

        var balls = new Football[PoolSize];
        var ballTexture = FootballTextures.Ball();
        for (int i = 0; i < PoolSize; i++) balls[i] = Ball(s, frame.Transform, "Football " + (i + 1), ballTexture);

        var aimer = Aimer(s, frame.Transform);
        var trigger = GoalTrigger(s);
        var board = ScoreBoard(s, portraits);
        var (trolley, holder, trolleyCollider) = Trolley(s, ballTexture);
        var (attractor, animator) = Attractor(s, trolley.Transform, ballTexture);
        return new PayoffRig(frame, balls, spline, aimer, board, trigger, trolley, TrolleyTarget, holder,
            PayoffPoint(new Vector3(-1.4f, BallRadius, 3.6f)), PayoffPoint(new Vector3(0f, BallRadius, 2.6f)),
            attractor, animator, trolleyCollider);
    }

    /// <summary>A ball for the pool: waits inactive until the shoot-out fetches it.</summary>
    static Football Ball(Scene s, Transform parent, string name, Texture2D texture)
    {
        var o = s.Create(name, parent);
        o.Tag = "Football";
        var model = s.Create("Ball Model", o.Transform);
        model.Transform.LocalScale = new Vector3(BallRadius * 2f);
        var r = model.AddComponent(new MeshRenderer { Mesh = Mesh.Primitive(PrimitiveShape.Sphere, 14), CastShadows = true });
        r.Material.Color = Color.White;
        r.Material.MainTexture = texture;
        var collider = o.AddComponent(new SphereCollider { Radius = BallRadius });
        collider.Material.Bounciness = 0.55f;
        collider.Material.DynamicFriction = 0.5f;
        var rb = o.AddComponent(new Rigidbody { Mass = 1f, Drag = 0.25f, AngularDrag = 0.6f, IsKinematic = true, DetectCollisions = false });
        o.AddComponent(new FootballAudio { rb = rb });
        var ball = o.AddComponent(new Football { rb = rb });
        o.SetActive(false);
        return ball;
    }

    /// <summary>The arrow lies at the spot, tip towards the goal, tilted up a little so the camera behind the spot sees
    /// it well; it turns about its own z.</summary>
    static FootballAimer Aimer(Scene s, Transform frame)
    {
        var mount = s.Create("Aimer Mount", frame);
        mount.Transform.LocalPosition = new Vector3(0f, 0.05f, 2.6f);
        mount.Transform.LocalEulerAngles = new Vector3(-68f, 0f, 0f);
        var pivot = s.Create("Football Aimer", mount.Transform);
        var arrow = s.Create("Aim Arrow", pivot.Transform);
        arrow.Transform.LocalPosition = new Vector3(0f, 1.2f, 0f);
        var sprite = arrow.AddComponent(new SpriteRenderer { Texture = FootballTextures.AimArrow(), Size = new Vector2(0.8f, 1.6f), SortingOrder = 3 });
        return pivot.AddComponent(new FootballAimer { aimSprite = sprite });
    }

    /// <summary>Behind the goal line and behind the keeper, so a ball must get past the keeper to count.</summary>
    static ScoreGoalCollider GoalTrigger(Scene s)
    {
        var o = s.Create("Goal Trigger");
        o.Transform.LocalPosition = new Vector3(GoalCentre.X + 0.85f, PartLength * 0.48f, GoalCentre.Z);
        o.AddComponent(new BoxCollider { Size = new Vector3(0.7f, PartLength * 0.94f, PartLength * 2f - 0.2f), IsTrigger = true });
        return o.AddComponent(new ScoreGoalCollider());
    }

    static FootballScoreBoard ScoreBoard(Scene s, FootballTextures.Portraits portraits)
    {
        var o = s.Create("Scoreboard");
        o.Transform.LocalPosition = new Vector3(GoalCentre.X + 3.2f, 0f, GoalCentre.Z + 4.3f);
        o.Transform.LocalEulerAngles = new Vector3(0f, 72f, 0f);
        var b = new MeshBuilder();
        var navy = Color.FromHex(0x2A2346);
        var frame = Color.FromHex(0xFFD23F);
        b.Box(new Vector3(0f, 2.6f, 0.02f), new Vector3(3.3f, 1.75f, 0.16f), frame);
        b.Box(new Vector3(0f, 2.6f, -0.04f), new Vector3(3.05f, 1.5f, 0.1f), navy);
        foreach (float x in new[] { -1.2f, 1.2f }) b.Box(new Vector3(x, 0.9f, 0.05f), new Vector3(0.14f, 1.8f, 0.14f), Color.FromHex(0x8D96A3));
        b.Box(new Vector3(0f, 3.6f, 0.02f), new Vector3(0.9f, 0.3f, 0.1f), Color.FromHex(0xFF5A5F));
        var model = s.Create("Board", o.Transform);
        model.AddComponent(new MeshRenderer { Mesh = b.Build(), CastShadows = false }).Material.Color = Color.White;

        SpriteRenderer Portrait(string name, float x, Texture2D face)
        {
            var p = s.Create(name, o.Transform);
            p.Transform.LocalPosition = new Vector3(x, 3.0f, -0.1f);
            return p.AddComponent(new SpriteRenderer { Texture = face, Size = new Vector2(0.62f), SortingOrder = 1 });
        }
        ScoreLabel Label(string name, float x)
        {
            var p = s.Create(name, o.Transform);
            p.Transform.LocalPosition = new Vector3(x, 2.28f, -0.1f);
            p.AddComponent(new SpriteRenderer { Size = new Vector2(0.95f, 0.68f), SortingOrder = 1 });
            var label = p.AddComponent(new ScoreLabel());
            label.Text = FootballScoreBoard.FormatCount(0);
            return label;
        }
        // The sprites lie in the board's xy plane, seen from its −z side; the board's +x is the camera's right.
        // Until the shoot-out names its two players, the board shows the home and away faces it falls back to then.
        var home = Portrait("Home Portrait", -0.8f, portraits.Striker);
        var away = Portrait("Away Portrait", 0.8f, portraits.Star);
        var homeText = Label("Home Score", -0.8f);
        var awayText = Label("Away Score", 0.8f);
        return o.AddComponent(new FootballScoreBoard
        {
            strikerQuiboSprite = portraits.Striker, starQuiboSprite = portraits.Star,
            superQuiboSprite = portraits.Super, tinkerQuiboSprite = portraits.Tinker,
            homeQuiboSpriteRenderer = home, awayQuiboSpriteRenderer = away, homeText = homeText, awayText = awayText,
        });
    }

    /// <summary>A wire basket of balls on four wheels, pushed in from the left edge of the stage.</summary>
    public static readonly Vector3 TrolleyTarget = new(-3.75f, 0f, 1.3f);

    static (SceneObject, Transform, Collider) Trolley(Scene s, Texture2D ballTexture)
    {
        var o = s.Create("Ball Trolley");
        o.Transform.LocalPosition = new Vector3(-16f, 0f, 1.3f);
        var b = new MeshBuilder();
        var wire = Color.FromHex(0x3FA7FF);
        var grey = Color.FromHex(0x4C5566);
        float hx = 0.55f, hz = 0.42f, bottom = 0.32f, top = 1.0f;
        foreach (float y in new[] { bottom, top, (bottom + top) / 2f })
        {
            b.Rod(new Vector3(-hx, y, -hz), new Vector3(hx, y, -hz), 0.025f, wire);
            b.Rod(new Vector3(-hx, y, hz), new Vector3(hx, y, hz), 0.025f, wire);
            b.Rod(new Vector3(-hx, y, -hz), new Vector3(-hx, y, hz), 0.025f, wire);
            b.Rod(new Vector3(hx, y, -hz), new Vector3(hx, y, hz), 0.025f, wire);
        }
        foreach (float x in new[] { -hx, 0f, hx })
            foreach (float z in new[] { -hz, hz })
                b.Rod(new Vector3(x, bottom, z), new Vector3(x, top, z), 0.025f, wire);
        b.Box(new Vector3(0f, bottom, 0f), new Vector3(hx * 2f, 0.04f, hz * 2f), Color.FromHex(0x2F7FD1));
        foreach (float x in new[] { -hx + 0.1f, hx - 0.1f })
            foreach (float z in new[] { -hz, hz })
                b.Cylinder(Matrix4x4.CreateFromQuaternion(PropShapes.Euler(90f, 0f, 0f)) * Matrix4x4.CreateTranslation(x, 0.13f, z), 0.13f, 0.13f, 0.06f, 10, grey);
        // The handle at the back, where the pusher walks.
        b.Rod(new Vector3(-hx, top, -hz * 0.8f), new Vector3(-hx - 0.35f, top + 0.05f, -hz * 0.8f), 0.03f, wire);
        b.Rod(new Vector3(-hx, top, hz * 0.8f), new Vector3(-hx - 0.35f, top + 0.05f, hz * 0.8f), 0.03f, wire);
        b.Rod(new Vector3(-hx - 0.35f, top + 0.05f, -hz * 0.8f), new Vector3(-hx - 0.35f, top + 0.05f, hz * 0.8f), 0.04f, Color.FromHex(0xFF5A5F));
        var model = s.Create("Trolley Model", o.Transform);
        model.AddComponent(new MeshRenderer { Mesh = b.Build(), CastShadows = true }).Material.Color = Color.White;
        var rng = new Random(11);
        for (int i = 0; i < 7; i++)
        {
            var ball = s.Create("Trolley Ball", o.Transform);
            ball.Transform.LocalPosition = new Vector3(-0.3f + (i % 3) * 0.3f, 0.55f + (i / 3) * 0.28f, -0.2f + ((i * 7) % 3) * 0.2f);
            ball.Transform.LocalEulerAngles = new Vector3(rng.Next(360), rng.Next(360), 0f);
            ball.Transform.LocalScale = new Vector3(0.36f);
            var r = ball.AddComponent(new MeshRenderer { Mesh = Mesh.Primitive(PrimitiveShape.Sphere, 10), CastShadows = false });
            r.Material.MainTexture = ballTexture;
        }
        var area = s.Create("Trolley Tap Area", o.Transform);
        area.Transform.LocalPosition = new Vector3(0f, 0.9f, 0f);
        var collider = area.AddComponent(new BoxCollider { Size = new Vector3(2.2f, 1.8f, 1.4f) });
        var holder = s.Create("Trolley Quibo", o.Transform).Transform;
        holder.LocalPosition = new Vector3(-hx - 0.75f, 0f, 0f);
        holder.LocalEulerAngles = FacingGoal;
        return (o, holder, collider);
    }

    static (SceneObject, Animator) Attractor(Scene s, Transform trolley, Texture2D ballTexture)
    {
        var (root, icon, animator) = AttractorAnimation.Create(trolley, "Payoff Attractor", new Vector3(0f, 1.75f, 0f));
        var glow = new SceneObject("Glow");
        glow.Transform.SetParent(icon, false);
        glow.AddComponent(new SpriteRenderer { Texture = TextureLibrary.Get(TextureLibrary.SoftCircle), Size = new Vector2(1.1f), Color = Color.FromHex(0xFFF3A6, 0.8f), Facing = SpriteFacing.Camera, SortingOrder = -1 });
        var ball = new SceneObject("Ball Icon");
        ball.Transform.SetParent(icon, false);
        ball.Transform.LocalScale = new Vector3(0.5f);
        ball.AddComponent(new MeshRenderer { Mesh = Mesh.Primitive(PrimitiveShape.Sphere, 12), CastShadows = false }).Material.MainTexture = ballTexture;
        root.SetActive(false);
        return (root, animator);
    }
}
