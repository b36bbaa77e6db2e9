using System.Numerics;
using Quibos.Engine.Objects;
using Quibos.Engine.Rendering;
using Quibos.Engine.Splines;

namespace Quibos.Game.Demo;

/// <summary>Draws a spline with the line renderer on the same object, re-sampled every frame so the line follows moving anchors.</summary>
public sealed class DemoSplineLine : Component
{
    public Spline? Spline;
    public int Samples = 40;
    Vector3[] points = Array.Empty<Vector3>();
    LineRenderer? line;

    protected override void Awake()
    {
        line = SceneObject.GetComponent<LineRenderer>();
        points = new Vector3[Math.Max(2, Samples)];
    }

    protected override void LateUpdate()
    {
        if (Spline == null || line == null) return;
        Spline.GetPoints(points);
        line.SetPositions(points);
    }
}

/// <summary>
/// Paints on a canvas texture by itself: a soft brush trail every few frames along a looping curve, in changing
/// colours, a sticker now and then, and a fresh sheet when the picture is full.
/// </summary>
public sealed class DemoPainter : Component
{
    public Texture2D? Canvas;
    public Texture2D? Brush;
    public Texture2D? Sticker;
    public int StampEveryFrames = 1;
    public int StickerEveryFrames = 40;
    public float BrushSize = 22f;
    public int FramesPerSheet = 600;
    static readonly Color Paper = Color.FromHex(0xFFFBF0);
    int frame;

    protected override void Start() => Fresh();

    protected override void Update()
    {
        if (Canvas == null || Brush == null) return;
        frame++;
        if (frame % FramesPerSheet == 0) Fresh();
        float t = frame * 0.035f;
        if (Sticker != null && frame % StickerEveryFrames == StickerEveryFrames / 2)
        {
            var at = new Vector2(0.5f + 0.3f * MathF.Cos(t * 0.7f), 0.5f + 0.3f * MathF.Sin(t * 1.3f)) * Canvas.Size;
            Canvas.DrawTexture(Sticker, at.X - Sticker.Width * 0.5f, at.Y - Sticker.Height * 0.5f, Sticker.Width, Sticker.Height, Color.White);
        }
        if (frame % StampEveryFrames != 0) return;
        var centre = new Vector2(0.5f + 0.36f * MathF.Sin(t * 1.3f), 0.5f + 0.34f * MathF.Sin(t * 2.1f + 0.6f)) * Canvas.Size;
        Canvas.Stamp(Brush, centre, BrushSize, Hue(t * 0.06f));
    }

    void Fresh() => Canvas?.Clear(Paper);

    /// <summary>A bright colour round the colour wheel (0..1 is once round).</summary>
    static Color Hue(float h)
    {
        h = (h - MathF.Floor(h)) * 6f;
        float x = 1f - MathF.Abs(h % 2f - 1f);
        var (r, g, b) = h switch
        {
            < 1f => (1f, x, 0f),
            < 2f => (x, 1f, 0f),
            < 3f => (0f, 1f, x),
            < 4f => (0f, x, 1f),
            < 5f => (x, 0f, 1f),
            _ => (1f, 0f, x),
        };
        // Softened towards white so the colours stay friendly.
        return new Color(0.15f + 0.85f * r, 0.15f + 0.85f * g, 0.15f + 0.85f * b);
    }
}

/// <summary>
/// Mows the lawn row by row, out of sight of any mower: flattens the grass mask ("_Mask", black = flattened) along
/// back-and-forth rows across an area of the ground, starting over when the area is done.
/// </summary>
public sealed class DemoMowerTrail : Component
{
    public Texture2D? Mask;
    public Texture2D? Brush;
    /// <summary>The ground plane's world centre (x, z) and size, which the mask spans.</summary>
    public Vector2 GroundCentre;
    public Vector2 GroundSize = new(10f, 10f);
    public float MinX = -8f, MaxX = 8f, StartZ = -4f, EndZ = 10f;
    public float RowWidth = 2f;
    public float Speed = 7f;
    public int RowsAtStart = 3;
    float x, z;
    int direction = 1;

    protected override void Start()
    {
        x = MinX;
        z = StartZ;
        // The first rows are mown already, so the lawn shows its bands from the first frame.
        int steps = (int)(RowsAtStart * (MaxX - MinX) / (Speed * 0.02f));
        for (int i = 0; i < steps; i++) Step(0.02f);
    }

    protected override void Update() => Step(Quibos.Engine.Timing.Time.DeltaTime);

    void Step(float dt)
    {
        if (Mask == null || Brush == null) return;
        x += direction * Speed * dt;
        if (x > MaxX || x < MinX)
        {
            x = Math.Clamp(x, MinX, MaxX);
            direction = -direction;
            z += RowWidth;
            if (z > EndZ)
            {
                z = StartZ;
                Mask.Clear(Color.White);
            }
        }
        var uv = new Vector2((x - GroundCentre.X) / GroundSize.X + 0.5f, (z - GroundCentre.Y) / GroundSize.Y + 0.5f);
        Mask.Stamp(Brush, uv * Mask.Size, RowWidth / GroundSize.X * Mask.Width * 1.15f, Color.Black);
    }
}
