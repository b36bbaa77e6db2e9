namespace Quibos.Game.Content.Characters;

/// <summary>
/// Bone names of the one skeleton every character shares. Clips, props and game code find bones by these names.
/// </summary>
/// <remarks>
/// Every bone's rest frame is aligned with the model (x right, y up, −z towards the camera the character faces),
/// except <see cref="Head"/>, turned round so that its forward (+z) is the face's gaze (a look-at needs no offset), and
/// <see cref="Root"/>, the pelvis, whose local x runs along the body from the pelvis towards the feet, so a
/// capsule with centre (−0.25, 0, 0) on that axis reaches from the floor to the top of the head. <see cref="Squash"/>
/// sits on the floor under everything, so scaling it squashes and stretches the character with its feet planted.
/// </remarks>
public static class QuiboBones
{
    public const string Squash = "Squash_M";
    public const string Root = "Root_M";
    public const string Spine = "Spine1_M";
    public const string Chest = "Chest_M";
    public const string Head = "Head_M";
    public const string ShoulderL = "Shoulder_L", ElbowL = "Elbow_L", WristL = "Wrist_L";
    public const string ShoulderR = "Shoulder_R", ElbowR = "Elbow_R", WristR = "Wrist_R";
    public const string HipL = "Hip_L", AnkleL = "Ankle_L";
    public const string HipR = "Hip_R", AnkleR = "Ankle_R";
    /// <summary>The mitten thumbs (a clip can make one stick up proudly).</summary>
    public const string ThumbL = "Thumb_L", ThumbR = "Thumb_R";
    /// <summary>In the right hand: where props are held.</summary>
    public const string Prop = "Prop_Ctrl";
    public const string EyelidL = "Eyelid_L", EyelidR = "Eyelid_R";
    /// <summary>The open mouth, hidden inside the head at rest.</summary>
    public const string Mouth = "Mouth_M";
    /// <summary>Optional bones some models add (ears, cape, head decorations) for secondary motion.</summary>
    public const string EarL = "Ear_L", EarR = "Ear_R", Cape = "Cape_M";

    /// <summary>Model-space heights of the rest pose.</summary>
    public const float PelvisHeight = 0.34f, SpineHeight = 0.44f, ChestHeight = 0.58f, NeckHeight = 0.70f;
    /// <summary>Centre of the head sphere above <see cref="Head"/>, and its radii.</summary>
    public const float HeadCentreY = 0.25f, HeadRadiusX = 0.31f, HeadRadiusY = 0.28f, HeadRadiusZ = 0.28f;
}
