using System.Numerics;
using Quibos.Engine.Objects;

namespace Quibos.Game.Scenes.Party;

/// <summary>One pennant on a bunting rope; it sways about its rest pose.</summary>
public sealed class BuntingFlag : Component
{
    /// <summary>Local Euler angles of the flag at rest.</summary>
    public Vector3 defaultRotation;
}
