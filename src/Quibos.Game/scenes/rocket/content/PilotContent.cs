using System.Numerics;
using Quibos.Engine.Objects;
using Quibos.Game.Content.Characters;
using Quibos.Game.Core;
using Quibos.Game.SceneFramework;

namespace Quibos.Game.Scenes.Rocket.Content;

/// <summary>Character models that ride in a rocket: small, dressed as whoever the child chose, hidden until needed.</summary>
public static class PilotContent
{
    public const float PilotScale = 0.45f;

    /// <summary>A model holder under <paramref name="parent"/>, facing the camera (−z), with a head that can be turned.</summary>
    public static QuiboModelController Pilot(Transform parent, string name)
    {
        var holder = SceneObject.Create(name, parent);
        holder.Transform.LocalScale = new Vector3(PilotScale);
        holder.AddComponent(new BoneLookAt { offset = Vector3.Zero });
        var model = QuiboModelTemplates.BuildModel(QuiboType.Super);
        model.Transform.SetParent(holder.Transform, false);
        var controller = holder.AddComponent(new QuiboModelController { models = QuiboModelTemplates.All, activeModelChild = model.GetComponent<QuiboModel>() });
        holder.SetActive(false);
        return controller;
    }

    /// <summary>A task's character standing on the stage at <paramref name="at"/> (world), turned by <paramref name="yaw"/>.</summary>
    public static QuiboModelController Standing(Transform parent, string name, Vector3 at, float yaw)
    {
        var holder = SceneObject.Create(name, parent);
        holder.Transform.Position = at;
        holder.Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);
        var model = QuiboModelTemplates.BuildModel(QuiboType.Super);
        model.Transform.SetParent(holder.Transform, false);
        var controller = holder.AddComponent(new QuiboModelController { models = QuiboModelTemplates.All, activeModelChild = model.GetComponent<QuiboModel>() });
        holder.SetActive(false);
        return controller;
    }
}
