using System.Numerics;
using Quibos.Engine.UI;

namespace Quibos.Engine.Tests.UI;

public class UiAllocationTests
{
    [Fact]
    public void Steady_frames_with_taps_drags_and_pointer_queries_allocate_nothing()
    {
        var w = new UiWorld();
        var canvas = w.Canvas(reference: new Vector2(1920, 1080));
        var view = w.Image("View", canvas, Vector2.Zero, new Vector2(1600, 800));
        var content = w.Rect("Content", view, Vector2.Zero, new Vector2(4000, 800));
        var scroll = view.SceneObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        int changes = 0, clicks = 0;
        scroll.OnValueChanged.AddListener(_ => changes++);
        for (int i = 0; i < 10; i++)
        {
            var b = w.Button("B" + i, content, new Vector2(-1800 + i * 400, 0), new Vector2(300, 300));
            b.OnClick.AddListener(() => clicks++);
            var label = w.Rect("Label", b, Vector2.Zero, new Vector2(300, 300)).SceneObject.AddComponent<Text>();
            label.Value = "Button " + i;
        }
        var group = view.SceneObject.AddComponent<CanvasGroup>();
        var labels = new List<Text>();
        view.SceneObject.GetComponentsInChildren(labels);

        void Frames()
        {
            for (int i = 0; i < 40; i++)
            {
                float x = 400 + 150 * MathF.Sin(i * 0.3f);
                w.Runtime.Input.SetPointer(i % 10 < 6, new Vector2(x, 300));
                w.Tick();
                w.UI.IsPointerOverAnyElement();
                w.UI.IsPointerOverElement(view.SceneObject);
                group.Alpha = (i % 10) / 10f;
                w.UI.RefreshLayout();
                foreach (var label in labels) label.GetLayout();
            }
        }
        Frames();
        long before = GC.GetAllocatedBytesForCurrentThread();
        Frames();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
        Assert.True(changes > 0);
    }
}
