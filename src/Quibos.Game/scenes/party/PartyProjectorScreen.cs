/*
 * Steps through the projector's slides on a tap: while the view camera is active, Update remembers
 * where a touch began, judges it in the frame it ends, and calls ChangeImage if it ended near its
 * start and on this object.
 */
using System.Numerics;
using Quibos.Engine;
using Quibos.Engine.Cameras;
using Quibos.Engine.Objects;
using Quibos.Engine.Platform;
using Quibos.Engine.Rendering;
using Quibos.Game.Core;

namespace Quibos.Game.Scenes.Party;

/// <summary>The projection screen on the hall wall: a tap shows the next slide.</summary>
public sealed class PartyProjectorScreen : Component
{
    public const string SlideSound = "party_projector_change_slide";

    public Texture2D[] projectorImages = [];
    public MeshRenderer? screenRenderer;
    /// <summary>The screen reacts only while this camera is on.</summary>
    public Camera? viewCamera;
    public int activeImageIndex;
    public Vector2 touchStartPos;

    protected override void Update()
    {
        if (viewCamera == null || !viewCamera.SceneObject.ActiveInHierarchy) return;
        if (MPInput.GetTouchBegan())
        {
            touchStartPos = MPInput.GetTouchLocation();
            return;
        }
        var ended = MPInput.GetTouchEnded();
        // (0, 0) means no touch ended in this frame; a finger that travelled Screen.Dpi pixels,
        // about an inch, or more is no tap.
        if (ended == Vector2.Zero || Vector2.Distance(ended, touchStartPos) >= Screen.Dpi) return;
        if (MPInput.TouchingObject(ended, viewCamera, SceneObject, true)) ChangeImage();
    }

    public void ChangeImage()
    {
        if (projectorImages.Length > 0)
        {
            // Wraps round: with 3 slides, index 2 gives (2 + 1) % 3 = 0.
            activeImageIndex = (activeImageIndex + 1) % projectorImages.Length;
            screenRenderer?.Material.SetTexture(Material.MainTextureProperty, projectorImages[activeImageIndex]);
        }
        GameRuntime.Current.Audio.Play(SlideSound);
    }
}
