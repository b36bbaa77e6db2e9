using Quibos.Engine.Scenes;

namespace Quibos.Game.Scenes.Science;

/// <summary>The science scene. Until its stage is built the map's request for it finds no builder and returns to the menu.</summary>
public static class ScienceScene
{
    public const string Name = "Science";

    public static void Register() { }
}
