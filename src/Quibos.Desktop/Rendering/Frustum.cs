using System.Numerics;

namespace Quibos.Desktop.Rendering;

static class Frustum
{
    /// <summary>False only when all eight corners of the box lie beyond one clip plane (the camera's own test, with the matrix computed once).</summary>
    public static bool BoxVisible(in Matrix4x4 viewProjection, Vector3 min, Vector3 max)
    {
        int outside = 0x3F;
        for (int i = 0; i < 8; i++)
        {
            var corner = new Vector4((i & 1) == 0 ? min.X : max.X, (i & 2) == 0 ? min.Y : max.Y, (i & 4) == 0 ? min.Z : max.Z, 1f);
            var c = Vector4.Transform(corner, viewProjection);
            int bits = 0;
            if (c.X < -c.W) bits |= 1;
            if (c.X > c.W) bits |= 2;
            if (c.Y < -c.W) bits |= 4;
            if (c.Y > c.W) bits |= 8;
            if (c.Z < -c.W) bits |= 16;
            if (c.Z > c.W) bits |= 32;
            outside &= bits;
            if (outside == 0) return true;
        }
        return false;
    }
}
