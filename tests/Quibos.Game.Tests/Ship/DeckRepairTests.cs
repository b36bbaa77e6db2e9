using System.Numerics;
using Quibos.Engine.Mathematics;
using Quibos.Game.Scenes.Ship;

namespace Quibos.Game.Tests.Ship;

public class DeckRepairTests
{
    static ShipWorld AtTheDeck()
    {
        var world = new ShipWorld(skipIntro: true).OnStage();
        world.PlayTask(world.Deck);
        return world;
    }

    static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 0.01f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void APartDroppedOutOfReach_SlidesBackToTheFloor_AtAFifthOfASecondPerUnit_WithItsDropSound()
    {
        var world = AtTheDeck();
        var deck = world.Deck;
        var part = deck.deckRepairParts[0];
        var floor = part.floorPos;
        // Between the holes, more than 0.6 from each.
        var target = new Vector3(deck.Transform.Position.X - 1.6f, 0.1f, 0.4f);
        Assert.True(deck.deckRepairPicker!.NearestHole(target, out float d) != null && d > 0.36f);
        int drops = world.Plays["pirate_water_lid_drop"];
        world.DragPart(part, target);
        Assert.False(part.isPlaced);
        Assert.Equal(drops + 1, world.Plays["pirate_water_lid_drop"]);
        Assert.True(part.movementTween.IsActive, "sliding home");
        float duration = Vector3.Distance(part.Transform.Position, floor) * DeckRepairPart.SecondsPerUnit;
        world.Seconds(duration * 0.5f);
        Assert.True(part.movementTween.IsActive);
        world.Seconds(duration * 0.5f + 0.05f);
        Assert.False(part.movementTween.IsActive);
        AssertNear(floor, part.Transform.Position);
    }

    [Fact]
    public void APlacedPart_CannotBeLiftedAgain_AndARepairedHoleTakesNoSecondPart_AndEmptyDeckHoldsNothing()
    {
        var world = AtTheDeck();
        var deck = world.Deck;
        var hole = deck.deckRepairHoles[0];
        var first = deck.deckRepairParts[0];
        world.DragPart(first, hole.Transform.Position);
        Assert.True(first.isPlaced && hole.isRepaired);
        Assert.True(deck.repairedPS!.ParticleCount > 0, "confetti as the hole is nailed shut");
        Assert.Same(deck.placedDeckRepairPartsHolder, first.Transform.Parent);
        world.Seconds(0.5f);
        AssertNear(hole.Transform.LocalPosition + deck.Transform.LocalPosition + DeckRepairPicker.SnapLift, first.Transform.Position);
        Assert.True(first.nailsModel!.ActiveSelf);

        var camera = deck.taskCamera!;
        world.Down(world.ScreenPoint(first.Transform.Position, camera));
        Assert.Null(deck.deckRepairPicker!.activeDeckRepairPart);
        world.Up(world.ScreenPoint(first.Transform.Position, camera));
        world.Down(world.ScreenPoint(deck.Transform.Position + new Vector3(1.9f, 0f, 1.9f), camera));
        Assert.Null(deck.deckRepairPicker.activeDeckRepairPart);
        world.Up(world.ScreenPoint(deck.Transform.Position + new Vector3(1.9f, 0f, 1.9f), camera));

        var second = deck.deckRepairParts[1];
        world.DragPart(second, hole.Transform.Position);
        Assert.False(second.isPlaced, "the nearest hole is already repaired");
        Assert.False(deck.IsComplete());
    }

    [Fact]
    public void APartHeldOverAHole_StopsItsSpout_WhichStartsAgainWhenThePartMovesOn()
    {
        var world = AtTheDeck();
        var deck = world.Deck;
        var hole = deck.deckRepairHoles[1];
        var part = deck.deckRepairParts[1];
        var camera = deck.taskCamera!;
        var over = world.ScreenPoint(hole.Transform.Position, camera);
        world.Down(world.ScreenPoint(part.Transform.Position, camera));
        world.Move(over, 60);
        Assert.False(hole.waterSprayPS!.SceneObject.ActiveSelf);
        Assert.True(world.Plays[DeckRepairHole.PlugHoverSound] >= 1);
        world.Seconds(0.3f);
        Assert.Equal(0f, hole.waterSpraySFX!.Volume, 3);
        var spout = hole.waterSpraySFX;

        var away = world.ScreenPoint(deck.Transform.Position + new Vector3(-2f, 0f, 1.2f), camera);
        world.Move(away, 60);
        Assert.True(hole.waterSprayPS.SceneObject.ActiveSelf);
        world.Seconds(0.3f);
        Assert.Same(spout, hole.waterSpraySFX);
        Assert.Equal(1f, hole.waterSpraySFX!.Volume, 3);
        Assert.Null(hole.waterSprayPlugHoverSFX);
        world.Up(away);
    }

    [Fact]
    public void OnTheBackPlane_APartStandsOnEnd_AndLiesFlatAgainBackOnTheDeck()
    {
        var world = AtTheDeck();
        var deck = world.Deck;
        var part = deck.deckRepairParts[2];
        var camera = deck.taskCamera!;
        var upright = EulerAngles.ToQuaternion(0f, 0f, -98f);
        var back = world.ScreenPoint(deck.Transform.Position + new Vector3(2.8f, 1.2f, 0f), camera);
        var deckPoint = world.ScreenPoint(deck.Transform.Position + new Vector3(-1.5f, 0f, 1.5f), camera);
        world.Down(world.ScreenPoint(part.Transform.Position, camera));
        world.Move(back, 45);
        Assert.Same(deck.deckRepairPicker!.backPlane, deck.deckRepairPicker.previousTouchingCollider);
        Assert.True(MathF.Abs(Quaternion.Dot(upright, part.Transform.Rotation)) > 0.999f, "upright on the back plane");
        world.Move(deckPoint, 45);
        Assert.True(MathF.Abs(Quaternion.Dot(part.floorRot, part.Transform.Rotation)) > 0.999f, "flat again on the deck");
        world.Up(deckPoint);
    }

    [Fact]
    public void TwoHolesAtTheSameDistance_TheEarlierIsTried()
    {
        var world = new ShipWorld(skipIntro: true);
        var deck = world.Deck;
        var a = deck.deckRepairHoles[0].Transform.Position;
        var b = deck.deckRepairHoles[1].Transform.Position;
        Assert.Same(deck.deckRepairHoles[0], deck.deckRepairPicker!.NearestHole((a + b) * 0.5f, out _));
    }
}
