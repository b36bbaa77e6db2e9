using System.Numerics;
using Quibos.Engine.Mathematics;
using Quibos.Engine.Objects;
using Quibos.Engine.Physics;
using Quibos.Game.Content.Props;
using Quibos.Game.SceneFramework;
using Quibos.Game.Tests.Characters;

namespace Quibos.Game.Tests.Props;

public class LandingAndPouringTests
{
    /// <summary>The loudest landing sound heard while a prop dropped from <paramref name="height"/> comes down.</summary>
    static float LandingVolume(float height, string sound = PropParts.SoftLanding)
    {
        var stage = new CharacterStage();
        var prop = stage.Prop<QuiboProp>(PropLibrary.Cupcake, 0f);
        stage.StepSeconds(3f); // asleep on the floor
        prop.Transform.Position = new Vector3(0f, height, CharacterStage.PropZ);
        prop.rb!.WakeUp();
        float loudest = 0f;
        for (int i = 0; i < 90; i++)
        {
            stage.Step();
            foreach (var a in stage.Audio.Playing)
                if (a.Id == sound && a.Time < 0.05f) loudest = MathF.Max(loudest, a.Volume);
        }
        return loudest;
    }

    [Fact]
    public void AFallFromHigherUp_LandsLouder_AndAFastFallIsFullVolume()
    {
        float low = LandingVolume(0.5f);
        float high = LandingVolume(1.6f);
        float top = LandingVolume(4f);
        Assert.InRange(low, 0.05f, 0.6f);
        Assert.True(high > low + 0.1f, $"{high} vs {low}");
        Assert.InRange(top, 0.6f, 1f);
    }

    [Fact]
    public void TheHorn_LandsWithAThud_AndHonksAsLoudATenthOfASecondLater()
    {
        var stage = new CharacterStage();
        var horn = stage.Prop<QuiboProp>(PropLibrary.Horn, 0f);
        stage.StepSeconds(3f);
        horn.Transform.Position = new Vector3(0f, 1.5f, CharacterStage.PropZ);
        horn.rb!.WakeUp();
        var landing = horn.GetComponent<VuvuzelaDropPropAudio>()!;
        Quibos.Engine.Audio.AudioObject? thud = null, honk = null;
        for (int i = 0; i < 60 && honk == null; i++)
        {
            stage.Step();
            thud ??= stage.Audio.Playing.FirstOrDefault(a => a.Id == PropParts.HardLanding);
            honk = stage.Audio.Playing.FirstOrDefault(a => a.Id == "football_trumpet_land_horn");
        }
        Assert.NotNull(thud);
        Assert.NotNull(honk);
        Assert.True(honk!.IsWaiting);
        Assert.Equal(thud!.Volume, honk.Volume);
        Assert.Equal(landing.hornVolume, honk.Volume);
        Assert.Equal(1f, honk.SpatialBlend);
        Assert.Equal(landing.maxDistance, honk.MaxDistance);
    }

    [Fact]
    public void AContactWhileRising_IsSilent()
    {
        var stage = new CharacterStage();
        var prop = stage.Prop<QuiboProp>(PropLibrary.Cupcake, 0f);
        stage.StepSeconds(1f);
        var landing = prop.GetComponent<DropPropAudio>()!;
        // Thrown up off a block it sits on: the block is left behind, then knocked into while still on the way up.
        var ceiling = stage.Runner.Scene.Create("Shelf");
        ceiling.Tag = "Floor";
        ceiling.Transform.Position = new Vector3(0f, 1.2f, CharacterStage.PropZ);
        ceiling.AddComponent(new BoxCollider { Size = new Vector3(2f, 0.2f, 2f) });
        prop.rb!.Velocity = new Vector3(0f, 7f, 0f);
        int heard = 0;
        for (int i = 0; i < 12; i++)
        {
            stage.Step();
            if (landing.velocityHistory[0] > 0f) heard += stage.Audio.Playing.Count(a => a.Id == PropParts.SoftLanding && a.Time < 0.02f && a.Volume > 0f);
        }
        Assert.True(prop.Transform.Position.Y < 1.1f);
        Assert.Equal(0, heard);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(60f, 0f)]
    [InlineData(120f, 25f)]
    [InlineData(180f, 50f)]
    public void ADrinkPours_OnlyWhenTippedPastHorizontal_FasterTheFurther(float tiltDegrees, float rate)
    {
        var stage = new CharacterStage();
        var drink = stage.Prop<DrinkProp>(PropLibrary.JuiceBox, 0f);
        drink.PickedUp();
        drink.rb!.IsKinematic = true;
        drink.Transform.Rotation = EulerAngles.ToQuaternion(new Vector3(0f, 0f, tiltDegrees));
        stage.Step(2);
        var pour = drink.drinkPS!;
        Assert.Equal(rate > 0f, pour.Emission.Enabled);
        if (rate > 0f)
        {
            Assert.Equal(rate, pour.Emission.RateOverTime, 1);
            Assert.True(pour.IsPlaying);
        }
    }
}
