using System.Numerics;
using Quibos.Engine.Cameras;
using Quibos.Engine.Objects;
using Quibos.Engine.Rendering;
using Quibos.Engine.Tweens;
using Quibos.Engine.UI;
using Quibos.Game.Core;

namespace Quibos.Game.Scenes.Ship;

/// <summary>A red dot beside a hole in the sail, on the task's interface layer. Joined on both sides, it fades away.</summary>
public sealed class SailPatchHotspot : Component
{
    public const float FadeDuration = 0.75f;
    public static readonly Color Red = Color.FromHex(0xFF3B3B);

    public Image? hotspotImage;
    public Camera? viewCamera;
    public List<SailPatchHotspot> connectedHotspots = new(2);

    protected override void Awake() => hotspotImage ??= GetComponent<Image>();

    public void Init(Camera? camera) => viewCamera = camera;

    public Vector3 Position => Transform.Position;

    public void ShowHotspot(bool instant)
    {
        if (hotspotImage == null) return;
        Tween.Cancel(hotspotImage);
        if (instant) { hotspotImage.Color = Red; return; }
        hotspotImage.Color = Red.WithAlpha(0f);
        Tween.Color(hotspotImage, Red, FadeDuration).SetEase(Ease.Linear);
    }

    public void HideHotspot(bool instant)
    {
        if (hotspotImage == null) return;
        Tween.Cancel(hotspotImage);
        if (instant) hotspotImage.Color = hotspotImage.Color.WithAlpha(0f);
        else Tween.Alpha(hotspotImage, 0f, FadeDuration).SetEase(Ease.Linear);
    }

    public void AddConnectedHotspot(SailPatchHotspot hotspot) => connectedHotspots.Add(hotspot);

    public bool IsConnectedToHotspot(SailPatchHotspot hotspot) => connectedHotspots.Contains(hotspot);

    public bool IsFullyConnected() => connectedHotspots.Count > 1;

    /// <summary>Whether the interface layer's pointer is over this dot; the point itself is not needed.</summary>
    public bool IsTouchingHotspot(Vector2 screenPoint) => MPUtilities.IsPointerOverUIElement(SceneObject);

    public void Reset() => connectedHotspots.Clear();
}
