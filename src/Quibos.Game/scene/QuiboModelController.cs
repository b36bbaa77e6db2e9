using System.Numerics;
using Quibos.Engine.Animation;
using Quibos.Engine.Logging;
using Quibos.Engine.Objects;
using Quibos.Engine.Rendering;
using Quibos.Game.Core;

namespace Quibos.Game.SceneFramework;

/// <summary>
/// Shows one of the ten character models under a character or task model holder, and swaps it for another type
/// keeping its place, parent and animation set.
/// </summary>
public sealed class QuiboModelController : Component
{
    /// <summary>One model template per type.</summary>
    public QuiboModelTemplate[] models = [];
    /// <summary>The model shown now, a child object.</summary>
    public QuiboModel? activeModelChild;
    public QuiboType currentQuiboType;
    /// <summary>The shown model's animator.</summary>
    public Animator? anim;
    /// <summary>The shown model's body material (that renderer's own instance).</summary>
    public Material? activeMaterial;

    protected override void Awake()
    {
        if (activeModelChild != null) currentQuiboType = activeModelChild.quiboType;
    }

    public void SetupQuibo(QuiboSceneConfig sceneConfig)
    {
        SetOutfit(sceneConfig.quiboType);
        SetRuntimeAnimController(sceneConfig.animController);
    }

    /// <summary>Replaces the shown model with one of <paramref name="quiboType"/>; without a template for it none is left.</summary>
    public void SetOutfit(QuiboType quiboType)
    {
        currentQuiboType = quiboType;
        var position = Vector3.Zero;
        var rotation = Quaternion.Identity;
        Transform? parent = Transform;
        AnimatorController? animationSet = null;

        var old = activeModelChild;
        if (old != null && !old.IsDestroyed)
        {
            var oldTransform = old.Transform;
            position = oldTransform.Position;
            rotation = oldTransform.Rotation;
            parent = oldTransform.Parent;
            animationSet = old.GetComponent<Animator>()?.Controller;
            // Destruction waits for the end of the frame; until then bone searches must not find the old model.
            old.SceneObject.SetActive(false);
            oldTransform.SetParent(null, true);
            SceneObject.Destroy(old.SceneObject);
        }
        activeModelChild = null;
        anim = null;
        activeMaterial = null;

        var template = GetModelForQuiboType(quiboType);
        if (template == null) return;

        var copy = template.Template.Instantiate(position, rotation, parent);
        copy.Name = template.Template.Name;
        activeModelChild = copy.GetComponent<QuiboModel>();
        anim = copy.GetComponent<Animator>();
        // A first outfit keeps the model's own set rather than clearing it.
        if (anim != null && animationSet != null) anim.Controller = animationSet;

        var quibo = GetComponent<Quibo>();
        if (quibo != null) quibo.attractAnimator = anim;
        var look = GetComponent<BoneLookAt>();
        if (look != null) look.bone = activeModelChild?.lookAtBone;
        if (activeModelChild?.bodyRenderer != null) activeMaterial = activeModelChild.bodyRenderer.Material;
    }

    public QuiboModelTemplate? GetModelForQuiboType(QuiboType type)
    {
        for (int i = 0; i < models.Length; i++)
            if (models[i] != null && models[i].QuiboType == type) return models[i];
        Log.Warning("No character model for quibo type " + type);
        return null;
    }

    public void SetRuntimeAnimController(AnimatorController? controller)
    {
        if (anim != null) anim.Controller = controller;
    }

    public QuiboType GetCurrentQuiboType() => currentQuiboType;
    public Animator? GetAnimator() => anim;
    public Material? GetActiveMaterial() => activeMaterial;
    public MeshRenderer? GetBodyRenderer() => activeModelChild?.bodyRenderer;
}
