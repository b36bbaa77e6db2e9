using System.Numerics;
using Quibos.Engine.Animation;
using Quibos.Engine.Objects;
using Quibos.Engine.Physics;
using Quibos.Engine.Rendering;
using Quibos.Game.Core;
using Quibos.Game.SceneFramework;

namespace Quibos.Game.Content.Characters;

/// <summary>
/// The character every play stage and the tutorial stand up: one carried, head-turning body that can wear any of the
/// ten models, on the "Quibo" layer, with the idea bulb over its head.
/// </summary>
/// <remarks>
/// The capsule has its own physics material, whose friction the character raises while one of them is carried.
/// Rotation is frozen so a carried or bumped character stays upright.
/// </remarks>
public static class QuiboPrefab
{
    public const string Name = "Quibo";
    public const float CapsuleRadius = 0.36f;
    public const float CapsuleHeight = 1.3f;
    public const float Mass = 2f;
    /// <summary>Where the bulb floats, above the tallest hat.</summary>
    public static readonly Vector3 BulbPosition = new(0f, 1.62f, 0f);
    public const float BulbSize = 0.42f;

    public static Template Template(QuiboType type) => new(Name, () => Build(type));

    /// <summary>A detached character wearing <paramref name="type"/>, animated by <paramref name="controller"/> (the master set by default).</summary>
    public static SceneObject Build(QuiboType type, AnimatorController? controller = null)
    {
        var root = new SceneObject(Name) { Layer = PhysicsLayers.NameToLayer("Quibo") };

        root.AddComponent(new Rigidbody { Mass = Mass, Constraints = RigidbodyConstraints.FreezeRotation });
        var capsule = root.AddComponent(new CapsuleCollider
        {
            Center = new Vector3(0f, CapsuleHeight * 0.5f, 0f),
            Radius = CapsuleRadius,
            Height = CapsuleHeight,
        });
        var material = capsule.Material;
        material.Name = "Quibo Body";
        material.DynamicFriction = Quibo.FrictionLevelDropped;
        material.StaticFriction = Quibo.FrictionLevelDropped;

        var look = root.AddComponent(new BoneLookAt { offset = Vector3.Zero });
        var holder = root.AddComponent(new QuiboModelController { models = QuiboModelTemplates.All });
        var quibo = root.AddComponent(new Quibo());

        var model = QuiboModelTemplates.BuildModel(type);
        model.Transform.SetParent(root.Transform, false);
        var shown = model.GetComponent<QuiboModel>()!;
        var animator = model.GetComponent<Animator>()!;
        if (controller != null) animator.Controller = controller;
        holder.activeModelChild = shown;
        holder.anim = animator;
        holder.activeMaterial = shown.bodyRenderer?.Material;
        quibo.attractAnimator = animator;
        look.bone = shown.lookAtBone;

        quibo.quiboIdeaBulb = Bulb(root.Transform);
        return root;
    }

    static QuiboIdeaBulb Bulb(Transform parent)
    {
        var o = new SceneObject("Idea Bulb");
        o.Transform.SetParent(parent, false);
        o.Transform.LocalPosition = BulbPosition;
        var sprite = o.AddComponent(new SpriteRenderer
        {
            Texture = IdeaBulbPicture.Texture,
            Size = new Vector2(BulbSize),
            Facing = SpriteFacing.Camera,
            // Starts see-through, so the first show fades in rather than popping.
            Color = new Color(1f, 1f, 1f, 0f),
            SortingOrder = 10,
        });
        return o.AddComponent(new QuiboIdeaBulb { spriteRenderer = sprite });
    }
}
