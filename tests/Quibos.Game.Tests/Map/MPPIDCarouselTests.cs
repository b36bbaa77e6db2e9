using System.Numerics;
using Quibos.Engine;
using Quibos.Engine.Cameras;
using Quibos.Engine.Objects;
using Quibos.Engine.Scenes;
using Quibos.Game.Core;

namespace Quibos.Game.Tests.Map;

public class MPPIDCarouselTests
{
    sealed class Rig
    {
        public readonly GameRuntime Runtime = new();
        public MPPIDCarousel Carousel = null!;
        public Transform Anchor = null!;
        public Engine.UI.RectTransform Panel = null!;

        public Rig(bool wrap)
        {
            Engine.Platform.Screen.Width = 1280;
            Engine.Platform.Screen.Height = 720;
            SceneManager.Register("PidCarousel", s =>
            {
                var camera = s.Create("Camera").AddComponent<Camera>();
                var anchor = s.Create("Anchor");
                anchor.Transform.Position = new Vector3(0, 0, 2000);
                var entries = new SceneObject?[5];
                for (int i = 0; i < entries.Length; i++) entries[i] = s.Create("Entry " + i, anchor.Transform);
                Anchor = anchor.Transform;
                var canvas = Quibos.Game.Content.Ui.UiKit.Canvas(s, "Canvas");
                Panel = Quibos.Game.Content.Ui.UiKit.Fill(s, canvas.Transform, "Panel", Engine.Rendering.Color.White).SceneObject.GetComponent<Engine.UI.RectTransform>()!;
                Panel.AnchorMax = new Vector2(0.25f, 1f);
                Carousel = s.Create("Carousel").AddComponent(new MPPIDCarousel
                {
                    parentCamera = camera, anchor = anchor.Transform, entries = entries, wrapEntries = wrap, disableOffscreenEntries = false,
                });
            });
            Runtime.Scenes.LoadScene("PidCarousel");
            Runtime.Tick(1f / 60f);
        }

        /// <summary>Down at <paramref name="from"/>, 300 pixels right over ten frames, up there.</summary>
        public void Swipe(Vector2 from)
        {
            for (int i = 0; i <= 10; i++)
            {
                Runtime.Input.SetPointer(true, from + new Vector2(30f * i, 0f));
                Runtime.Tick(1f / 60f);
            }
            Runtime.Input.SetPointer(false, from + new Vector2(300f, 0f));
            Runtime.Tick(1f / 60f);
        }

        public void Seconds(float s)
        {
            for (int i = 0; i < (int)(s * 60); i++) Runtime.Tick(1f / 60f);
        }
    }

    [Fact]
    public void EntriesAreLaidOutByTheirSpacing_AndTheRowGlidesToTheSelectedOne()
    {
        var rig = new Rig(wrap: false);
        Assert.Equal(new Vector3(400, 0, 0), rig.Carousel.entries[2]!.Transform.LocalPosition);
        rig.Carousel.selectedIndex = 3;
        rig.Seconds(4f);
        Assert.Equal(-600f, rig.Anchor.LocalPosition.X, 0);
        Assert.Equal(3, rig.Carousel.selectedIndex);
        rig.Carousel.IncrementIndex();
        rig.Carousel.IncrementIndex();
        rig.Seconds(0.1f);
        Assert.Equal(4, rig.Carousel.selectedIndex); // clamped without wrapping
    }

    [Fact]
    public void AWrappingRow_StepsRoundFromTheLastEntryToTheFirstTheShortWay()
    {
        var rig = new Rig(wrap: true);
        rig.Carousel.selectedIndex = 4;
        rig.Seconds(4f);
        rig.Carousel.IncrementIndex();
        Assert.Equal(0, rig.Carousel.selectedIndex);
        // Summed motion, leaving out the whole-lap jumps: one entry on (−200), not four back (+800).
        float travelled = 0f, last = rig.Anchor.LocalPosition.X;
        for (int i = 0; i < 240; i++)
        {
            rig.Seconds(1f / 60f + 1e-4f);
            float d = rig.Anchor.LocalPosition.X - last;
            last = rig.Anchor.LocalPosition.X;
            if (d > 500f) d -= 1000f;
            else if (d < -500f) d += 1000f;
            travelled += d;
        }
        Assert.Equal(-200f, travelled, 0);
        Assert.Equal(0, rig.Carousel.selectedIndex);
        // The first entry sits in view again, wherever the lap left the anchor.
        float entryWorld = rig.Anchor.LocalPosition.X + rig.Carousel.entries[0]!.Transform.LocalPosition.X;
        Assert.Equal(0f, entryWorld, 0);
    }

    [Fact]
    public void ASwipeBeginningOnAnInterfaceElement_LeavesTheRow_OneBesideItMovesIt()
    {
        var rig = new Rig(wrap: false);
        var panel = rig.Panel.GetScreenRect();
        rig.Swipe(new Vector2(panel.Center.X - 100f, panel.Center.Y));
        Assert.Equal(0f, rig.Anchor.LocalPosition.X);

        rig.Swipe(new Vector2(panel.XMax + 100f, panel.Center.Y));
        Assert.True(rig.Anchor.LocalPosition.X > 100f, "the row follows the finger");
    }
}
