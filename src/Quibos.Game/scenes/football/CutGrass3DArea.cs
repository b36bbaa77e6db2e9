using System.Numerics;
using Quibos.Engine.Cameras;
using Quibos.Engine.Objects;
using Quibos.Engine.Physics;
using Quibos.Game.Core;

namespace Quibos.Game.Scenes.Football;

/// <summary>The ground of the blade-grass variant: a finger on it drives the mower there, lifting it stops driving.</summary>
public sealed class CutGrass3DArea : Component
{
    public LawnMowerCut3D? mower;
    public Camera? viewCamera;
    public Collider? m_collider;

    protected override void Awake() => m_collider ??= GetComponent<Collider>();

    protected override void Update()
    {
        if (mower == null) return;
        if (MPInput.GetTouched() && viewCamera != null && m_collider != null
            && m_collider.Raycast(viewCamera.ScreenPointToRay(MPInput.GetTouchLocation()), out var hit, PaintGrass.RaycastDistance))
        {
            mower.SetTarget(hit.Point);
            mower.isDriving = true;
        }
        if (MPInput.GetTouchEnded() != Vector2.Zero) mower.isDriving = false;
    }
}
