using System.Numerics;
using Quibos.Engine.Cameras;
using Quibos.Engine.Logging;
using Quibos.Engine.Objects;
using Quibos.Engine.Rendering;
using Quibos.Game.Content.Paint;
using Quibos.Game.Content.Sounds;
using Quibos.Game.SceneFramework;
using Quibos.Game.Tests.SceneTests;

namespace Quibos.Game.Tests.Rocket;

public class PaintPotTests
{
    sealed class Row
    {
        public readonly SceneRunner Runner;
        public readonly PlayCounter Plays;
        public PaintPotSelector Selector = null!;
        public Camera Camera = null!;
        public readonly List<Color> Heard = new();

        public Row(Action<Transform>? extra = null)
        {
            Engine.Platform.Screen.Width = 1280;
            Engine.Platform.Screen.Height = 720;
            SoundCatalogue.Register();
            Runner = new SceneRunner(s =>
            {
                var c = s.Create("Camera");
                c.Transform.LocalPosition = new Vector3(0f, 0.6f, -3f);
                c.Transform.LookAt(new Vector3(0f, 0.2f, 0f));
                Camera = c.AddComponent(new Camera { FieldOfView = 40f });
                Selector = PaintPotRow.Build(s.Create("Stand").Transform, "Pots", Vector3.Zero, PaintPotRow.RainbowColours[..4], Camera);
                extra?.Invoke(Selector.Transform);
            });
            Plays = new PlayCounter(Runner.Runtime);
            Selector.PaintPotSelectedEvent += Heard.Add;
            Plays.Step();
        }

        public void Tap(PaintPot pot)
        {
            var p = Camera.WorldToScreenPoint(pot.Transform.Position + new Vector3(0f, 0.15f, 0f));
            var at = new Vector2(p.X, p.Y);
            Runner.Runtime.Input.SetPointer(true, at);
            Plays.Step();
            Runner.Runtime.Input.SetPointer(false, at);
            Plays.Step();
        }
    }

    [Fact]
    public void ATapOnAPot_SelectsIt_DipsTheBrush_AndGrowsItWhileTheOthersShrink()
    {
        var row = new Row();
        var pots = row.Selector.paintPots;
        row.Selector.SetPotSelected(1, false);
        Assert.Equal(1.2f, pots[1].Transform.LocalScale.X, 3);
        row.Tap(pots[3]);
        row.Plays.Step(20);
        Assert.True(pots[3].IsSelected());
        Assert.False(pots[1].IsSelected());
        Assert.Equal(1.2f, pots[3].Transform.LocalScale.X, 3);
        Assert.Equal(1f, pots[1].Transform.LocalScale.X, 3);
        Assert.Same(pots[3].Transform, row.Selector.brushModel!.Transform.Parent);
        Assert.Equal(PaintPotSelector.BrushLocalPosition, row.Selector.brushModel.Transform.LocalPosition);
        Assert.Equal(PaintPotRow.RainbowColours[3], row.Heard[^1]);
        Assert.Equal(1, row.Plays[PaintPotSelector.SelectSound]);
    }

    [Fact]
    public void TappingTheSelectedPotAgain_RaisesTheColourAgain_WithoutMovingTheBrushOrAnimating()
    {
        var row = new Row();
        var pot = row.Selector.paintPots[2];
        row.Tap(pot);
        row.Plays.Step(20);
        row.Selector.brushModel!.Transform.LocalPosition = new Vector3(9f, 9f, 9f);
        int heard = row.Heard.Count;
        row.Tap(pot);
        Assert.Equal(heard + 1, row.Heard.Count);
        Assert.Equal(new Vector3(9f, 9f, 9f), row.Selector.brushModel.Transform.LocalPosition);
        Assert.Equal(1.2f, pot.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void APotWithoutAPaintSurface_GivesWhite_AndWarns()
    {
        var warnings = new List<string>();
        void Listen(LogLevel level, string text) { if (level == LogLevel.Warning) warnings.Add(text); }
        Log.Written += Listen;
        try
        {
            var bare = new SceneObject("Bare Pot").AddComponent(new PaintPot());
            Assert.Equal(Color.White, bare.GetColour());
            Assert.Contains("Could NOT GetPaintPotColour: Bare Pot", warnings);
        }
        finally { Log.Written -= Listen; }
    }
}
