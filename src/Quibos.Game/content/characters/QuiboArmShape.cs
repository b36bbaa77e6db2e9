using System.Numerics;

namespace Quibos.Game.Content.Characters;

/// <summary>
/// The rest shape of a character's arm, in its shoulder bone's space: one tapered tube hanging down −y from the
/// shoulder (origin) past the elbow to the wrist, with a round cap at each end (the shoulder's sits in the body, the
/// wrist's in the hand). Rings lie close together round the elbow, where the tube bends.
/// </summary>
/// <remarks>
/// Each ring carries the share of the elbow's turn it follows: none above the bend, all of it below, easing in
/// between, so the bent arm is one smooth piece instead of two sticks meeting at a ball.
/// </remarks>
public sealed class QuiboArmShape
{
    public const int Sides = 14;
    public const float ShoulderRadius = 0.058f, WristRadius = 0.047f;
    /// <summary>Half the length of the tube round the elbow that bends.</summary>
    public const float BendHalfLength = 0.05f;
    const int CapRings = 4;

    /// <summary>Along the arm, from the shoulder: the rest distance of each body ring (the caps are added round them).</summary>
    static readonly float[] BodyStations = [0f, 0.035f, 0.065f, 0.085f, 0.10f, 0.115f, 0.13f, 0.145f, 0.16f, 0.175f, 0.195f, 0.22f];

    public float Elbow { get; }
    public float Length { get; }
    public int RingCount { get; }
    public Vector3[] Positions { get; }
    public Vector3[] Normals { get; }
    /// <summary>Per ring: how much of the elbow's turn it follows, 0 to 1.</summary>
    public float[] RingBend { get; }
    public int[] Triangles { get; }

    /// <param name="elbow">How far below the shoulder the elbow is.</param>
    /// <param name="length">How far below the shoulder the wrist is.</param>
    public QuiboArmShape(float elbow, float length)
    {
        if (!(elbow > BendHalfLength && length > elbow + BendHalfLength))
            throw new ArgumentOutOfRangeException(nameof(elbow), $"an elbow at {elbow} needs room to bend on an arm {length} long");
        Elbow = elbow;
        Length = length;
        var stations = new List<(float S, float Radius, float Axial, float Radial)>();
        // Shoulder cap, from its pole down to the tube.
        for (int k = 0; k < CapRings; k++)
        {
            float a = MathF.PI / 2f * (1f - (float)k / CapRings);
            stations.Add((-ShoulderRadius * MathF.Sin(a), ShoulderRadius * MathF.Cos(a), -MathF.Sin(a), MathF.Cos(a)));
        }
        // The taper tilts the tube's normals a little towards the wrist.
        float slope = (ShoulderRadius - WristRadius) / length;
        float axial = slope / MathF.Sqrt(1f + slope * slope), radial = 1f / MathF.Sqrt(1f + slope * slope);
        foreach (float station in BodyStations)
        {
            // The stations are laid out for the usual arm; other lengths stretch them, keeping the dense part at the elbow.
            float s = station < 0.13f ? station * elbow / 0.13f : elbow + (station - 0.13f) * (length - elbow) / 0.12f;
            stations.Add((s, RadiusAt(s), axial, radial));
        }
        stations.Add((length, WristRadius, axial, radial));
        for (int k = 1; k <= CapRings; k++)
        {
            float a = MathF.PI / 2f * k / CapRings;
            stations.Add((length + WristRadius * MathF.Sin(a), WristRadius * MathF.Cos(a), MathF.Sin(a), MathF.Cos(a)));
        }

        RingCount = stations.Count;
        Positions = new Vector3[RingCount * Sides];
        Normals = new Vector3[RingCount * Sides];
        RingBend = new float[RingCount];
        for (int r = 0; r < RingCount; r++)
        {
            var (s, radius, ax, rad) = stations[r];
            RingBend[r] = BendAt(s);
            for (int i = 0; i < Sides; i++)
            {
                float phi = MathF.Tau * i / Sides;
                var outward = new Vector3(MathF.Cos(phi), 0f, MathF.Sin(phi));
                Positions[r * Sides + i] = outward * radius + new Vector3(0f, -s, 0f);
                Normals[r * Sides + i] = Vector3.Normalize(outward * rad + new Vector3(0f, -ax, 0f));
            }
        }
        var tris = new List<int>((RingCount - 1) * Sides * 6);
        for (int r = 0; r + 1 < RingCount; r++)
            for (int i = 0; i < Sides; i++)
            {
                int j = (i + 1) % Sides;
                int a = r * Sides + i, b = r * Sides + j, c = (r + 1) * Sides + i, d = (r + 1) * Sides + j;
                // Counter-clockwise seen from outside (rings run down −y, sides round from +x towards +z).
                tris.AddRange([a, b, c, b, d, c]);
            }
        Triangles = tris.ToArray();
    }

    /// <summary>The tube's radius at a distance <paramref name="s"/> below the shoulder: a gentle taper to the wrist.</summary>
    public float RadiusAt(float s) => ShoulderRadius + (WristRadius - ShoulderRadius) * Math.Clamp(s / Length, 0f, 1f);

    /// <summary>How much of the elbow's turn the tube follows at <paramref name="s"/> below the shoulder.</summary>
    public float BendAt(float s)
    {
        float t = Math.Clamp((s - (Elbow - BendHalfLength)) / (2f * BendHalfLength), 0f, 1f);
        return t * t * (3f - 2f * t);
    }
}
