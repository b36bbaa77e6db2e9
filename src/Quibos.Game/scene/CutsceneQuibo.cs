using System.Numerics;
using Quibos.Engine.Logging;
using Quibos.Engine.Mathematics;
using Quibos.Engine.Objects;
using Quibos.Game.Core;

namespace Quibos.Game.SceneFramework;

/// <summary>On a cutscene character's model holder: puts the character's cutscene prop in its hand (a named bone).</summary>
public sealed class CutsceneQuibo : Component
{
    public SceneObject? cutsceneProp;
    public Vector3 cutscenePropLocalPos;
    /// <summary>Degrees.</summary>
    public Vector3 cutscenePropLocalRot;
    public string propBoneName = "";

    public void AttachPropToQuibo()
    {
        if (cutsceneProp == null) return;
        var bone = MPUtilities.FindDeepChild(Transform, propBoneName);
        if (bone == null)
        {
            Log.Warning("Quibo bone " + propBoneName + " not found for prop " + SceneObject.Name);
            return;
        }
        var prop = cutsceneProp.Transform;
        prop.SetParent(bone, false);
        prop.LocalPosition = cutscenePropLocalPos;
        prop.LocalRotation = EulerAngles.ToQuaternion(cutscenePropLocalRot);
    }
}
