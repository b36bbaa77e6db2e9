using Quibos.Engine.Objects;
using Quibos.Game.Content.Characters;
using Quibos.Game.SceneFramework;

namespace Quibos.Game.Content.Map;

/// <summary>
/// A place a menu character stands or sits, dressed as any of the ten types: the model is built afresh under it when
/// the type changes.
/// </summary>
public sealed class QuiboSeat : Component
{
    QuiboModelParts? model;

    public QuiboModelParts? Model => model;
    public QuiboType? Type => model?.Type;

    public void SetType(QuiboType type)
    {
        if (model != null && model.Type == type) return;
        if (model != null) SceneObject.Destroy(model.Root);
        model = QuiboModels.Build(type);
        model.Root.Transform.SetParent(Transform, false);
    }

    public void SetVisible(bool visible) => model?.Root.SetActive(visible);
}
