using System.Numerics;
using Quibos.Engine;
using Quibos.Engine.Objects;
using Quibos.Engine.Rendering;
using Quibos.Engine.Splines;

namespace Quibos.Game.Scenes.Science;

/// <summary>
/// Draws one water path of the pipe puzzle as a stream along its spline, as far as the water gets, and gurgles each
/// time it gets further.
/// </summary>
public sealed class PipeWater : Component
{
    public const string FlowSound = "science_pipe_flow";
    public const int LinePoints = 48;

    public Spline? spline;
    public LineRenderer? line;
    /// <summary>Anchors on the path when no pipe lets the water through (the tank's outlet).</summary>
    public int dryAnchorCount = 1;

    readonly Vector3[] points = new Vector3[LinePoints];
    int shownVersion = -1, anchors;

    /// <summary>The path runs past its tank.</summary>
    public bool IsFlowing => anchors > dryAnchorCount;
    public int AnchorCount => anchors;

    protected override void Start() => anchors = spline?.AnchorCount ?? 0;

    // After every update, so the pipes have handed their points to the path this frame.
    protected override void LateUpdate()
    {
        if (spline == null || line == null) return;
        int now = spline.AnchorCount;
        if (now > anchors) GameRuntime.Current.Audio.PlayOneShot(FlowSound);
        anchors = now;
        if (spline.Version == shownVersion) return;
        shownVersion = spline.Version;
        if (!IsFlowing)
        {
            line.PositionCount = 0;
            return;
        }
        spline.GetPoints(points);
        line.PositionCount = LinePoints;
        line.SetPositions(points);
    }
}
