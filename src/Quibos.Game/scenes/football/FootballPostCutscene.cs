using System.Collections;
using System.Numerics;
using Quibos.Engine;
using Quibos.Engine.Cameras;
using Quibos.Engine.Mathematics;
using Quibos.Engine.Objects;
using Quibos.Engine.Routines;
using Quibos.Engine.Tweens;
using Quibos.Game.Core;
using Quibos.Game.SceneFramework;

namespace Quibos.Game.Scenes.Football;

/// <summary>The podium after the shoot-out: the winner on the top step holding the trophy, the camera drawing back.</summary>
public sealed class FootballPostCutscene : Component
{
    public const string TrophyBoneName = "Prop_Ctrl";
    public static readonly Vector3 TrophyLocalPosition = new(-0.266f, 0.354f, 0f);
    public static readonly Vector3 TrophyLocalRotation = new(0f, 180f, 0f);
    public static readonly Vector3 ZoomedOutPosition = new(0f, 2.25f, -4.5f);
    public const float ZoomDelay = 3f;
    public const float ZoomDuration = 4.5f;

    public Camera? viewCamera;
    public SceneObject? podium;
    public QuiboModelController[] quiboModelControllers = new QuiboModelController[3];
    public BoneLookAt[] quiboBoneLookAts = new BoneLookAt[3];
    public Transform? trophyPropTransform;

    public void ShowCutscene()
    {
        SetShown(true);
        GameRuntime.Current.Audio.PlayOneShot("music_epic_sting_short");
        Invoke(nameof(PlayZoomOutCamera), ZoomDelay);
    }

    public void HideCutscene() => SetShown(false);

    public void SetupCutscene(QuiboType quiboFirst, QuiboType quiboSecond, QuiboType quiboThird)
    {
        Span<QuiboType> types = [quiboFirst, quiboSecond, quiboThird];
        for (int i = 0; i < quiboModelControllers.Length && i < 3; i++) quiboModelControllers[i]?.SetOutfit(types[i]);
        for (int i = 0; i < quiboBoneLookAts.Length; i++) quiboBoneLookAts[i]?.SetLookAtTarget(viewCamera?.Transform);
        StartRoutine(AttachTrophy());
    }

    public void PlayZoomOutCamera()
    {
        if (viewCamera != null) Tween.MoveLocal(viewCamera.Transform, ZoomedOutPosition, ZoomDuration).SetEase(Ease.OutQuad);
    }

    /// <summary>A new model's bones exist once the frame that made it has ended.</summary>
    IEnumerator AttachTrophy()
    {
        yield return WaitEndOfFrame.Instance;
        var first = quiboModelControllers.Length > 0 ? quiboModelControllers[0] : null;
        if (first == null || trophyPropTransform == null) yield break;
        var bone = MPUtilities.FindDeepChild(first.Transform, TrophyBoneName);
        if (bone == null) yield break;
        trophyPropTransform.SetParent(bone, false);
        trophyPropTransform.LocalPosition = TrophyLocalPosition;
        trophyPropTransform.LocalRotation = EulerAngles.ToQuaternion(TrophyLocalRotation);
    }

    void SetShown(bool shown)
    {
        podium?.SetActive(shown);
        viewCamera?.SceneObject.SetActive(shown);
        trophyPropTransform?.SceneObject.SetActive(shown);
        for (int i = 0; i < quiboModelControllers.Length; i++) quiboModelControllers[i]?.SceneObject.SetActive(shown);
    }
}
