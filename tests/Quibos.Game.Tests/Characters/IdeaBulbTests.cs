using Quibos.Engine.Rendering;
using Quibos.Game.SceneFramework;
using BulbState = Quibos.Game.SceneFramework.QuiboIdeaBulb.IdeaBulbState;

namespace Quibos.Game.Tests.Characters;

public class IdeaBulbTests
{
    static (CharacterStage stage, Quibo quibo, QuiboIdeaBulb bulb, SpriteRenderer sprite) Carried()
    {
        var stage = new CharacterStage();
        var quibo = stage.Quibo(QuiboType.Super, 0f);
        quibo.PickedUp();
        var bulb = quibo.quiboIdeaBulb!;
        return (stage, quibo, bulb, (SpriteRenderer)bulb.spriteRenderer!);
    }

    [Fact]
    public void TheBulb_StartsHidden_FadesInOverAQuarterSecond_AndFadesOutAgain()
    {
        var (stage, quibo, bulb, sprite) = Carried();
        Assert.Equal(BulbState.Hidden, bulb.currentState);
        Assert.False(bulb.SceneObject.ActiveSelf);

        quibo.SetHasIdea(true, false);
        Assert.True(quibo.Anim!.GetBool("idea"));
        Assert.Equal(BulbState.FadingIn, bulb.currentState);
        Assert.True(bulb.SceneObject.ActiveSelf);
        Assert.Equal(1, stage.Playing("quibo_light_bulb"));
        stage.StepSeconds(0.12f);
        Assert.InRange(sprite.Color.A, 0.1f, 0.9f);
        stage.StepSeconds(0.15f);
        Assert.Equal(BulbState.Visible, bulb.currentState);
        Assert.Equal(Color.White, sprite.Color);

        quibo.SetHasIdea(false, false);
        Assert.Equal(BulbState.FadingOut, bulb.currentState);
        stage.StepSeconds(0.12f);
        Assert.True(bulb.SceneObject.ActiveSelf);
        stage.StepSeconds(0.15f);
        Assert.Equal(BulbState.Hidden, bulb.currentState);
        Assert.False(bulb.SceneObject.ActiveSelf);
        Assert.Equal(0f, sprite.Color.A);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void InstantChanges_NeverFade_EvenOverAFadeStillRunning(bool showFirst)
    {
        var (stage, quibo, bulb, sprite) = Carried();
        if (showFirst) { quibo.SetHasIdea(true, false); stage.Step(3); quibo.SetHasIdea(false, true); }
        else { quibo.SetHasIdea(true, true); stage.Step(); quibo.SetHasIdea(false, false); stage.Step(3); quibo.SetHasIdea(true, true); }

        var expected = showFirst ? BulbState.Hidden : BulbState.Visible;
        Assert.Equal(expected, bulb.currentState);
        Assert.Equal(showFirst ? 0f : 1f, sprite.Color.A);
        stage.StepSeconds(0.4f);
        // The interrupted fade does not come back to finish its job.
        Assert.Equal(expected, bulb.currentState);
        Assert.Equal(!showFirst, bulb.SceneObject.ActiveSelf);
        Assert.Equal(showFirst ? 0f : 1f, sprite.Color.A);
    }

    [Fact]
    public void AskingForTheIdeaEveryFrame_ShowsTheBulbOnce()
    {
        var (stage, quibo, bulb, _) = Carried();
        for (int i = 0; i < 20; i++)
        {
            quibo.SetHasIdea(true, false);
            stage.Step();
        }
        Assert.Equal(BulbState.Visible, bulb.currentState);
        Assert.Equal(1, stage.Audio.Playing.Count(a => a.Id == "quibo_light_bulb"));
    }

    [Fact]
    public void BeingTakenByATarget_PutsTheIdeaAway()
    {
        var (stage, quibo, bulb, _) = Carried();
        quibo.SetHasIdea(true, true);
        quibo.DroppedOnInteractable();
        Assert.Equal(Quibo.QuiboState.Idle, quibo.currentState);
        Assert.False(quibo.Anim!.GetBool("idea"));
        Assert.Equal(BulbState.FadingOut, bulb.currentState);
        stage.StepSeconds(0.3f);
        Assert.False(bulb.SceneObject.ActiveSelf);
    }
}
