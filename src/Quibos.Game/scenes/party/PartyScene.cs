using Quibos.Engine.Scenes;

namespace Quibos.Game.Scenes.Party;

/// <summary>The party scene. Until its stage is built the map's request for it finds no builder and returns to the menu.</summary>
public static class PartyScene
{
    public const string Name = "Party";

    public static void Register() { }
}
