namespace Quibos.Desktop.Rendering;

/// <summary>
/// The "Grass" variant of the lit shader, for lawns and pitches. "_Mask" (texture1, read at the mesh's own texture
/// coordinates) says where the grass stands: white is long grass, speckled and a little darker; black is flattened,
/// shown as mown bands, lighter and darker in turn, running at the angle "_Rotation" encodes (angle / 180 − 1).
/// "_FlattenFront" (−2 while a mower is working, 0 otherwise) brightens freshly flattened grass a touch; it is the
/// seam for a blade-bending effect this shader does not draw.
/// </summary>
static class GrassShaderSource
{
    const string Albedo =
        """
        uniform sampler2D texture1;
        // x: band angle in radians, y: "_FlattenFront", z: 1 when a mask is bound
        uniform vec3 grassParams;
        // The bands' direction across the lawn, (cos, sin) of the band angle: worked out once per draw, not per pixel.
        uniform vec2 grassAcross;

        // A hash without trigonometry: the rasteriser would evaluate a sine per pixel.
        float grassHash(vec2 p)
        {
            vec3 p3 = fract(vec3(p.xyx) * 0.1031);
            p3 += dot(p3, p3.yzx + 33.33);
            return fract((p3.x + p3.y) * p3.z);
        }

        vec4 surfaceAlbedo(float dist)
        {
            vec3 worldPos = viewPos - toEye;
            vec4 base = baseColor * tint * texture(texture0, uv);
            float standing = grassParams.z > 0.5 ? texture(texture1, meshUv).r : 1.0;
            // Speckles of blades, fading out with distance before they would shimmer.
            float near = clamp(1.0 - dist / 40.0, 0.0, 1.0);
            float speckle = (grassHash(floor(worldPos.xz * 6.0)) - 0.5) * near;
            vec3 longGrass = base.rgb * vec3(0.88, 0.94, 0.80) * (0.95 + 0.16 * speckle);
            float phase = fract(dot(worldPos.xz, grassAcross) / 4.0);
            float band = smoothstep(0.46, 0.54, phase) - smoothstep(0.96, 1.0, phase);
            vec3 mown = base.rgb * mix(1.05, 0.95, band) * (1.0 - 0.02 * grassParams.y);
            return vec4(mix(mown, longGrass, standing), base.a);
        }

        """;

    public const string Fragment = LitShaderSource.FragmentHead + Albedo + LitShaderSource.FragmentBody;
}
