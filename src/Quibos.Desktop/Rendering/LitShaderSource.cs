namespace Quibos.Desktop.Rendering;

/// <summary>
/// The soft toy-lighting shader: hemisphere ambient (sky above, warm ground bounce below), one warm sun with
/// wrapped diffuse so shadows never go black, a little rim light, and a distance fade into the sky colour.
/// The albedo is the material colour × vertex colour, and in the textured variant × "_MainTex" sampled at
/// uv × tiling + offset, with nearly clear texels dropped so cut-out pictures need no sorting. Untextured materials
/// keep a shader with no sampling and no discard, so the software rasteriser can still test depth before shading.
/// Variants (these two, <see cref="GrassShaderSource"/>) differ only in <c>surfaceAlbedo()</c>.
/// </summary>
static class LitShaderSource
{
    // Attribute and matrix names are the window library's defaults, so it binds them itself.
    public const string Vertex =
        """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        // "_MainTex_ST": tiling in xy, offset in zw
        uniform vec4 mainTexST;
        out vec3 worldPos;
        out vec3 worldNormal;
        out vec2 uv;
        out vec2 meshUv;
        out vec4 tint;
        void main()
        {
            worldPos = vec3(matModel * vec4(vertexPosition, 1.0));
            worldNormal = vec3(matNormal * vec4(vertexNormal, 0.0));
            meshUv = vertexTexCoord;
            uv = vertexTexCoord * mainTexST.xy + mainTexST.zw;
            tint = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>Inputs and uniforms every variant sees.</summary>
    public const string FragmentHead =
        """
        #version 330
        in vec3 worldPos;
        in vec3 worldNormal;
        in vec2 uv;
        in vec2 meshUv;
        in vec4 tint;
        uniform sampler2D texture0;
        uniform vec4 baseColor;
        uniform vec3 emission;
        // x: unlit, y: light both faces (geometry of unknown winding)
        uniform vec2 shading;
        uniform vec3 viewPos;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        out vec4 finalColor;

        """;

    const string PlainAlbedo =
        """
        vec4 surfaceAlbedo()
        {
            return baseColor * tint;
        }

        """;

    const string TexturedAlbedo =
        """
        vec4 surfaceAlbedo()
        {
            vec4 albedo = baseColor * tint * texture(texture0, uv);
            if (albedo.a < 0.004) discard;
            return albedo;
        }

        """;

    /// <summary>Lighting and fog around the variant's <c>surfaceAlbedo()</c>.</summary>
    public const string FragmentBody =
        """
        const vec3 sunDir = normalize(vec3(-0.45, 0.85, -0.55));
        const vec3 sunColor = vec3(1.0, 0.93, 0.80);
        const vec3 skyColor = vec3(0.78, 0.88, 1.0);
        const vec3 groundColor = vec3(0.62, 0.55, 0.42);

        void main()
        {
            vec4 albedo = surfaceAlbedo();
            vec3 color;
            if (shading.x > 0.5)
            {
                color = albedo.rgb + emission;
            }
            else
            {
                vec3 n = normalize(worldNormal);
                vec3 v = normalize(viewPos - worldPos);
                if (shading.y > 0.5 && dot(n, v) < 0.0) n = -n;
                vec3 ambient = mix(groundColor, skyColor, n.y * 0.5 + 0.5);
                float wrap = max((dot(n, sunDir) + 0.35) / 1.35, 0.0);
                float rim = pow(1.0 - max(dot(n, v), 0.0), 3.0);
                vec3 light = ambient * 0.58 + sunColor * wrap * 0.62;
                color = albedo.rgb * light + rim * 0.22 * skyColor * (0.4 + 0.6 * albedo.rgb) + emission;
            }
            float dist = length(viewPos - worldPos);
            float fog = clamp((dist - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
            color = mix(color, fogColor, fog * fog * 0.6);
            finalColor = vec4(color, albedo.a);
        }
        """;

    public const string Fragment = FragmentHead + PlainAlbedo + FragmentBody;
    public const string TexturedFragment = FragmentHead + TexturedAlbedo + FragmentBody;
}
