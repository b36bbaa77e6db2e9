using Quibos.Engine.Animation;
using Quibos.Engine.Objects;
using Quibos.Game.Content.Characters;
using Quibos.Game.SceneFramework;

namespace Quibos.Game.Content.Map;

/// <summary>
/// Model holders for the menu's standing and riding characters: each starts wearing a model, so that later outfits
/// take the place (and size) of the one before, as on the character prefab.
/// </summary>
public static class QuiboHolders
{
    public static QuiboModelController Add(SceneObject seat, QuiboType initial)
    {
        var holder = seat.AddComponent(new QuiboModelController { models = QuiboModelTemplates.All });
        var model = QuiboModelTemplates.BuildModel(initial);
        model.Transform.SetParent(seat.Transform, false);
        var shown = model.GetComponent<QuiboModel>()!;
        holder.activeModelChild = shown;
        holder.currentQuiboType = initial;
        holder.anim = model.GetComponent<Animator>();
        holder.activeMaterial = shown.bodyRenderer?.Material;
        return holder;
    }
}
