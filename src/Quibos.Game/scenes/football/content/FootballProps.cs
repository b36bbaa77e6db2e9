using System.Numerics;
using Quibos.Engine.Audio;
using Quibos.Engine.Objects;
using Quibos.Engine.Physics;
using Quibos.Engine.Rendering;
using Quibos.Engine.Scenes;
using Quibos.Game.Content.Characters;
using Quibos.Game.Content.Props;
using Quibos.Game.SceneFramework;

namespace Quibos.Game.Scenes.Football.Content;

/// <summary>
/// The football stage's toys: the stadium horn and a juice box from the props library, and a little ball a character
/// keeps up on its head while its feet do kick-ups.
/// </summary>
public static class FootballProps
{
    public const string KickUpsBallName = "Kick-Up Ball";
    const float BallRadius = 0.13f;

    /// <summary>The props at home along the front of the stage, in the order the pulser takes them.</summary>
    public static QuiboProp[] Build(Scene s, Texture2D ballTexture)
    {
        var horn = PropLibrary.Place(PropLibrary.Horn, -3.1f, -0.75f);
        var drink = PropLibrary.Place(PropLibrary.JuiceBox, 1.2f, -0.75f);
        var ball = KickUpsBall(ballTexture);
        ball.Transform.LocalPosition = new Vector3(3.3f, BallRadius, -0.75f);
        foreach (var o in new[] { horn, drink, ball }) s.Add(o);
        return [horn.GetComponent<QuiboProp>()!, drink.GetComponent<QuiboProp>()!, ball.GetComponent<QuiboProp>()!];
    }

    /// <summary>A small bouncy football, balanced on the head for "prop_kick_ups".</summary>
    public static SceneObject KickUpsBall(Texture2D texture)
    {
        var o = new SceneObject(KickUpsBallName) { Layer = PhysicsLayers.NameToLayer("QuiboProp") };
        o.AddComponent(new Rigidbody { Mass = 0.3f, AngularDrag = 0.4f });
        var collider = o.AddComponent(new SphereCollider { Radius = BallRadius });
        collider.Material.Bounciness = 0.6f;
        var prop = o.AddComponent(new QuiboProp
        {
            quiboAnimTriggerName = "prop_kick_ups",
            parentQuiboBoneName = QuiboBones.Head,
            // On top of the head, which nods it up and down in time with the feet.
            attachedLocalPosition = new Vector3(0f, QuiboBones.HeadCentreY + QuiboBones.HeadRadiusY + BallRadius - 0.02f, 0f),
            sfxID = "football_bounce",
        });
        o.AddComponent(new DropPropAudio { sfxID = "football_bounce", isSound3D = true, rollOffMode = AudioRolloff.Linear });
        var model = new SceneObject("Ball Model");
        model.Transform.SetParent(o.Transform, false);
        model.Transform.LocalScale = new Vector3(BallRadius * 2f);
        var r = model.AddComponent(new MeshRenderer { Mesh = Mesh.Primitive(PrimitiveShape.Sphere, 12), CastShadows = true });
        r.Material.MainTexture = texture;
        _ = prop;
        return o;
    }
}
