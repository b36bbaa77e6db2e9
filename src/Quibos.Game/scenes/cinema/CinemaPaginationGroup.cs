/*
 * Lays out a row of pip images and moves the highlight between them, while a canvas group fades
 * the row as a whole. SetupPagination sets positions, sizes and colours at once and records the
 * selected dot; UpdateSelectedIndex relies on that record to know which dot to shrink. Pip tweens
 * and group tweens have different targets, so fading the row leaves a moving highlight alone.
 */
using System.Numerics;
using Quibos.Engine.Objects;
using Quibos.Engine.Rendering;
using Quibos.Engine.Tweens;
using Quibos.Engine.UI;

namespace Quibos.Game.Scenes.Cinema;

/// <summary>A row of dots under the screen, the one of the video playing big and bright.</summary>
public sealed class CinemaPaginationGroup : Component
{
    const float Fade = 0.5f;
    static readonly Color Dim = Color.White.WithAlpha(0.5f);

    public Image[] pipImages = [];
    public float pipSpacingX = 50f;
    public float normalScale = 0.5f;
    public float selectedScale = 1f;
    public CanvasGroup? canvasGroup;
    public int selectedPipIndex;

    /// <summary>Shows <paramref name="count"/> dots (at most one fewer than there are) centred on the group, one selected.</summary>
    public void SetupPagination(int count, int selectedIndex)
    {
        count = Math.Clamp(count, 0, Math.Max(0, pipImages.Length - 1));
        selectedIndex = Math.Clamp(selectedIndex, 0, count);
        for (int i = 0; i < pipImages.Length; i++)
        {
            var pip = pipImages[i];
            if (pip == null) continue;
            pip.SceneObject.SetActive(i < count);
            var t = pip.Transform;
            var p = t.LocalPosition;
            // With 3 dots and a spacing of 50 the x values are -50, 0 and 50, so the row is
            // centred on the group.
            t.LocalPosition = new Vector3(pipSpacingX * i - pipSpacingX * (count - 1) * 0.5f, p.Y, p.Z);
            bool selected = i == selectedIndex;
            t.LocalScale = new Vector3(selected ? selectedScale : normalScale);
            pip.Color = selected ? Color.White : Dim;
        }
        selectedPipIndex = selectedIndex;
    }

    /// <summary>Hands the highlight from the selected dot to another, both easing over half a second.</summary>
    public void UpdateSelectedIndex(int index)
    {
        if (pipImages.Length == 0) return;
        index = Math.Clamp(index, 0, pipImages.Length - 1);
        // The old dot goes first: if both indexes are the same, the second call cancels the
        // shrinking and the dot ends selected.
        Highlight(selectedPipIndex, normalScale, Dim);
        Highlight(index, selectedScale, Color.White);
        selectedPipIndex = index;
    }

    void Highlight(int index, float scale, Color colour)
    {
        // The unsigned cast turns a negative index into a huge one, so a single comparison rejects
        // both ends.
        if ((uint)index >= (uint)pipImages.Length || pipImages[index] is not { } pip) return;
        Tween.Cancel(pip.Transform);
        Tween.Cancel(pip);
        Tween.Scale(pip.Transform, scale, Fade).SetEase(Ease.InOutSine);
        Tween.Color(pip, colour, Fade);
    }

    public void ShowPaginationGroup(float delay)
    {
        if (canvasGroup == null) return;
        Tween.Cancel(canvasGroup);
        // Cleared at once so that the row stays invisible during the delay.
        canvasGroup.Alpha = 0f;
        Tween.Alpha(canvasGroup, 1f, Fade).SetDelay(delay);
    }

    public void HidePaginationGroup() => SetGroupAlpha(0f);

    public void SetGroupAlpha(float alpha)
    {
        if (canvasGroup == null) return;
        // A fade still running or waiting would overwrite the alpha set here.
        Tween.Cancel(canvasGroup);
        canvasGroup.Alpha = alpha;
    }
}
