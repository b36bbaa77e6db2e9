using System.Collections;
using Quibos.Engine.Objects;
using Quibos.Engine.Rendering;
using Quibos.Engine.Routines;
using Quibos.Engine.Timing;

namespace Quibos.Game.Core;

/// <summary>
/// Colour and alpha fades over a hierarchy. An object's colour is that of its interface graphic (its first
/// <see cref="IColorTarget"/>) when it has one, and otherwise the "_Color" of every material of its mesh renderer.
/// </summary>
/// <remarks>The routines follow the common course described on the move routines, always with the in-out curve.</remarks>
public static partial class Easing
{
    /// <summary>Fades the object and every descendant together, starting from <paramref name="alphaFrom"/> at once.</summary>
    public static IEnumerator FadeObjectRecursive(SceneObject objectToFade, float alphaFrom, float alphaTo, float time, EasingType ease)
    {
        float t = 0f;
        SetAlphaOnAllChildren(objectToFade, alphaFrom);
        while (t < 1f)
        {
            SetAlphaOnAllChildren(objectToFade, EasingMathHelper.Lerp(alphaFrom, alphaTo, Clamp01(EaseInOut(t, ease))));
            t += Time.DeltaTime / time;
            yield return null;
        }
        SetAlphaOnAllChildren(objectToFade, alphaTo);
    }

    /// <summary>Colours the object and every descendant together, channel by channel, starting from <paramref name="colourFrom"/> at once.</summary>
    public static IEnumerator ColourObjectRecursive(SceneObject objectToColour, Color colourFrom, Color colourTo, float time, EasingType ease)
    {
        float t = 0f;
        SetColourOnAllChildren(objectToColour, colourFrom);
        while (t < 1f)
        {
            SetColourOnAllChildren(objectToColour, Color.Lerp(colourFrom, colourTo, EaseInOut(t, ease)));
            t += Time.DeltaTime / time;
            yield return null;
        }
        SetColourOnAllChildren(objectToColour, colourTo);
    }

    /// <summary>Fades an interface image's alpha from its value at the start; its colour channels are read afresh every frame.</summary>
    public static IEnumerator FadeImage(IColorTarget imageToFade, float alphaTo, float time, EasingType ease) =>
        FadeColorTarget(imageToFade, alphaTo, time, ease);

    /// <summary>Fades an interface text's alpha from its value at the start; its colour channels are read afresh every frame.</summary>
    public static IEnumerator FadeText(IColorTarget textToFade, float alphaTo, float time, EasingType ease) =>
        FadeColorTarget(textToFade, alphaTo, time, ease);

    static IEnumerator FadeColorTarget(IColorTarget target, float alphaTo, float time, EasingType ease)
    {
        float t = 0f;
        float start = target.Color.A;
        while (t < 1f)
        {
            target.Color = target.Color.WithAlpha(EasingMathHelper.Lerp(start, alphaTo, Clamp01(EaseInOut(t, ease))));
            t += Time.DeltaTime / time;
            yield return null;
        }
        target.Color = target.Color.WithAlpha(alphaTo);
    }

    /// <summary>Fades the alpha of a material's "_Color"; a material without that property is left alone.</summary>
    public static IEnumerator FadeMaterial(Material materialToFade, float alphaTo, float time, EasingType ease)
    {
        if (!materialToFade.HasProperty(Material.ColorProperty)) yield break;
        float t = 0f;
        float start = materialToFade.GetColor(Material.ColorProperty).A;
        while (t < 1f)
        {
            var colour = materialToFade.GetColor(Material.ColorProperty);
            materialToFade.SetColor(Material.ColorProperty, colour.WithAlpha(EasingMathHelper.Lerp(start, alphaTo, Clamp01(EaseInOut(t, ease)))));
            t += Time.DeltaTime / time;
            yield return null;
        }
        materialToFade.SetColor(Material.ColorProperty, materialToFade.GetColor(Material.ColorProperty).WithAlpha(alphaTo));
    }

    /// <summary>
    /// Fades a whole hierarchy in parallel: one fade per graphic or material, each started on <paramref name="source"/>,
    /// and one nested <see cref="FadeObject"/> per direct child. Ends after <paramref name="time"/> seconds of game time.
    /// </summary>
    public static IEnumerator FadeObject(Component source, SceneObject objectToFade, float alpha, float time, EasingType ease)
    {
        var graphic = objectToFade.GetComponent<IColorTarget>();
        if (graphic != null)
            source.StartRoutine(FadeImage(graphic, alpha, time, ease));
        else if (objectToFade.GetComponent<MeshRenderer>() is { } renderer)
        {
            var materials = renderer.Materials;
            for (int i = 0; i < materials.Count; i++)
                if (materials[i].HasProperty(Material.ColorProperty))
                    source.StartRoutine(FadeMaterial(materials[i], alpha, time, ease));
        }

        var children = objectToFade.Transform.Children;
        for (int i = 0; i < children.Count; i++)
            source.StartRoutine(FadeObject(source, children[i].SceneObject, alpha, time, ease));

        yield return new WaitSeconds(time);
    }

    /// <summary>Sets the alpha of the object and every descendant (depth first, in child order), keeping their colour channels.</summary>
    public static void SetAlphaOnAllChildren(SceneObject objectToFade, float alpha)
    {
        var graphic = objectToFade.GetComponent<IColorTarget>();
        if (graphic != null)
            graphic.Color = graphic.Color.WithAlpha(alpha);
        else if (objectToFade.GetComponent<MeshRenderer>() is { } renderer)
        {
            var materials = renderer.Materials;
            for (int i = 0; i < materials.Count; i++)
            {
                var material = materials[i];
                if (material.HasProperty(Material.ColorProperty))
                    material.SetColor(Material.ColorProperty, material.GetColor(Material.ColorProperty).WithAlpha(alpha));
            }
        }

        var children = objectToFade.Transform.Children;
        for (int i = 0; i < children.Count; i++) SetAlphaOnAllChildren(children[i].SceneObject, alpha);
    }

    /// <summary>Sets the whole colour of the object and every descendant (depth first, in child order).</summary>
    public static void SetColourOnAllChildren(SceneObject objectToColour, Color colour)
    {
        var graphic = objectToColour.GetComponent<IColorTarget>();
        if (graphic != null)
            graphic.Color = colour;
        else if (objectToColour.GetComponent<MeshRenderer>() is { } renderer)
        {
            var materials = renderer.Materials;
            for (int i = 0; i < materials.Count; i++)
                if (materials[i].HasProperty(Material.ColorProperty))
                    materials[i].SetColor(Material.ColorProperty, colour);
        }

        var children = objectToColour.Transform.Children;
        for (int i = 0; i < children.Count; i++) SetColourOnAllChildren(children[i].SceneObject, colour);
    }
}
