using System.Collections;
using System.Numerics;
using Quibos.Engine.Objects;
using Quibos.Engine.Scenes;
using Quibos.Game.Content.Characters;
using Quibos.Game.Content.Props;
using Quibos.Game.Core;
using Quibos.Game.SceneFramework;

namespace Quibos.Game.Scenes.Sandbox;

/// <summary>The playroom's characters and their props, each prop on a rug that is its home.</summary>
static class SandboxCast
{
    const float QuiboZ = CameraCanvasScroller.QuiboWorldPositionZ;
    const float PropZ = CameraCanvasScroller.PropWorldPositionZ;

    /// <summary>Three different characters on the first screen, clear of its edges (where a carried thing drifts the view), with room between them for props.</summary>
    static readonly (QuiboType Type, float X)[] Cast = [(QuiboType.Striker, -0.42f), (QuiboType.Star, 0f), (QuiboType.Party, 0.42f)];

    public static int Count => Cast.Length;

    /// <summary>Character <paramref name="index"/> of the cast, under <paramref name="parent"/>.</summary>
    public static Quibo Character(SceneObject parent, float half, int index)
    {
        var (type, x) = Cast[index];
        var o = QuiboPrefab.Build(type);
        o.Name = "Quibo " + type;
        o.Transform.LocalPosition = new Vector3(x * half, 0f, QuiboZ);
        o.Transform.SetParent(parent.Transform, false);
        return o.GetComponent<Quibo>()!;
    }

    /// <summary>The props where a child finds them: four on the first screen, the others a swipe away. They pulse in turn.</summary>
    /// <remarks>One prop a step: a first visit makes each prop's model.</remarks>
    public static IEnumerable PropSteps(Scene s, SceneObject parent, float half)
    {
        var props = new QuiboProp[PropMakers.Length];
        for (int i = 0; i < props.Length; i++)
        {
            props[i] = PropMakers[i](s, parent, half);
            yield return null;
        }
        s.Create("Prop Pulser").AddComponent(new QuiboPropPulser { props = props });
    }

    static readonly Func<Scene, SceneObject, float, QuiboProp>[] PropMakers =
    [
        (s, parent, half) => Place(s, parent, PropLibrary.JuiceBox, -0.56f * half),
        (s, parent, half) => Place(s, parent, PropLibrary.Cupcake, -0.2f * half),
        (s, parent, half) => Place(s, parent, PropLibrary.BubbleGun, 0.2f * half),
        (s, parent, half) => Remote(s, parent, 0.56f * half),
        (s, parent, half) => Place(s, parent, PropLibrary.Horn, 1.0f * half),
        (s, parent, half) => Place(s, parent, PropLibrary.Popcorn, -1.3f * half),
        (s, parent, half) => Place(s, parent, PropLibrary.MagicWand, -1.6f * half),
    ];

    static QuiboProp Place(Scene s, SceneObject parent, Template template, float x)
    {
        var o = PropLibrary.Place(template, x, PropZ);
        o.Transform.SetParent(parent.Transform, false);
        var prop = o.GetComponent<QuiboProp>()!;
        prop.resetCollider = SandboxScene.Home(s, parent, o.Name, o.Transform.LocalPosition);
        return prop;
    }

    static QuiboProp Remote(Scene s, SceneObject parent, float x)
    {
        var at = new Vector3(x, 0.12f, PropZ);
        var prop = RemoteControlKit.Build(parent.Transform, at);
        prop.resetCollider = SandboxScene.Home(s, parent, prop.SceneObject.Name, at);
        return prop;
    }
}
