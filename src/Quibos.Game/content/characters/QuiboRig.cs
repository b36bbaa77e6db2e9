using Quibos.Engine.Objects;
using Quibos.Engine.Rendering;

namespace Quibos.Game.Content.Characters;

/// <summary>The bones and main pieces of a freshly built character, for the type's dressing code to add to.</summary>
public sealed class QuiboRig
{
    public required SceneObject Root { get; init; }
    public required QuiboLook Look { get; init; }
    public required Transform Squash { get; init; }
    public required Transform Pelvis { get; init; }
    public required Transform Spine { get; init; }
    public required Transform Chest { get; init; }
    /// <summary>The head bone ("Head_M"), whose forward is the face's gaze.</summary>
    public required Transform HeadBone { get; init; }
    /// <summary>Where head pieces go: under the head bone, model-aligned (the face is on its −z side).</summary>
    public required Transform Head { get; init; }
    public required Transform ShoulderL { get; init; }
    public required Transform WristL { get; init; }
    public required Transform ShoulderR { get; init; }
    public required Transform WristR { get; init; }
    public required Transform HipL { get; init; }
    public required Transform AnkleL { get; init; }
    public required Transform HipR { get; init; }
    public required Transform AnkleR { get; init; }
    public required Transform Prop { get; init; }
    public required MeshRenderer Body { get; init; }
    public required MeshRenderer Belly { get; init; }
    public required MeshRenderer HeadShell { get; init; }
    public required MeshRenderer FootL { get; init; }
    public required MeshRenderer FootR { get; init; }
    public required MeshRenderer HandL { get; init; }
    public required MeshRenderer HandR { get; init; }
}
