using Quibos.Engine.Objects;
using Quibos.Game.SceneFramework;

namespace Quibos.Game.Content.Characters;

/// <summary>The ten character model templates a model holder chooses from: each model with its animation event receiver.</summary>
public static class QuiboModelTemplates
{
    static readonly QuiboModelTemplate[] all = Make();

    /// <summary>One per type, in type order.</summary>
    public static QuiboModelTemplate[] All => all;

    public static QuiboModelTemplate For(QuiboType type) => all[(int)type];

    /// <summary>A fresh, detached model of <paramref name="type"/> ready to stand in a character.</summary>
    public static SceneObject BuildModel(QuiboType type)
    {
        var root = QuiboModels.Build(type).Root;
        root.AddComponent(new QuiboAnimationEvents());
        return root;
    }

    static QuiboModelTemplate[] Make()
    {
        var types = Enum.GetValues<QuiboType>();
        var templates = new QuiboModelTemplate[types.Length];
        for (int i = 0; i < types.Length; i++)
        {
            var type = types[i];
            templates[(int)type] = new QuiboModelTemplate(type, new Template(QuiboModels.ModelName(type), () => BuildModel(type)));
        }
        return templates;
    }
}
