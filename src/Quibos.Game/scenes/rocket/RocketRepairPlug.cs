using System.Numerics;
using Quibos.Engine;
using Quibos.Engine.Objects;
using Quibos.Engine.Physics;
using Quibos.Engine.Platform;
using Quibos.Engine.Rendering;
using Quibos.Engine.Timing;
using Quibos.Game.Core;

namespace Quibos.Game.Scenes.Rocket;

/// <summary>
/// The plug on the repair panel: dragged sideways it slides towards its socket, springs back when let go early, and past
/// nine tenths of the way finishes by itself. Once in it stays in.
/// </summary>
public sealed class RocketRepairPlug : Component
{
    public const float TouchDeltaToMovementMultiplier = 2.5f;
    const float SnapThreshold = 0.9f, SlideSpeed = 5f;
    const string GrabSound = "rocket_panel_plug_grab", LoopSound = "rocket_panel_plug_loop";

    public RocketRepairTask? repairTask;
    /// <summary>Local position when fully in.</summary>
    public Vector3 targetPos;
    /// <summary>Stretched to local scale (1, ratio, 1) as the plug moves.</summary>
    public Transform? cableScaler;
    /// <summary>Goes in by a drag to the left (otherwise to the right).</summary>
    public bool moveLeft;
    public MeshRenderer? lightRenderer;
    /// <summary>Local position as built: unplugged.</summary>
    public Vector3 startPos;
    public Collider? touchCollider;
    public Vector2 touchStartPos;
    /// <summary>0 unplugged, 1 in.</summary>
    public float movementRatio;
    /// <summary>Finishing its way in by itself.</summary>
    public bool snapPlug;
    public bool isDone;
    /// <summary>The child holds the plug.</summary>
    public bool isInteracting;

    protected override void Awake()
    {
        startPos = Transform.LocalPosition;
        touchCollider = GetComponent<Collider>();
    }

    public bool IsDone() => isDone;

    public void Reset()
    {
        movementRatio = 0f;
        Transform.LocalPosition = startPos;
        if (cableScaler != null) cableScaler.LocalScale = new Vector3(1f, 0f, 1f);
        SetLight(RocketRepairToggle.Off);
        isInteracting = false;
        snapPlug = false;
        isDone = false;
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        if (snapPlug)
        {
            movementRatio = MathF.Min(1f, movementRatio + dt * SlideSpeed);
            UpdatePosition();
            return;
        }
        if (isDone) return;

        var audio = GameRuntime.Current.Audio;
        if (MPInput.GetTouchEnded() != Vector2.Zero)
        {
            isInteracting = false;
            audio.Stop(LoopSound);
        }
        else if (MPInput.GetTouchBegan())
        {
            var at = MPInput.GetTouchLocation();
            if (MPInput.TouchingCollider(at, repairTask?.taskCamera, touchCollider))
            {
                touchStartPos = at;
                isInteracting = true;
                audio.PlayOneShot(GrabSound);
                if (!audio.IsPlaying(LoopSound)) audio.PlayOneShot(LoopSound);
            }
        }
        else if (MPInput.GetTouched() && isInteracting)
        {
            float x = MPInput.GetTouchLocation().X;
            float distance = moveLeft ? touchStartPos.X - x : x - touchStartPos.X;
            movementRatio = Math.Clamp(distance / Screen.Height * TouchDeltaToMovementMultiplier, 0f, 1f);
            if (movementRatio > SnapThreshold) snapPlug = true;
            UpdatePosition();
        }

        if (!isInteracting && movementRatio > 0f && !snapPlug)
        {
            movementRatio = MathF.Max(0f, movementRatio - dt * SlideSpeed);
            UpdatePosition();
        }
    }

    void UpdatePosition()
    {
        float t = movementRatio;
        Transform.LocalPosition = Vector3.Lerp(startPos, targetPos, t);
        if (cableScaler != null) cableScaler.LocalScale = new Vector3(1f, t, 1f);
        if (t >= 1f) InsertionComplete();
    }

    void InsertionComplete()
    {
        snapPlug = false;
        isDone = true;
        SetLight(RocketRepairToggle.On);
        var audio = GameRuntime.Current.Audio;
        audio.Stop(LoopSound);
        audio.PlayOneShot("rocket_panel_tone_01");
        audio.PlayOneShot("rocket_panel_plug_complete");
        audio.PlayOneShot("rocket_panel_complete_01_02");
        repairTask?.PlugMovementComplete();
    }

    void SetLight(Color colour) => lightRenderer?.Material.SetColor(Material.ColorProperty, colour);
}
