using System.Numerics;
using Quibos.Engine;
using Quibos.Engine.Cameras;
using Quibos.Engine.Objects;
using Quibos.Engine.Physics;
using Quibos.Engine.Rendering;
using Quibos.Engine.Tweens;
using Quibos.Game.Core;

namespace Quibos.Game.Scenes.Performance;

/// <summary>
/// A sticker source beside the wheel: press on it and drag away, and a sticker follows the finger; let go over the
/// wheel and the wheel stamps it there.
/// </summary>
public sealed class WheelStickerSpawner : Component
{
    public const float MaxRaycastDistance = 1000f;
    public const string PeelSound = "performance_sticker_peel";
    public const float WiggleSeconds = 0.12f;

    public Texture2D? stickerTexture;
    public DecorateWheel? decorationWheel;
    public Camera? touchCamera;
    /// <summary>The visible sticker carried by the finger.</summary>
    public Transform? stickerTransform;
    /// <summary>Screen pixels the finger moves from its start on the source before a sticker comes away.</summary>
    public float spawnDistance = 10f;
    public Collider? m_collider;
    /// <summary>Where the touch on the source began; (0, 0, 0) while there is none.</summary>
    public Vector3 touchStart;
    public bool draggingSticker;
    TweenHandle wiggle;
    Vector3 restScale = Vector3.One;

    /// <summary>A touch that began on this source is still down.</summary>
    public bool IsHeld => touchStart != Vector3.Zero;

    protected override void Start()
    {
        m_collider = GetComponent<Collider>();
        restScale = Transform.LocalScale;
    }

    void Wiggle()
    {
        Tween.Cancel(ref wiggle);
        Transform.LocalScale = restScale;
        wiggle = Tween.Scale(Transform, restScale * 1.2f, WiggleSeconds).SetEase(Ease.OutQuad).SetLoops(LoopMode.PingPong, 2);
        GameRuntime.Current.Audio.PlayOneShot(PeelSound, 0.5f);
    }

    protected override void Update()
    {
        if (touchCamera == null) return;
        if (MPInput.GetTouchBegan())
        {
            var at = MPInput.GetTouchLocation();
            if (m_collider != null && m_collider.Raycast(touchCamera.ScreenPointToRay(at), out _, MaxRaycastDistance))
                touchStart = new Vector3(at, 0f);
        }
        if (MPInput.GetTouched() && touchStart != Vector3.Zero)
        {
            var current = new Vector3(MPInput.GetTouchLocation(), 0f);
            // Measured as a straight-line distance in screen pixels.
            if (!draggingSticker && Vector3.Distance(current, touchStart) >= spawnDistance)
            {
                stickerTransform?.SceneObject.SetActive(true);
                draggingSticker = true;
                decorationWheel?.SetSelectedSticker(stickerTexture);
                GameRuntime.Current.Audio.PlayOneShot(PeelSound);
            }
            if (draggingSticker && stickerTransform != null)
            {
                float depth = Transform.Position.Z - touchCamera.Transform.Position.Z + 0.01f;
                stickerTransform.Position = touchCamera.ScreenToWorldPoint(current with { Z = depth });
            }
        }
        if (MPInput.GetTouchEnded() != Vector2.Zero)
        {
            // A tap that never pulled a sticker away still gets an answer: the sticker wiggles on its sheet.
            if (touchStart != Vector3.Zero && !draggingSticker) Wiggle();
            touchStart = Vector3.Zero;
            if (stickerTransform != null)
            {
                stickerTransform.LocalPosition = Vector3.Zero;
                stickerTransform.SceneObject.SetActive(false);
            }
            draggingSticker = false;
        }
    }
}
