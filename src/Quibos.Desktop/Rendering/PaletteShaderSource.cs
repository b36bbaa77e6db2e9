namespace Quibos.Desktop.Rendering;

/// <summary>
/// The lit shader for a whole rig in one draw call: every vertex carries its part's slot (in the second texture
/// coordinates' x; y is 1 for geometry lit from whichever side is seen), and the slot picks the part's world and normal matrices, colour and glow from arrays the host fills
/// each frame; glow's w marks an unlit part. A part missing this frame has zero matrices, so its triangles collapse to nothing.
/// </summary>
static class PaletteShaderSource
{
    public const int MaxParts = 48;

    public static readonly string Vertex = LitShaderSource.Vertex
        .Replace("in vec4 vertexColor;", "in vec4 vertexColor;\nin vec2 vertexTexCoord2;")
        .Replace("uniform mat4 matModel;\nuniform mat4 matNormal;",
            $"uniform mat4 partModel[{MaxParts}];\nuniform mat4 partNormal[{MaxParts}];\nuniform vec4 partColor[{MaxParts}];\nuniform vec4 partEmission[{MaxParts}];\nout vec3 glow;")
        .Replace("vec3 worldPos = vec3(matModel * vec4(vertexPosition, 1.0));",
            "int part = int(vertexTexCoord2.x + 0.5);\n    vec4 world = partModel[part] * vec4(vertexPosition, 1.0);\n    vec3 worldPos = world.xyz;\n    glow = partEmission[part].rgb;")
        .Replace("vec3 n = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));",
            "vec3 n = normalize(vec3(partNormal[part] * vec4(vertexNormal, 0.0)) + vec3(0.0, 1e-6, 0.0));")
        .Replace("if (shading.y > 0.5 && dot(n, toEye) < 0.0) n = -n;", "if (vertexTexCoord2.y > 0.5 && dot(n, toEye) < 0.0) n = -n;")
        .Replace("tint = vertexColor;", "tint = vertexColor * partColor[part];")
        // An unlit part (glow's w set): full light, and a normal facing the eye so no rim shows.
        .Replace("meshUv = vertexTexCoord;", "if (partEmission[part].w > 0.5) { light = vec3(1.0); worldNormal = normalize(toEye); }\n    meshUv = vertexTexCoord;")
        // The mesh is drawn at the identity, so the library's mvp is the camera's view-projection.
        .Replace("gl_Position = mvp * vec4(vertexPosition, 1.0);", "gl_Position = mvp * world;");

    static string Palette(string fragment) => fragment.Replace("uniform vec3 emission;", "in vec3 glow;\n#define emission glow");

    public static readonly string Fragment = Palette(LitShaderSource.Fragment);
}
