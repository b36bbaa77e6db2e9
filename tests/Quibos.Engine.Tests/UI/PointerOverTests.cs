using System.Numerics;
using Quibos.Engine.UI;

namespace Quibos.Engine.Tests.UI;

public class PointerOverTests
{
    // Two overlapping images: Back spans pixels x 250..450, Front x 350..550 (both y 250..350).
    static (UiWorld w, Image back, Image front) Overlap()
    {
        var w = new UiWorld();
        var canvas = w.Canvas();
        var back = w.Image("Back", canvas, new Vector2(-50, 0), new Vector2(200, 100));
        var front = w.Image("Front", canvas, new Vector2(50, 0), new Vector2(200, 100));
        return (w, back, front);
    }

    [Fact]
    public void Raycast_lists_every_element_under_the_point_topmost_first()
    {
        var (w, back, front) = Overlap();
        var hits = new List<RaycastResult>();
        Assert.Equal(2, w.UI.RaycastAll(new Vector2(400, 300), hits));
        Assert.Same(front.SceneObject, hits[0].Object);
        Assert.Same(back.SceneObject, hits[1].Object);

        Assert.Equal(1, w.UI.RaycastAll(new Vector2(300, 300), hits));
        Assert.Equal(0, w.UI.RaycastAll(new Vector2(100, 300), hits));
    }

    [Fact]
    public void Pointer_over_tests_use_this_frames_pointer()
    {
        var (w, back, front) = Overlap();
        w.Hover(new Vector2(400, 300));
        Assert.True(w.UI.IsPointerOverAnyElement());
        Assert.True(w.UI.IsPointerOverElement(back.SceneObject)); // covered, but still under the pointer
        Assert.True(w.UI.IsPointerOverElement(front.SceneObject));

        w.Hover(new Vector2(500, 300));
        Assert.False(w.UI.IsPointerOverElement(back.SceneObject));
        w.Hover(new Vector2(700, 300));
        Assert.False(w.UI.IsPointerOverAnyElement());
    }

    public enum Excluded { GroupDoesNotBlock, NotARaycastTarget, ObjectInactive, GraphicDisabled, CanvasDisabled }

    [Theory]
    [InlineData(Excluded.GroupDoesNotBlock)]
    [InlineData(Excluded.NotARaycastTarget)]
    [InlineData(Excluded.ObjectInactive)]
    [InlineData(Excluded.GraphicDisabled)]
    [InlineData(Excluded.CanvasDisabled)]
    public void Elements_that_do_not_take_the_pointer_are_skipped(Excluded how)
    {
        var (w, back, front) = Overlap();
        switch (how)
        {
            case Excluded.GroupDoesNotBlock: front.SceneObject.AddComponent<CanvasGroup>().BlocksRaycasts = false; break;
            case Excluded.NotARaycastTarget: front.RaycastTarget = false; break;
            case Excluded.ObjectInactive: front.SceneObject.SetActive(false); break;
            case Excluded.GraphicDisabled: front.Enabled = false; break;
            case Excluded.CanvasDisabled: front.RectTransform.Canvas!.Enabled = false; break;
        }
        w.Hover(new Vector2(400, 300));
        bool backStillThere = how != Excluded.CanvasDisabled;
        Assert.False(w.UI.IsPointerOverElement(front.SceneObject));
        Assert.Equal(backStillThere, w.UI.IsPointerOverElement(back.SceneObject));
        Assert.Equal(backStillThere, w.UI.IsPointerOverAnyElement());
    }

    [Fact]
    public void A_transparent_image_still_takes_the_pointer()
    {
        var (w, _, front) = Overlap();
        front.Color = front.Color.WithAlpha(0f);
        w.Hover(new Vector2(500, 300));
        Assert.True(w.UI.IsPointerOverElement(front.SceneObject));
    }

    [Fact]
    public void A_group_that_ignores_its_parents_can_block_again()
    {
        var w = new UiWorld();
        var canvas = w.Canvas();
        var panel = w.Image("Panel", canvas, Vector2.Zero, new Vector2(400, 400));
        panel.SceneObject.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        var inner = w.Image("Inner", panel, Vector2.Zero, new Vector2(100, 100));
        var hits = new List<RaycastResult>();
        Assert.Equal(0, w.UI.RaycastAll(new Vector2(400, 300), hits));
        inner.SceneObject.AddComponent<CanvasGroup>().IgnoreParentGroups = true;
        Assert.Equal(1, w.UI.RaycastAll(new Vector2(400, 300), hits));
        Assert.Same(inner.SceneObject, hits[0].Object);
    }

    [Fact]
    public void Higher_sort_order_canvases_are_hit_first_and_later_siblings_above_earlier()
    {
        var w = new UiWorld();
        var top = w.Canvas("Popup", sortingOrder: 10);
        var bottom = w.Canvas("Menu", sortingOrder: 0);
        var popup = w.Image("PopupPanel", top, Vector2.Zero, new Vector2(300, 300));
        var menuA = w.Image("MenuA", bottom, Vector2.Zero, new Vector2(300, 300));
        var menuB = w.Image("MenuB", bottom, Vector2.Zero, new Vector2(300, 300));
        var hits = new List<RaycastResult>();
        w.UI.RaycastAll(new Vector2(400, 300), hits);
        Assert.Equal(new[] { popup.SceneObject, menuB.SceneObject, menuA.SceneObject }, hits.Select(h => h.Object));

        menuB.Transform.SetAsFirstSibling();
        w.UI.RaycastAll(new Vector2(400, 300), hits);
        Assert.Same(menuA.SceneObject, hits[1].Object);
    }

    [Fact]
    public void A_rect_mask_hides_what_lies_outside_it_from_the_pointer()
    {
        var w = new UiWorld();
        var canvas = w.Canvas();
        var viewport = w.Rect("Viewport", canvas, Vector2.Zero, new Vector2(200, 200));
        viewport.SceneObject.AddComponent<RectMask>();
        var item = w.Image("Item", viewport, new Vector2(150, 0), new Vector2(200, 100));
        Assert.True(w.UI.RaycastAll(new Vector2(460, 300), new List<RaycastResult>()) == 1);
        Assert.True(w.UI.RaycastAll(new Vector2(540, 300), new List<RaycastResult>()) == 0);
        Assert.True(item.RectTransform.ContainsScreenPoint(new Vector2(540, 300)));
    }

    [Fact]
    public void Rotated_and_scaled_elements_are_hit_where_they_are_drawn()
    {
        var w = new UiWorld();
        var canvas = w.Canvas();
        var bar = w.Image("Bar", canvas, Vector2.Zero, new Vector2(200, 20));
        bar.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        bar.Transform.LocalScale = new Vector3(1.5f, 1f, 1f);
        Assert.True(bar.RectTransform.ContainsScreenPoint(new Vector2(400, 440)));
        Assert.False(bar.RectTransform.ContainsScreenPoint(new Vector2(480, 300)));
    }
}
