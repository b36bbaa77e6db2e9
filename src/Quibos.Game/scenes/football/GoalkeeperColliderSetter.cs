using System.Numerics;
using Quibos.Engine.Objects;
using Quibos.Engine.Physics;
using Quibos.Game.Core;

namespace Quibos.Game.Scenes.Football;

/// <summary>Gives the goalkeeper a body the balls bounce off: a capsule along its pelvis bone.</summary>
public sealed class GoalkeeperColliderSetter : Component
{
    public const string RootBoneName = "Root_M";
    public const string QuiboLayerName = "Quibo";

    /// <summary>Answers the collider added, or none when the model has no pelvis bone.</summary>
    public CapsuleCollider? ApplyColliderToQuibo()
    {
        var bone = MPUtilities.FindDeepChild(Transform, RootBoneName);
        if (bone == null) return null;
        bone.SceneObject.Layer = PhysicsLayers.NameToLayer(QuiboLayerName);
        var capsule = new CapsuleCollider { Direction = CapsuleDirection.X, Radius = 0.33f, Height = 1.2f, Center = new Vector3(-0.25f, 0f, 0f) };
        return bone.SceneObject.AddComponent(capsule);
    }
}
