using System.Numerics;
using Quibos.Engine.Cameras;
using Quibos.Engine.Objects;
using Quibos.Engine.Rendering;
using Quibos.Engine.Scenes;
using Quibos.Game.Content.Characters;
using Quibos.Game.SceneFramework;

namespace Quibos.Game.Content.Icon;

/// <summary>
/// The game's icon, posed: one character waving on a round sunny disc, framed square. tools/make-icon.sh records it
/// at a square window size and crops it into the icon files.
/// </summary>
public static class IconPortraitScene
{
    public const string Name = "IconPortrait";

    public static void Register() => SceneManager.Register(Name, Build);

    public static void Build(Scene s)
    {
        var cam = s.Create("Main Camera");
        cam.Tag = "MainCamera";
        cam.Transform.Position = new Vector3(0f, 1.05f, -2.6f);
        cam.Transform.LookAt(new Vector3(0f, 0.86f, 0f));
        var camera = cam.AddComponent<Camera>();
        camera.FieldOfView = 30f;
        camera.Background = Color.FromHex(0x3FC8F2);

        var disc = s.Create("Sun Disc");
        disc.Transform.LocalPosition = new Vector3(0f, 0.86f, 0.9f);
        disc.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(0f, MathF.PI / 2f, 0f);
        disc.Transform.LocalScale = new Vector3(1.9f, 0.02f, 1.9f);
        var sun = disc.AddComponent(new MeshRenderer { Mesh = Mesh.Primitive(PrimitiveShape.Cylinder, 24) });
        sun.Material.Color = Color.FromHex(0xFFE066);
        sun.Material.Emission = new Color(0.3f, 0.3f, 0.25f);
        sun.CastShadows = false;

        var parts = QuiboModels.Build(QuiboType.Party);
        parts.Root.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(0.25f, 0f, 0f);
        s.Add(parts.Root);
        parts.Root.AddComponent(new Demo.ShowcaseActor { Parameter = "wave", Every = 2.6f, Delay = 0.05f });
    }
}
