using System.Numerics;
using Quibos.Engine.Cameras;
using Quibos.Engine.Objects;
using Quibos.Engine.Physics;
using Quibos.Engine.Rendering;
using Quibos.Game.Core;

namespace Quibos.Game.Scenes.Football;

/// <summary>
/// The long grass a mower flattens: a finger on the area steers the mower, and every move stamps the mask black where
/// the blades pass. The mask is made once when the area is created and keeps every stamp for the visit.
/// </summary>
/// <remarks>The area's own local x and y span the lawn; the grass mesh reads the mask at
/// (0.5 + x / width, 0.5 + y / depth) of that space.</remarks>
public sealed class PaintGrass : Component
{
    public const float RaycastDistance = 1000.0f;
    public const string MaskProperty = "_Mask";
    public const string FlattenFrontProperty = "_FlattenFront";

    public LawnMower? mower;
    public MeshRenderer? paintRenderer;
    public Camera? paintCamera;
    public Vector2 dimensions = new(10f, 10f);
    public Texture2D? baseTexture;
    public Texture2D? brushTexture;
    public int renderSize = 256;
    public float brushSize = 12f;
    public Collider? m_collider;
    public Texture2D? m_renderTex;

    protected override void Awake()
    {
        m_collider = GetComponent<Collider>();
        m_renderTex = new Texture2D(renderSize, renderSize, Color.White) { Name = "Grass Mask" };
        if (baseTexture != null) m_renderTex.Blit(baseTexture);
        paintRenderer?.Material.SetTexture(MaskProperty, m_renderTex);
        if (mower != null) mower.MoveEvent += MowerMoved;
    }

    protected override void OnEnable()
    {
        paintRenderer?.Material.SetFloat(FlattenFrontProperty, -2f);
        if (m_collider != null) m_collider.Enabled = true;
    }

    protected override void OnDisable()
    {
        paintRenderer?.Material.SetFloat(FlattenFrontProperty, 0f);
        if (m_collider != null) m_collider.Enabled = false;
    }

    protected override void OnDestroy()
    {
        if (mower != null) mower.MoveEvent -= MowerMoved;
    }

    protected override void Update()
    {
        if (mower == null) return;
        if (MPInput.GetTouched())
        {
            if (paintCamera != null && m_collider != null
                && m_collider.Raycast(paintCamera.ScreenPointToRay(MPInput.GetTouchLocation()), out var hit, RaycastDistance))
            {
                mower.SetTarget(hit.Point);
                mower.isDriving = true;
            }
        }
        if (MPInput.GetTouchEnded() != Vector2.Zero) mower.isDriving = false;
    }

    public void MowerMoved(Vector3 pos)
    {
        if (mower == null) return;
        float a = mower.Transform.LocalEulerAngles.Y * (MathF.PI / 180f);
        var cutting = pos + new Vector3(MathF.Cos(a), 0f, -MathF.Sin(a)) * mower.mowerToQuiboOffsetX;
        DrawPaintAtPosition(Transform.InverseTransformPoint(cutting));
    }

    /// <summary>Stamps the brush, tinted black, centred on the mask pixel under an area-local point.</summary>
    public void DrawPaintAtPosition(Vector3 local)
    {
        if (m_renderTex == null || brushTexture == null) return;
        float w = m_renderTex.Width, h = m_renderTex.Height;
        // The mask's pixel rows count up from the bottom, so the far edge of the area (+y) is its top row.
        var centre = new Vector2(w / dimensions.X * (dimensions.X / 2f + local.X), h / dimensions.Y * (dimensions.Y / 2f + local.Y));
        m_renderTex.Stamp(brushTexture, centre, brushSize, Color.Black);
    }
}
