namespace Quibos.Desktop.Rendering;

/// <summary>
/// The "Grass" variant of the lit shader, for lawns and pitches. "_Mask" (texture1, read at the mesh's own texture
/// coordinates) says where the grass stands: white is long grass, darker and tufted by the red channel of "_MainTex"
/// (tiled as its scale says); black is flattened, shown as short bright mown bands, lighter and darker in turn, running at the angle "_Rotation" encodes (angle / 180 − 1).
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

        vec4 surfaceAlbedo(float dist)
        {
            vec3 worldPos = viewPos - toEye;
            vec4 base = baseColor * tint;
            float standing = grassParams.z > 0.5 ? texture(texture1, meshUv).r : 1.0;
            // Tufts of blades from the tiled picture ("_MainTex"), evened out with distance before they would shimmer.
            float near = clamp(1.0 - dist / 40.0, 0.0, 1.0);
            float tuft = mix(0.5, texture(texture0, uv).r, near);
            vec3 longGrass = base.rgb * vec3(0.80, 0.90, 0.72) * (0.84 + 0.30 * tuft);
            float phase = fract(dot(worldPos.xz, grassAcross) / 4.0);
            float band = smoothstep(0.46, 0.54, phase) - smoothstep(0.96, 1.0, phase);
            // Mown grass is short and bright, in broad stripes: plainly not the long grass beside it.
            vec3 mown = base.rgb * mix(1.13, 0.98, band) * (1.0 - 0.02 * grassParams.y);
            return vec4(mix(mown, longGrass, standing), base.a);
        }

        """;

    public const string Fragment = LitShaderSource.FragmentHead + Albedo + LitShaderSource.FragmentBody;
}
