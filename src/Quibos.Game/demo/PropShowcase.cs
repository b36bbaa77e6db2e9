using System.Numerics;
using Quibos.Engine.Cameras;
using Quibos.Engine.Objects;
using Quibos.Engine.Physics;
using Quibos.Engine.Rendering;
using Quibos.Engine.Scenes;
using Quibos.Engine.Timing;
using Quibos.Game.Content.Characters;
using Quibos.Game.Content.Props;
using Quibos.Game.SceneFramework;

namespace Quibos.Game.Demo;

/// <summary>
/// Seven characters in a row, each handed its prop again and again: a look at the props in use, their poses,
/// particles and sounds, without anyone carrying anything.
/// </summary>
public static class PropShowcase
{
    public const string Name = "Props";

    /// <summary>Who gets what (0 juice box, 1 cupcake, 2 bubble gun, 3 magic wand, 4 popcorn, 5 horn, 6 remote control),
    /// and when they first get it.</summary>
    static readonly (QuiboType type, int prop, float first)[] Cast =
    {
        (QuiboType.Tansy, 0, 0.4f), (QuiboType.Super, 1, 1.0f), (QuiboType.Petal, 2, 0.7f), (QuiboType.Doc, 3, 1.3f),
        (QuiboType.Thumper, 4, 0.5f), (QuiboType.Striker, 5, 1.1f), (QuiboType.Captain, 6, 0.8f),
    };

    const float Spacing = 1.3f;

    public static void Register() => SceneManager.Register(Name, Build);

    public static void Build(Scene s)
    {
        var cam = s.Create("Main Camera");
        cam.Tag = "MainCamera";
        cam.Transform.Position = new Vector3(0f, 1.5f, -8.8f);
        cam.Transform.LookAt(new Vector3(0f, 0.72f, 0f));
        var camera = cam.AddComponent<Camera>();
        camera.FieldOfView = 36f;
        camera.Background = Color.FromHex(0xBFE9FF);

        var floor = s.Create("Floor");
        floor.Tag = "Floor";
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent(new BoxCollider { Size = new Vector3(30f, 1f, 12f) });
        var carpet = s.Create("Carpet", floor.Transform);
        carpet.Transform.LocalScale = new Vector3(30f, 1f, 12f);
        carpet.AddComponent(new MeshRenderer { Mesh = Mesh.Primitive(PrimitiveShape.Box), CastShadows = false }).Material.Color = Color.FromHex(0x9BE37B);
        var wall = s.Create("Wall");
        wall.Transform.Position = new Vector3(0f, 3f, 2.5f);
        wall.Transform.LocalScale = new Vector3(30f, 6f, 0.2f);
        var wallLook = wall.AddComponent(new MeshRenderer { Mesh = Mesh.Primitive(PrimitiveShape.Box), CastShadows = false });
        wallLook.Material.Color = Color.FromHex(0xFFF6DA);
        wallLook.Material.Emission = new Color(0.16f, 0.15f, 0.12f);

        var props = s.Create("Props");
        for (int i = 0; i < Cast.Length; i++)
        {
            float x = Spacing * (i - (Cast.Length - 1) * 0.5f);
            var character = QuiboPrefab.Build(Cast[i].type);
            character.Name = "Quibo " + Cast[i].type;
            character.Transform.LocalPosition = new Vector3(x, 0f, 0f);
            s.Add(character);
            var prop = MakeProp(props, Cast[i].prop, x + 0.45f);
            character.AddComponent(new ShowcaseGiver { prop = prop, wait = Cast[i].first });
        }
    }

    static QuiboProp MakeProp(SceneObject parent, int index, float x)
    {
        if (index == 6) return RemoteControlKit.Build(parent.Transform, new Vector3(x, 0.12f, -0.75f));
        var template = index switch
        {
            0 => PropLibrary.JuiceBox, 1 => PropLibrary.Cupcake, 2 => PropLibrary.BubbleGun, 3 => PropLibrary.MagicWand,
            4 => PropLibrary.Popcorn, _ => PropLibrary.Horn,
        };
        var o = PropLibrary.Place(template, x, -0.75f);
        o.Transform.SetParent(parent.Transform, false);
        return o.GetComponent<QuiboProp>()!;
    }
}

/// <summary>Hands a character its prop whenever both are free: the prop at home and the character idle.</summary>
public sealed class ShowcaseGiver : Component
{
    public QuiboProp? prop;
    public float wait = 1f;
    public float every = 1.2f;
    Quibo? quibo;

    protected override void Start() => quibo = GetComponent<Quibo>();

    protected override void Update()
    {
        if (quibo == null || prop == null) return;
        bool free = quibo.activeProp == null && prop.currentState is QuiboProp.PropState.AtStartPos or QuiboProp.PropState.OnFloor;
        if (!free) { wait = MathF.Max(wait, every); return; }
        wait -= Time.DeltaTime;
        if (wait > 0f) return;
        prop.PickedUp();
        if (quibo.TryInteract(prop)) prop.DroppedOnInteractable();
        else prop.Dropped();
    }
}
