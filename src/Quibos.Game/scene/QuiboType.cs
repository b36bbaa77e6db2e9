namespace Quibos.Game.SceneFramework;

/// <summary>The ten characters. Stored as their number, so the values never change.</summary>
public enum QuiboType
{
    Party = 0,
    Super = 1,
    Star = 2,
    Striker = 3,
    Tansy = 4,
    Petal = 5,
    Tinker = 6,
    Thumper = 7,
    Captain = 8,
    Doc = 9,
}
