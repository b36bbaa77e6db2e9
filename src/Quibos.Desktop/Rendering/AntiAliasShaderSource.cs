namespace Quibos.Desktop.Rendering;

/// <summary>
/// The shaders that carry the 3D view's picture to the window: a plain copy, and two edge-smoothing passes run at the
/// picture's own size. Each reads its picture texel by texel where it can: on a software rasteriser an unfiltered
/// read costs well under half a filtered one, and no branch saves work there (both sides of every branch are run), so
/// a pass costs the sum of its reads everywhere, flat sky included.
/// </summary>
static class AntiAliasShaderSource
{
    const string Head =
        """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        // One texel of the picture being read.
        uniform vec2 texel;
        out vec4 finalColor;

        float luma(vec3 c) { return dot(c, vec3(0.299, 0.587, 0.114)); }

        // The texel beside p, held inside the picture so its border reads its own edge.
        vec3 near(ivec2 p, ivec2 by) { return texelFetch(texture0, clamp(p + by, ivec2(0), textureSize(texture0, 0) - 1), 0).rgb; }

        """;

    /// <summary>The picture as it is, stretched (filtered) to whatever size it is drawn at; opaque.</summary>
    public const string Copy =
        """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        out vec4 finalColor;

        void main() { finalColor = vec4(texture(texture0, fragTexCoord).rgb, 1.0); }
        """;

    /// <summary>
    /// Five reads: where a pixel stands out from its four neighbours, it is blended toward their mean, more the sharper
    /// the step. Stair-stepped edges turn into a softer line; flat areas and gentle shading are left exactly alone.
    /// </summary>
    public const string Light = Head +
        """
        void main()
        {
            ivec2 p = ivec2(fragTexCoord / texel);
            vec3 m = texelFetch(texture0, p, 0).rgb;
            vec3 n = near(p, ivec2(0, 1)), s = near(p, ivec2(0, -1)), e = near(p, ivec2(1, 0)), w = near(p, ivec2(-1, 0));
            float lm = luma(m), ln = luma(n), ls = luma(s), le = luma(e), lw = luma(w);
            float lo = min(lm, min(min(ln, ls), min(le, lw)));
            float hi = max(lm, max(max(ln, ls), max(le, lw)));
            // No blend below a step of about a tenth of the local brightness: texture detail and shading stay crisp.
            float blend = clamp((hi - lo - max(0.04, hi * 0.1)) * 4.0, 0.0, 1.0) * 0.5;
            finalColor = vec4(mix(m, (n + s + e + w) * 0.25, blend), 1.0);
        }
        """;

    /// <summary>
    /// Nine reads: where the brightness around a pixel changes sharply, the pixel is blended along the edge's
    /// direction, up to four texels each way, so even long shallow stair-steps become a smooth slope.
    /// </summary>
    public const string Full = Head +
        """
        void main()
        {
            vec2 uv = fragTexCoord;
            ivec2 p = ivec2(uv / texel);
            vec3 m = texelFetch(texture0, p, 0).rgb;
            float lnw = luma(near(p, ivec2(-1, -1))), lne = luma(near(p, ivec2(1, -1)));
            float lsw = luma(near(p, ivec2(-1, 1))), lse = luma(near(p, ivec2(1, 1)));
            float lm = luma(m);
            float lo = min(lm, min(min(lnw, lne), min(lsw, lse)));
            float hi = max(lm, max(max(lnw, lne), max(lsw, lse)));
            vec2 dir = vec2((lsw + lse) - (lnw + lne), (lnw + lsw) - (lne + lse));
            float reduce = max((lnw + lne + lsw + lse) * 0.03125, 1.0 / 128.0);
            dir = clamp(dir / (min(abs(dir.x), abs(dir.y)) + reduce), vec2(-8.0), vec2(8.0)) * texel;
            // Between texels along the edge: these reads are filtered.
            vec3 a = 0.5 * (texture(texture0, uv - dir / 6.0).rgb + texture(texture0, uv + dir / 6.0).rgb);
            vec3 b = 0.5 * a + 0.25 * (texture(texture0, uv - dir * 0.5).rgb + texture(texture0, uv + dir * 0.5).rgb);
            float lb = luma(b);
            vec3 smoothed = lb < lo || lb > hi ? a : b;
            finalColor = vec4(hi - lo < max(0.04, hi * 0.125) ? m : smoothed, 1.0);
        }
        """;
}
