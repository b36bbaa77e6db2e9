using System.Numerics;
using Quibos.Engine;
using Quibos.Engine.Audio;
using Quibos.Engine.Cameras;
using Quibos.Engine.Objects;
using Quibos.Engine.Physics;
using Quibos.Game.Core;

namespace Quibos.Game.Scenes.Performance;

/// <summary>
/// One pie case on the table. Rubbing the pie sprays cream: every hidden swirl whose collider lies under the finger pops
/// up. A touch that starts on a cherry carries it instead; let go near the middle it stays, anywhere else it glides back
/// to the rim.
/// </summary>
public sealed class PieFilling : Component
{
    public const int SwirlCount = 43;
    /// <summary>Squared distance from the pie's centre within which a dropped cherry stays.</summary>
    public const float CherryPlaceDistanceSquared = 0.01f;
    public const string CherrySelectSound = "performance_cherry_select";
    public const string CherryDropSound = "performance_cherry_drop";
    public const string CherryPlaceSound = "performance_cherry_place";
    public const string SprayStartSound = "performance_cream_spray_start";
    public const string SprayLoopSound = "performance_cream_spray_loop";

    public Camera? touchCamera;
    public Template? creamSwirlTemplate;
    public Transform? creamHolder;
    public PieCherry[] movableCherries = [];
    public MakePieTask? parentTask;
    public readonly List<CreamSwirl> creamSwirls = new(SwirlCount);
    public PieCherry? heldCherry;
    public AudioObject? creamSprayLoopAudioObject;
    public bool isSquirtingCream;

    public void Init(MakePieTask task)
    {
        parentTask = task;
        for (int i = 0; i < movableCherries.Length; i++) movableCherries[i].Init();
        SetupPieFillingCircularLowRes();
    }

    /// <summary>A centre swirl and three rings: 1 + 6 + 12 + 24 swirls, larger towards the middle.</summary>
    void SetupPieFillingCircularLowRes()
    {
        SpawnCreamSwirl(Vector3.Zero, 0.52f, 0.52f);
        SpawnCreamSwirlsCircular(0.03f, 60f, 0.4f, 0.44f);
        SpawnCreamSwirlsCircular(0.068f, 30f, 0.36f, 0.38f);
        SpawnCreamSwirlsCircular(0.1f, 15f, 0.32f, 0.34f);
    }

    void SpawnCreamSwirlsCircular(float radius, float angleSeparation, float scaleMin, float scaleMax)
    {
        int count = (int)MathF.Floor(360f / angleSeparation);
        for (int i = 0; i < count; i++)
        {
            float theta = i * angleSeparation * (MathF.PI / 180f);
            SpawnCreamSwirl(new Vector3(MathF.Cos(theta) * radius, 0f, MathF.Sin(theta) * radius), scaleMin, scaleMax);
        }
    }

    void SpawnCreamSwirl(Vector3 local, float scaleMin, float scaleMax)
    {
        if (creamSwirlTemplate == null || creamHolder == null) return;
        var swirl = creamSwirlTemplate.Instantiate(creamHolder).GetComponent<CreamSwirl>();
        if (swirl == null) return;
        swirl.Init(local, touchCamera, scaleMin, scaleMax);
        creamSwirls.Add(swirl);
    }

    public void Reset()
    {
        for (int i = 0; i < creamSwirls.Count; i++) creamSwirls[i].Reset();
        for (int i = 0; i < movableCherries.Length; i++) movableCherries[i].Reset();
        heldCherry = null;
    }

    public void ShowAndEnableCherries(bool show, bool enable)
    {
        for (int i = 0; i < movableCherries.Length; i++)
        {
            movableCherries[i].SceneObject.SetActive(show);
            movableCherries[i].Enabled = enable;
        }
    }

    public void StopCreamSprayLoopSFX()
    {
        if (creamSprayLoopAudioObject == null) return;
        creamSprayLoopAudioObject.Stop(0.25f);
        creamSprayLoopAudioObject = null;
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (!paused || creamSprayLoopAudioObject == null) return;
        creamSprayLoopAudioObject.Stop();
        creamSprayLoopAudioObject = null;
    }

    protected override void Update()
    {
        if (touchCamera == null) return;
        if (MPInput.GetTouchBegan()) TouchBegan(MPInput.GetTouchLocation());
        else if (MPInput.GetTouchEnded() != Vector2.Zero) TouchEnded();
        else if (MPInput.GetTouched()) TouchHeld(MPInput.GetTouchLocation());
    }

    void TouchBegan(Vector2 at)
    {
        var ray = touchCamera!.ScreenPointToRay(at);
        for (int i = 0; i < movableCherries.Length; i++)
        {
            var c = movableCherries[i].activeCollider;
            if (c == null || !c.Raycast(ray, out _)) continue;
            heldCherry = movableCherries[i];
            GameRuntime.Current.Audio.Play(CherrySelectSound);
            break;
        }
        if (heldCherry == null && !MPUtilities.IsPointerOverUIObject())
        {
            RaiseSwirlsUnder(ray);
            var audio = GameRuntime.Current.Audio;
            audio.Play(SprayStartSound);
            StopCreamSprayLoopSFX();
            creamSprayLoopAudioObject = audio.Play(SprayLoopSound);
            isSquirtingCream = true;
        }
        parentTask?.HideHandHelper(false);
    }

    void TouchEnded()
    {
        if (heldCherry != null)
        {
            if (Vector3.DistanceSquared(heldCherry.Transform.Position, Transform.Position) > CherryPlaceDistanceSquared)
            {
                heldCherry.MoveBackToEdge();
                GameRuntime.Current.Audio.Play(CherryDropSound);
            }
            else GameRuntime.Current.Audio.Play(CherryPlaceSound);
            heldCherry = null;
        }
        StopCreamSprayLoopSFX();
        isSquirtingCream = false;
    }

    void TouchHeld(Vector2 at)
    {
        if (heldCherry != null)
            heldCherry.SetTargetPosition(touchCamera!.ScreenToWorldPoint(new Vector3(at, PieCherry.HoldingCherryRaycastDistance)));
        else if (isSquirtingCream) RaiseSwirlsUnder(touchCamera!.ScreenPointToRay(at));
    }

    void RaiseSwirlsUnder(Ray ray)
    {
        for (int i = 0; i < creamSwirls.Count; i++)
        {
            var swirl = creamSwirls[i];
            if (swirl.IsVisible()) continue;
            var c = swirl.HitArea;
            if (c != null && c.Raycast(ray, out _)) swirl.PlayScaleUp();
        }
    }
}
