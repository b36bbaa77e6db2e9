using System.Numerics;
using Quibos.Engine.Objects;
using Quibos.Engine.Platform;
using Quibos.Engine.Scenes;
using Quibos.Engine.UI;

namespace Quibos.Engine.Tests.UI;

public sealed class ImmediateGuiTests
{
    sealed class TwoButtons : Component
    {
        public int FirstPresses, SecondPresses;

        protected internal override void OnGUI()
        {
            var gui = GameRuntime.Current.Gui;
            gui.BeginArea(new Rect(100, 10, 80, 200));
            if (gui.Button("first")) FirstPresses++;
            if (gui.Button("second")) SecondPresses++;
            gui.EndArea();
        }
    }

    // Window pixels, top-left origin: the first button spans y 10–46, the second 50–86.
    [Theory]
    [InlineData(140f, 20f, 140f, 30f, 1, 0)]   // a tap on the first
    [InlineData(140f, 60f, 150f, 70f, 0, 1)]   // a tap on the second
    [InlineData(140f, 20f, 140f, 70f, 0, 0)]   // pressed on one, let go on the other
    [InlineData(20f, 20f, 140f, 20f, 0, 0)]    // slid in from outside
    public void AButtonReportsAPress_OnlyWhenThePressBeganAndEndedOverIt(float downX, float downY, float upX, float upY, int first, int second)
    {
        Screen.Width = 320;
        Screen.Height = 240;
        var runtime = new GameRuntime();
        TwoButtons? buttons = null;
        SceneManager.Register("GuiButtons", s => buttons = s.Create("Dev").AddComponent<TwoButtons>());
        runtime.Scenes.LoadScene("GuiButtons");
        void Frame(bool pressed, float x, float y)
        {
            runtime.Input.SetPointer(pressed, new Vector2(x, Screen.Height - y)); // the input state is bottom-left based
            runtime.Tick(1f / 60f);
            runtime.RunGuiPass();
        }
        Frame(false, 0, 0);
        Frame(true, downX, downY);
        Frame(true, upX, upY);
        Frame(false, upX, upY);
        Frame(false, upX, upY);

        Assert.Equal((first, second), (buttons!.FirstPresses, buttons.SecondPresses));
        Assert.Equal(new Rect(100, 50, 80, ImmediateGui.RowHeight), runtime.Gui.Commands[1].Area);
    }
}
