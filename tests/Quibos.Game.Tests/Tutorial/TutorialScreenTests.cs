using System.Numerics;
using Quibos.Engine.Audio;
using Quibos.Game.Shell;
using Quibos.Game.Content.Characters;
using Quibos.Game.SceneFramework;

namespace Quibos.Game.Tests.Tutorial;

public class TutorialScreenTests
{
    [Fact]
    public void AScriptedChild_WalksEveryStep_AndTheTutorialIsRecorded()
    {
        var p = new TutorialPlayer();
        Assert.Equal(TutorialState.LiftQuibo, p.State);
        Assert.InRange(p.QuiboPosition.Y, -0.3f, 0.2f);
        var start = p.QuiboPosition;
        // The character on the stage wears the type that is stored and that will ride in the balloon.
        var stageType = p.Screen.quibo!.GetComponent<QuiboModelController>()!.GetCurrentQuiboType();
        Assert.Equal(stageType, p.Screen.balloonQuiboModelController!.GetCurrentQuiboType());
        Assert.Equal(stageType, p.Screen.quibo.GetComponentInChildren<QuiboModel>()!.quiboType);

        // A small lift keeps the lift step.
        p.Grab();
        p.CarryTo(start + new Vector3(0f, 0.6f, 0f) + new Vector3(0f, 0.05f, 0f), 10);
        Assert.Equal(TutorialState.LiftQuibo, p.State);
        p.Release();
        p.World.Seconds(1f);
        Assert.Equal(TutorialState.LiftQuibo, p.State);

        p.Grab();
        p.CarryTo(p.QuiboPosition + new Vector3(0f, 1.8f, 0f));
        Assert.Equal(TutorialState.MoveQuiboToCross, p.State);
        Assert.Contains("tutorial_move_quibo_up", p.Actions("completed_task"));

        // Near the cross, but not within 0.25: the step stays.
        var cross = TutorialStage.CrossPosition;
        p.CarryTo(cross + new Vector3(-0.9f, 1.2f, 0f));
        p.Release();
        p.World.Seconds(1.5f);
        Assert.Equal(TutorialState.MoveQuiboToCross, p.State);

        p.Grab();
        p.CarryTo(cross + new Vector3(0f, 1.2f, 0f));
        p.Release();
        p.World.Until(() => p.State != TutorialState.MoveQuiboToCross, 3f);
        Assert.Equal(TutorialState.ShowBalloon, p.State);
        Assert.False(p.Screen.picker!.Enabled);

        p.World.Seconds(3.2f);
        Assert.Equal(TutorialState.PanCamera, p.State);
        Assert.False(p.Screen.startingWorldRightCollider!.SceneObject.ActiveSelf);

        p.Swipe(0.9f, 0.1f);
        p.World.Until(() => p.State == TutorialState.MoveQuiboToBalloon, 3f);
        Assert.True(p.Screen.picker.Enabled);
        Assert.False(p.Screen.cameraCanvasScroller!.scrollRect!.Enabled);
        p.World.Seconds(1f);

        p.Grab();
        var balloon = p.Screen.hotAirBalloon!.Transform.Position;
        p.CarryTo(new Vector3(balloon.X, 1.2f, 0f));
        p.Release();
        Assert.Equal(TutorialState.Complete, p.State);
        Assert.False(p.Screen.quibo!.SceneObject.ActiveSelf);

        p.World.Until(() => ScreenManager.Instance!.CurrentState == ScreenState.LevelSelect, 6f);
        var store = p.World.Runtime.Store;
        Assert.Equal(1, store.GetInt("seen_intro_tutorial"));
        Assert.Equal((int)p.Screen.balloonQuiboModelController!.GetCurrentQuiboType(), store.GetInt("intro_tutorial_quibo_type"));
        string[] tasks = { "tutorial_move_quibo_up", "tutorial_move_quibo_to_target", "tutorial_pan_camera", "tutorial_move_quibo_to_balloon" };
        Assert.Equal(tasks, p.Actions("begin_task"));
        Assert.Equal(tasks, p.Actions("completed_task"));
        Assert.True(LevelSelectScreen.tutorialSequence || p.World.Manager.levelSelectScreen!.SceneObject.ActiveSelf);
    }
}
