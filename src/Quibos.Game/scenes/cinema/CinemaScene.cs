using Quibos.Engine.Scenes;

namespace Quibos.Game.Scenes.Cinema;

/// <summary>The cinema scene. Until its stage is built the map's request for it finds no builder and returns to the menu.</summary>
public static class CinemaScene
{
    public const string Name = "Cinema";

    public static void Register() { }
}
