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
    /// <summary>
    /// Keeps each model taken off, switched off in a wardrobe, for the next time its type is asked for, instead of
    /// destroying it: for holders that change outfit on a timer, where a fresh copy each time would be a steady churn.
    /// </summary>
    public bool keepWornModels;

    readonly List<QuiboModel> wardrobe = new();
    SceneObject? wardrobeRoot;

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
            if (keepWornModels) PutAway(old);
            else
            {
                oldTransform.SetParent(null, true);
                SceneObject.Destroy(old.SceneObject);
            }
        }
        activeModelChild = null;
        anim = null;
        activeMaterial = null;

        var template = GetModelForQuiboType(quiboType);
        if (template == null) return;

        var copy = TakeFromWardrobe(quiboType, position, rotation, parent);
        if (copy == null)
        {
            copy = template.Template.Instantiate(position, rotation, parent);
            copy.Name = template.Template.Name;
        }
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

    /// <summary>
    /// Builds a model of <paramref name="quiboType"/> now, while the scene is still covered, and keeps it in the wardrobe:
    /// a later <see cref="SetOutfit"/> to that type takes it from there instead of building a model mid-play.
    /// Models taken off are kept from then on too.
    /// </summary>
    public void PrepareOutfit(QuiboType quiboType)
    {
        keepWornModels = true;
        if (activeModelChild != null && !activeModelChild.IsDestroyed && activeModelChild.quiboType == quiboType) return;
        for (int i = 0; i < wardrobe.Count; i++)
            if (!wardrobe[i].IsDestroyed && wardrobe[i].quiboType == quiboType) return;
        var template = GetModelForQuiboType(quiboType);
        if (template == null) return;
        // Built under the wardrobe while it is briefly shown, so the model wakes now rather than on its first showing.
        var room = Wardrobe();
        room.SetActive(true);
        var copy = template.Template.Instantiate(Vector3.Zero, Quaternion.Identity, room.Transform);
        copy.Name = template.Template.Name;
        var model = copy.GetComponent<QuiboModel>();
        if (model == null) SceneObject.Destroy(copy);
        else
        {
            // Bound now to the animation set a swap would hand it, so the swap finds its bones already bound.
            if (copy.GetComponent<Animator>() is { } animator)
            {
                if (activeModelChild?.GetComponent<Animator>()?.Controller is { } animationSet) animator.Controller = animationSet;
                animator.Rebind();
            }
            copy.SetActive(false);
            wardrobe.Add(model);
        }
        room.SetActive(false);
    }

    /// <summary>Where models taken off wait: outside this holder, so bone and child searches under it never find one.</summary>
    SceneObject Wardrobe()
    {
        if (wardrobeRoot == null || wardrobeRoot.IsDestroyed)
        {
            wardrobeRoot = SceneObject.Scene != null ? SceneObject.Scene.Create(Name + " wardrobe") : SceneObject.Create(Name + " wardrobe");
            wardrobeRoot.SetActive(false);
        }
        return wardrobeRoot;
    }

    void PutAway(QuiboModel model)
    {
        // Its own local pose kept, not its world one: under a big holder (the title's) the world scale would stick to it
        // and the model would come back that many times bigger.
        model.Transform.SetParent(Wardrobe().Transform, false);
        wardrobe.Add(model);
    }

    SceneObject? TakeFromWardrobe(QuiboType type, Vector3 position, Quaternion rotation, Transform? parent)
    {
        for (int i = 0; i < wardrobe.Count; i++)
        {
            var model = wardrobe[i];
            if (model.IsDestroyed || model.quiboType != type) continue;
            wardrobe.RemoveAt(i);
            var t = model.Transform;
            t.SetParent(parent, false);
            t.Position = position;
            t.Rotation = rotation;
            model.SceneObject.SetActive(true);
            return model.SceneObject;
        }
        return null;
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
