using System.Numerics;
using Quibos.Engine.Objects;

namespace Quibos.Game.Content.Props;

/// <summary>
/// The props of the play scenes, as templates: each builds a fresh prop at the origin. Place it before it goes live,
/// since a prop takes its home from where it is on creation. The remote control needs its toys: use
/// <see cref="RemoteControlKit.Build"/>.
/// </summary>
public static class PropLibrary
{
    public static readonly Template JuiceBox = new(JuiceBoxModel.Name, JuiceBoxModel.Build);
    public static readonly Template Popcorn = new(PopcornTubModel.Name, PopcornTubModel.Build);
    public static readonly Template Cupcake = new(CupcakeModel.Name, CupcakeModel.Build);
    public static readonly Template BubbleGun = new(BubbleGunModel.Name, BubbleGunModel.Build);
    public static readonly Template MagicWand = new(MagicWandModel.Name, MagicWandModel.Build);
    public static readonly Template Horn = new(PartyHornModel.Name, PartyHornModel.Build);

    /// <summary>Every template above (the remote control, which needs its toys, is not one).</summary>
    public static IReadOnlyList<Template> All { get; } = new[] { JuiceBox, Popcorn, Cupcake, BubbleGun, MagicWand, Horn };

    /// <summary>How each lies at home: upright, or on its side for the long ones; and how high its middle sits off the floor.</summary>
    public static (Quaternion rotation, float height) RestingPose(Template prop)
    {
        if (prop == MagicWand) return (PropParts.Euler(new Vector3(0f, 0f, 90f)), 0.07f);
        if (prop == Horn) return (PropParts.Euler(new Vector3(0f, 0f, 90f)), 0.09f);
        if (prop == BubbleGun) return (Quaternion.Identity, 0.13f);
        if (prop == JuiceBox) return (Quaternion.Identity, 0.17f);
        if (prop == Popcorn) return (Quaternion.Identity, 0.19f);
        return (Quaternion.Identity, 0.14f);
    }

    /// <summary>A prop at home on the floor at (x, z), as a detached object ready to add to a scene or parent.</summary>
    public static SceneObject Place(Template prop, float x, float z)
    {
        var o = prop.Build();
        var (rotation, height) = RestingPose(prop);
        o.Transform.LocalPosition = new Vector3(x, height, z);
        o.Transform.LocalRotation = rotation;
        return o;
    }
}
