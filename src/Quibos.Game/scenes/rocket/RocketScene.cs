using Quibos.Engine.Scenes;

namespace Quibos.Game.Scenes.Rocket;

/// <summary>The rocket scene. Until its stage is built the map's request for it finds no builder and returns to the menu.</summary>
public static class RocketScene
{
    public const string Name = "Rocket";

    public static void Register() { }
}
