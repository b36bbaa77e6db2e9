using System.Numerics;
using Quibos.Engine.Objects;
using Quibos.Engine.UI;

namespace Quibos.Game.Consent;

/// <summary>
/// Stacks a page's elements top to bottom with even spacing, every frame, and makes the container as tall as the stack.
/// Elements are measured from their top edge; hidden elements leave no gap.
/// </summary>
public class ElementPositioner : Component
{
    public int spacing = 20;
    public Transform? positionerParent;
    public List<Transform> positionerChildren = new();
    public RectTransform? container;
    public RectTransform? contentParent;
    /// <summary>Take the elements from the active children of <see cref="contentParent"/>, in child order.</summary>
    public bool useParentChildren = true;
    public List<RectTransform> elements = new();
    public int elementCount;
    public List<Vector2> initialPositions = new();
    public float initialContentSize;

    readonly List<RectTransform> stack = new(8);

    protected override void Awake()
    {
        Collect();
        initialPositions.Clear();
        for (int i = 0; i < stack.Count; i++) initialPositions.Add(stack[i].AnchoredPosition);
        initialContentSize = container?.Rect.Height ?? 0f;
    }

    protected override void Update() => UpdateElements();

    public void UpdateElements()
    {
        Collect();
        if (stack.Count == 0) return;
        for (int i = 0; i < stack.Count; i++)
        {
            var e = stack[i];
            e.Pivot = new Vector2(e.Pivot.X, 1f);
        }
        var previous = stack[0];
        float height = previous.Rect.Height + spacing;
        for (int i = 1; i < stack.Count; i++)
        {
            var e = stack[i];
            float y = previous.AnchoredPosition.Y - previous.Rect.Height - spacing;
            e.AnchoredPosition = new Vector2(e.AnchoredPosition.X, y);
            height += e.Rect.Height + spacing;
            previous = e;
        }
        if (container != null) container.SizeDelta = new Vector2(container.SizeDelta.X, height);
    }

    /// <summary>The active elements of this pass. An authored list keeps its inactive entries, so they return when shown again.</summary>
    void Collect()
    {
        stack.Clear();
        if (useParentChildren)
        {
            elements.Clear();
            if (contentParent == null) return;
            var children = contentParent.Transform.Children;
            for (int i = 0; i < children.Count; i++)
            {
                var child = children[i].SceneObject;
                if (!child.ActiveSelf) continue;
                var rect = RectTransform.Of(child);
                elements.Add(rect);
                stack.Add(rect);
            }
            return;
        }
        for (int i = 0; i < elements.Count; i++)
            if (elements[i] != null && elements[i].SceneObject.ActiveSelf) stack.Add(elements[i]);
    }
}
