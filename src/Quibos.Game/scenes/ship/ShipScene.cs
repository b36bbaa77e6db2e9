using Quibos.Engine.Scenes;

namespace Quibos.Game.Scenes.Ship;

/// <summary>The ship scene. Until its stage is built the map's request for it finds no builder and returns to the menu.</summary>
public static class ShipScene
{
    public const string Name = "Ship";

    public static void Register() { }
}
