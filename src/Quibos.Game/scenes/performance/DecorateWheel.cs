using System.Numerics;
using Quibos.Engine;
using Quibos.Engine.Cameras;
using Quibos.Engine.Mathematics;
using Quibos.Engine.Objects;
using Quibos.Engine.Physics;
using Quibos.Engine.Rendering;
using Quibos.Engine.Timing;
using Quibos.Game.Core;

namespace Quibos.Game.Scenes.Performance;

/// <summary>
/// The big wheel of the act. It has a wooden surface onto which stickers can be stamped, one collider for decorating and
/// one for the pies, and a steady spin while pies are thrown at it.
/// </summary>
public sealed class DecorateWheel : Component
{
    public const string StampSound = "performance_sticker_stamp";
    /// <summary>A sticker let go off the wheel falls away.</summary>
    public const string MissSound = "performance_cherry_drop";

    public Camera? touchCamera;
    public Texture2D? baseWoodTexture;
    public MeshRenderer? targetRenderer;
    public Collider? decorateCollider;
    public Collider? pieThrowCollider;
    /// <summary>Turns the wheel; kinematic, so the pies' hits ride round with it.</summary>
    public Rigidbody? wheelRigidbody;
    /// <summary>Degrees per second while spinning.</summary>
    public float rotationSpeed = 50f;
    public Texture2D? selectedStickerTexture;
    public int m_renderSize;
    public Texture2D? m_renderTex;
    public bool m_rotateWheel;

    protected override void Start()
    {
        if (baseWoodTexture == null) return;
        m_renderSize = baseWoodTexture.Width;
        m_renderTex = new Texture2D(m_renderSize, m_renderSize) { Name = "Wheel Surface", Filter = baseWoodTexture.Filter };
        m_renderTex.Blit(baseWoodTexture);
        if (targetRenderer != null) targetRenderer.Material.MainTexture = m_renderTex;
    }

    protected override void Update()
    {
        if (selectedStickerTexture == null) return;
        var ended = MPInput.GetTouchEnded();
        if (ended == Vector2.Zero) return;
        RaycastHit where = default;
        bool hit = touchCamera != null && decorateCollider != null && decorateCollider.Raycast(touchCamera.ScreenPointToRay(ended), out where);
        if (hit) DrawTextureAtPosition(selectedStickerTexture, where.TextureCoord);
        GameRuntime.Current.Audio.PlayOneShot(hit ? StampSound : MissSound);
        selectedStickerTexture = null;
    }

    protected override void FixedUpdate()
    {
        if (!m_rotateWheel) return;
        var e = Transform.LocalEulerAngles;
        e.Z += rotationSpeed * Time.DeltaTime;
        if (wheelRigidbody == null)
        {
            Transform.LocalEulerAngles = e;
            return;
        }
        var local = EulerAngles.ToQuaternion(e.X, e.Y, e.Z);
        var parent = Transform.Parent;
        wheelRigidbody.MoveRotation(parent != null ? Quaternion.Concatenate(local, parent.Rotation) : local);
    }

    public void SetupForDecorating() => SetModes(decorate: true, throwing: false, spin: false);

    public void SetupForPieThrowing() => SetModes(decorate: false, throwing: true, spin: true);

    public void Reset()
    {
        SetModes(decorate: false, throwing: false, spin: false);
        var e = Transform.LocalEulerAngles;
        Transform.LocalEulerAngles = e with { Z = 0f };
    }

    void SetModes(bool decorate, bool throwing, bool spin)
    {
        if (decorateCollider != null) decorateCollider.Enabled = decorate;
        if (pieThrowCollider != null) pieThrowCollider.Enabled = throwing;
        SetRotate(spin);
    }

    public void SetRotate(bool rotate) => m_rotateWheel = rotate;

    public void SetSelectedSticker(Texture2D? texture) => selectedStickerTexture = texture;

    /// <summary>Stamps <paramref name="texture"/> at its own pixel size, centred on the texture coordinate, upright.</summary>
    public void DrawTextureAtPosition(Texture2D texture, Vector2 pos)
    {
        if (m_renderTex == null) return;
        float w = texture.Width, h = texture.Height;
        m_renderTex.DrawTexture(texture, m_renderSize * pos.X - w * 0.5f, m_renderSize * pos.Y - h * 0.5f, w, h, Color.White);
    }
}
