using Quibos.Engine;
using Quibos.Engine.Cameras;
using Quibos.Engine.Platform;
using Quibos.Game.Core;

namespace Quibos.Game.Tests.Core;

public class DisplayHelperTests
{
    [Theory]
    [InlineData(1024, 768, 46.83f)]
    [InlineData(1920, 1080, 35.98f)]
    public void HorizontalFOV_KeepsTheVisibleWidth(int width, int height, float expectedVertical)
    {
        Screen.Width = width;
        Screen.Height = height;
        try
        {
            HorizontalFOV? fov = null;
            var world = new SceneRunner(s =>
            {
                var cam = s.Create("Camera").AddComponent<Camera>();
                fov = cam.SceneObject.AddComponent(new HorizontalFOV { camera = cam, newFOV = 60f });
            });
            world.Step();
            Assert.Equal(expectedVertical, fov!.camera!.FieldOfView, 0.01f);
        }
        finally
        {
            Screen.Width = 1280;
            Screen.Height = 720;
        }
    }

    [Fact]
    public void GlobalProjectSettings_AppliesTheSleepTimeoutOncePerProcess()
    {
        ProcessState.ResetAll();
        Screen.SleepTimeout = -2;
        new SceneRunner(s => s.Create("Settings").AddComponent<GlobalProjectSettings>()).Step();
        Assert.Equal(600, Screen.SleepTimeout);
        Screen.SleepTimeout = 30;
        new SceneRunner(s => s.Create("Settings").AddComponent<GlobalProjectSettings>()).Step();
        Assert.Equal(30, Screen.SleepTimeout);
    }
}

public class HasParameterTests
{
    [Fact]
    public void AnswersFalseBeforeTheAnimatorRuns_ThenMatchesNamesExactly()
    {
        Quibos.Engine.Animation.Animator? animator = null;
        var world = new SceneRunner(s =>
        {
            animator = s.Create("Model").AddComponent<Quibos.Engine.Animation.Animator>();
            animator.Controller = Quibos.Game.Content.Animation.QuiboAnimatorController.Master;
        });
        Assert.False(MPUtilities.HasParameter("wave", animator));
        world.Step();
        Assert.True(MPUtilities.HasParameter("wave", animator));
        Assert.False(MPUtilities.HasParameter("Wave", animator));
        Assert.False(MPUtilities.HasParameter("wave", null));
    }
}
