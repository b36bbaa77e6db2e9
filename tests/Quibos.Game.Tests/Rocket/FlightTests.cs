using System.Numerics;
using Quibos.Engine.UI;
using Quibos.Game.Scenes.Rocket;
using FlyingRocket = Quibos.Game.Scenes.Rocket.Rocket;

namespace Quibos.Game.Tests.Rocket;

public class FlightTests
{
    static readonly Vector3 Centre = new(1f, 2f, 0f), Size = new(40f, 20f, 4f);

    public static TheoryData<Vector3, Vector3> Wraps() => new()
    {
        // Out at the right, in at the left at the same height; and the other way.
        { new(21.5f, 5f, 0.3f), new(-19f, 5f, 0.3f) },
        { new(-19.5f, -3f, 0f), new(21f, -3f, 0f) },
        // Out through the top, in at the bottom; and the other way.
        { new(4f, 12.5f, 0f), new(4f, -8f, 0f) },
        { new(4f, -8.5f, 0f), new(4f, 12f, 0f) },
        // Out at a corner: one axis this frame, the other the next.
        { new(21.5f, 12.5f, 0f), new(-19f, 12.5f, 0f) },
        { new(-19f, 12.5f, 0f), new(-19f, -8f, 0f) },
        // Inside, nothing moves.
        { new(20.9f, 11.9f, 0f), new(20.9f, 11.9f, 0f) },
    };

    [Theory]
    [MemberData(nameof(Wraps))]
    public void LeavingTheField_BringsTheRocketBackOnTheOtherSide(Vector3 at, Vector3 expected) =>
        Assert.Equal(expected, FlightField.Wrap(at, Centre, Size));

    [Fact]
    public void AFingerAtTheMiddleCommandsNoSpeed_AndAFingerOnAButtonDoesNotSteer()
    {
        var world = new RocketWorld(skipIntro: true);
        var flight = world.InSpace();
        var rocket = flight.rocket!;
        var back = world.Screen.backButton!;
        Assert.True(world.IsShown(back), "the flight can be left");
        var onButton = RectTransform.Of(back.SceneObject).GetScreenRect().Center;
        world.Down(onButton);
        world.Seconds(0.5f);
        Assert.False(rocket.hasMoved, "a finger on the back button is not steering");
        // Slid off the button, the touch neither presses it nor leaves the flight.
        world.Move(new Vector2(640f, 500f));
        world.Up(new Vector2(640f, 500f));
        Assert.True(flight.Enabled);

        world.Down(new Vector2(640f, 360f));
        world.Seconds(1.5f);
        Assert.True(rocket.hasMoved);
        Assert.True(rocket.velocity.Length() < 0.05f, $"velocity {rocket.velocity}");
        Assert.NotNull(rocket.rocketEngineSFX);
        world.Up(new Vector2(640f, 360f));
        world.Step(2);
        Assert.Null(rocket.rocketEngineSFX);
    }

    [Fact]
    public void TheGreenTick_ComesFiveSecondsAfterTheFirstSteering_NeverBefore()
    {
        var world = new RocketWorld(skipIntro: true);
        var flight = world.InSpace();
        world.Seconds(8f);
        Assert.False(world.IsShown(world.Screen.completeButton), "no tick before the child steers");
        Assert.True(world.Plays[RocketScreen.SpaceMusic] == 1 && world.Plays[RocketScreen.SpaceAmbience] == 1);
        world.Down(new Vector2(900f, 500f));
        world.Step(3);
        world.Up(new Vector2(900f, 500f));
        world.Seconds(4.7f);
        Assert.False(world.IsShown(world.Screen.completeButton));
        world.Seconds(0.5f);
        Assert.True(world.IsShown(world.Screen.completeButton));
        Assert.True(flight.completeButtonTimerStarted);
    }

    [Fact]
    public void FlyingIntoAPlanet_BumpsAsHardAsTheRocketFlew()
    {
        var world = new RocketWorld(skipIntro: true);
        var flight = world.InSpace();
        var rocket = flight.rocket!;
        var planet = world.Find("Orange Planet").Transform;
        // Steer straight right at the planet, level with it.
        rocket.Transform.LocalPosition = new Vector3(planet.LocalPosition.X - 18f, planet.LocalPosition.Y, 0f);
        world.Down(new Vector2(1200f, 360f));
        world.Until(() => world.Plays[FlyingRocket.ImpactSound] > 0, 4f, "a bump");
        world.Up(new Vector2(1200f, 360f));
        var bump = world.Runtime.Audio.Playing.Last(a => a.Id == FlyingRocket.ImpactSound);
        Assert.InRange(bump.Volume, 0.6f, 1f);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(7.5f, 0.5f)]
    [InlineData(15f, 1f)]
    [InlineData(40f, 1f)]
    public void ImpactLoudness_IsTheSpeedAsAFractionOfTopSpeed(float speed, float volume) =>
        Assert.Equal(volume, new FlyingRocket().GetAudioVolumeFromVelocity(speed), 4);
}
