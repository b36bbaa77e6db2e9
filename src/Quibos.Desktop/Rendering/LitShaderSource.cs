namespace Quibos.Desktop.Rendering;

/// <summary>
/// The soft toy-lighting shader: hemisphere ambient (sky above, warm ground bounce below), one warm sun with
/// wrapped diffuse so shadows never go black, a soft fill from the camera's side, a little rim light, and a distance fade into the sky colour.
/// The albedo is the material colour × vertex colour, and in the textured variants × "_MainTex" sampled at
/// uv × tiling + offset.
/// </summary>
/// <remarks>
/// Pixels are what the software rasteriser pays for, so the work is split by how it varies. Ambient and sun depend on
/// the normal alone and are worked out per vertex (exact on flat faces, which most of ours are); so is the fill, whose
/// slow change with the view direction no one sees across a triangle. The fog's distance
/// and the rim's view angle come from the vector to the eye, which is linear across a triangle and so interpolates
/// exactly, and from the normal's share of it, linear too on a flat face (and off by far less than a colour step on
/// our curves); a pixel takes one inverse square root. Every value a pixel reads costs interpolating, so none is
/// sent that a single number can carry. Only the cut-out variant discards (nearly clear texels, so cut-out pictures
/// need no sorting); the others let the rasteriser test depth before shading. Variants differ only in
/// <c>surfaceAlbedo()</c> (<see cref="GrassShaderSource"/> is one) and in lit or unlit bodies.
/// </remarks>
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
        uniform vec3 viewPos;
        // "_MainTex_ST": tiling in xy, offset in zw
        uniform vec4 mainTexST;
        // x: unlit, y: light both faces (geometry of unknown winding)
        uniform vec2 shading;
        out vec3 toEye;
        // The normal along the vector to the eye: linear across a flat face, so it interpolates exactly.
        out float eyeDotNormal;
        out vec3 light;
        out vec2 uv;
        out vec2 meshUv;
        out vec4 tint;

        const vec3 sunDir = normalize(vec3(-0.45, 0.85, -0.55));
        const vec3 sunColor = vec3(1.0, 0.93, 0.80);
        const vec3 skyColor = vec3(0.78, 0.88, 1.0);
        const vec3 groundColor = vec3(0.62, 0.55, 0.42);
        const vec3 fillColor = vec3(1.0, 0.95, 0.90);

        void main()
        {
            vec3 worldPos = vec3(matModel * vec4(vertexPosition, 1.0));
            toEye = viewPos - worldPos;
            vec3 n = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            // A plane's vertices all see the same side of it, so the flip is the same per vertex as per pixel.
            if (shading.y > 0.5 && dot(n, toEye) < 0.0) n = -n;
            eyeDotNormal = dot(n, toEye);
            vec3 ambient = mix(groundColor, skyColor, n.y * 0.5 + 0.5);
            float wrap = max((dot(n, sunDir) + 0.35) / 1.35, 0.0);
            // A soft fill from the camera's side lifts the faces a child looks at out of the sun's shade.
            float fill = max(dot(n, normalize(toEye)), 0.0);
            light = ambient * 0.50 + sunColor * wrap * 0.58 + fillColor * (fill * 0.16);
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
        in vec3 toEye;
        in float eyeDotNormal;
        in vec3 light;
        in vec2 uv;
        in vec2 meshUv;
        in vec4 tint;
        uniform sampler2D texture0;
        uniform vec4 baseColor;
        uniform vec3 emission;
        uniform vec3 viewPos;
        uniform vec3 fogColor;
        // x: the distance where the fade into the sky starts, y: 1 / the distance it takes
        uniform vec2 fogStartScale;
        out vec4 finalColor;

        """;

    const string PlainAlbedo =
        """
        vec4 surfaceAlbedo(float dist)
        {
            return baseColor * tint;
        }

        """;

    const string TexturedAlbedo =
        """
        vec4 surfaceAlbedo(float dist)
        {
            return baseColor * tint * texture(texture0, uv);
        }

        """;

    const string CutoutAlbedo =
        """
        vec4 surfaceAlbedo(float dist)
        {
            vec4 albedo = baseColor * tint * texture(texture0, uv);
            if (albedo.a < 0.004) discard;
            return albedo;
        }

        """;

    /// <summary>Lighting and fog around the variant's <c>surfaceAlbedo()</c>.</summary>
    public const string FragmentBody =
        """
        const vec3 skyColor = vec3(0.78, 0.88, 1.0);

        void main()
        {
            float distSq = max(dot(toEye, toEye), 1e-8);
            float invDist = inversesqrt(distSq);
            float dist = distSq * invDist;
            vec4 albedo = surfaceAlbedo(dist);
            float facing = clamp(eyeDotNormal * invDist, 0.0, 1.0);
            float edge = 1.0 - facing;
            float rim = edge * edge * edge;
            vec3 color = albedo.rgb * light + rim * 0.26 * skyColor * (0.45 + 0.55 * albedo.rgb) + emission;
            float fog = clamp((dist - fogStartScale.x) * fogStartScale.y, 0.0, 1.0);
            finalColor = vec4(mix(color, fogColor, fog * fog * 0.6), albedo.a);
        }
        """;

    /// <summary>The "Unlit" shader: the albedo and emission as they are, in the same fog.</summary>
    const string UnlitBody =
        """
        void main()
        {
            float dist = length(toEye);
            vec4 albedo = surfaceAlbedo(dist);
            float fog = clamp((dist - fogStartScale.x) * fogStartScale.y, 0.0, 1.0);
            finalColor = vec4(mix(albedo.rgb + emission, fogColor, fog * fog * 0.6), albedo.a);
        }
        """;

    public const string Fragment = FragmentHead + PlainAlbedo + FragmentBody;
    public const string TexturedFragment = FragmentHead + TexturedAlbedo + FragmentBody;
    public const string CutoutFragment = FragmentHead + CutoutAlbedo + FragmentBody;
    public const string UnlitFragment = FragmentHead + PlainAlbedo + UnlitBody;
    public const string UnlitTexturedFragment = FragmentHead + TexturedAlbedo + UnlitBody;
    public const string UnlitCutoutFragment = FragmentHead + CutoutAlbedo + UnlitBody;
}
