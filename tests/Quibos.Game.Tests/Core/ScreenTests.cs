using Quibos.Engine.Input;
using Quibos.Engine.Objects;
using Quibos.Engine.UI;
using Quibos.Game.Core;

namespace Quibos.Game.Tests.Core;

public class ScreenTests
{
    sealed class BackScreen : BaseScreen
    {
        public int backs;
        public void BackButtonPressed() => backs++;
    }

    static (SceneRunner world, T screen, Button button) Build<T>(bool withGroup) where T : BaseScreen, new()
    {
        T? screen = null;
        Button? button = null;
        var world = new SceneRunner(s =>
        {
            var canvas = s.Create("Canvas");
            canvas.AddComponent<Canvas>();
            var root = s.Create("Screen", canvas.Transform);
            screen = root.AddComponent(new T());
            if (withGroup) screen.canvasGroup = root.AddComponent<CanvasGroup>();
            button = s.Create("Button", root.Transform).AddComponent<Button>();
        });
        world.Step();
        return (world, screen!, button!);
    }

    [Fact]
    public void WithoutACanvasGroup_ShowAndHideAreInstant_AndCallbacksRun()
    {
        var (world, screen, _) = Build<BaseScreen>(withGroup: false);
        int calls = 0;
        screen.Disable(() => calls++, false);
        Assert.False(screen.SceneObject.ActiveSelf);
        screen.Enable(() => calls++, false);
        Assert.True(screen.SceneObject.ActiveSelf);
        Assert.Equal(2, calls);
    }

    [Fact]
    public void Fade_LocksButtonsWhileRunning_AndUnlocksOnlyOnFadeIn()
    {
        var (world, screen, button) = Build<BaseScreen>(withGroup: true);
        bool shown = false;
        screen.Enable(() => shown = true, false);
        Assert.Equal(0f, screen.canvasGroup!.Alpha);
        Assert.False(button.Enabled);
        world.Step(10);
        Assert.False(shown);
        world.Step(10);
        Assert.True(shown);
        Assert.Equal(1f, screen.canvasGroup.Alpha);
        Assert.True(button.Enabled);

        bool hidden = false;
        screen.Disable(() => hidden = true, false);
        world.Step(20);
        Assert.True(hidden);
        Assert.False(screen.SceneObject.ActiveSelf);
        Assert.False(button.Enabled);
    }

    [Fact]
    public void InstantEnable_LeavesAlphaAndUnlocksButtons()
    {
        var (world, screen, button) = Build<BaseScreen>(withGroup: true);
        MPUtilities.SetButtonsActive(screen.SceneObject, false);
        screen.canvasGroup!.Alpha = 0.4f;
        screen.Enable(null, true);
        Assert.Equal(0.4f, screen.canvasGroup.Alpha);
        Assert.True(button.Enabled);
    }

    [Fact]
    public void BackKey_RunsTheScreensBackOperation_OnlyWhileItIsActive()
    {
        var (world, screen, _) = Build<BackScreen>(withGroup: false);
        world.Runtime.Input.PressKey(Key.Escape);
        world.Step();
        Assert.Equal(1, screen.backs);
        screen.Disable(null, true);
        world.Runtime.Input.PressKey(Key.Escape);
        world.Step();
        Assert.Equal(1, screen.backs);

        var (plainWorld, _, _) = Build<BaseScreen>(withGroup: false);
        plainWorld.Runtime.Input.PressKey(Key.Escape);
        plainWorld.Step(); // no back operation: nothing happens, nothing throws
    }

    [Fact]
    public void ButtonLocks_ReachInactiveObjects()
    {
        var (world, screen, button) = Build<BaseScreen>(withGroup: false);
        button.SceneObject.SetActive(false);
        MPUtilities.SetButtonsActive(screen.SceneObject, false);
        button.SceneObject.SetActive(true);
        Assert.False(button.Enabled);
    }

    [Fact]
    public void FadeTransitionUI_SwapsThenFadesIn_CallbackOutBeforeTheSecondHalf()
    {
        CanvasGroup? from = null, to = null;
        var world = new SceneRunner(s =>
        {
            var canvas = s.Create("Canvas");
            canvas.AddComponent<Canvas>();
            from = s.Create("From", canvas.Transform).AddComponent<CanvasGroup>();
            to = s.Create("To", canvas.Transform).AddComponent<CanvasGroup>();
            s.Create("ToButton", to.Transform).AddComponent<Button>();
            to.SceneObject.SetActive(false);
        });
        world.Step();
        var log = new List<string>();
        MPUtilities.FadeTransitionUI(from!, to!, 0.2f,
            () => log.Add($"in:{to!.Alpha}:{to.GetComponentInChildren<Button>()!.Enabled}"),
            () => log.Add($"out:{from!.SceneObject.ActiveSelf}:{to!.SceneObject.ActiveSelf}"));
        world.Step(30);
        Assert.Equal(new[] { "out:False:True", "in:1:True" }, log);
    }
}
