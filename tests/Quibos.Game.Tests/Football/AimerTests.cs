using Quibos.Engine.Rendering;
using Quibos.Game.Scenes.Football;

namespace Quibos.Game.Tests.Football;

public class AimerTests
{
    [Fact]
    public void TheArrowFadesIn_SwingsBetweenItsLimits_StartingTheOtherWayEachShowing()
    {
        FootballAimer aimer = null!;
        var runner = new SceneRunner(s =>
        {
            var o = s.Create("Aimer");
            var sprite = s.Create("Arrow", o.Transform).AddComponent(new SpriteRenderer());
            aimer = o.AddComponent(new FootballAimer { aimSprite = sprite });
        });
        Assert.Equal(0f, aimer.aimSprite!.Color.A);
        Assert.Equal(AimState.Hidden, aimer.currentAimState);

        float SwingAfterQuarterPeriod()
        {
            aimer.FadeIn();
            Assert.Equal(AimState.FadingIn, aimer.currentAimState);
            runner.Step(15, 1f / 60f);
            Assert.Equal(AimState.AngleMovement, aimer.currentAimState);
            Assert.Equal(1f, aimer.aimSprite.Color.A);
            // A full swing takes 6 s, so 1.5 s reaches one end.
            runner.Step(90, 1f / 60f);
            return aimer.GetArrowAngle();
        }

        float first = SwingAfterQuarterPeriod();
        Assert.Equal(-50f, first, 0);
        aimer.FadeOut();
        runner.Step(16, 1f / 60f);
        Assert.Equal(AimState.Hidden, aimer.currentAimState);
        Assert.Equal(0f, aimer.GetArrowAngle(), 3);
        Assert.Equal(50f, SwingAfterQuarterPeriod(), 0);
    }
}
