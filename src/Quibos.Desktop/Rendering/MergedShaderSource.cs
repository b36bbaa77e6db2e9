namespace Quibos.Desktop.Rendering;

/// <summary>
/// The lit shader for merged parts (<see cref="PartGroups"/>): the mesh arrives baked in world space, with each part's
/// colour in the vertex colours, its glow in the tangents, and flags in the second texture coordinates (x: an unlit
/// part, y: geometry lit from whichever side is seen). It is the lit shader with those read per vertex, made by
/// editing named lines of <see cref="LitShaderSource"/>; a line that is no longer there fails at start, not silently.
/// </summary>
static class MergedShaderSource
{
    public static readonly string Vertex = LitShaderSource.Vertex
        // Baked in world space: the model and normal matrices are the identity, and every vertex would pay for them.
        .Edit("vec3 worldPos = vec3(matModel * vec4(vertexPosition, 1.0));", "vec3 worldPos = vertexPosition;")
        .Edit("vec3 n = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));", "vec3 n = normalize(vertexNormal);")
        .Edit("in vec4 vertexColor;", "in vec4 vertexColor;\nin vec4 vertexTangent;\nin vec2 vertexTexCoord2;\nout vec3 glow;")
        .Edit("if (shading.y > 0.5 && dot(n, toEye) < 0.0) n = -n;", "if (vertexTexCoord2.y > 0.5 && dot(n, toEye) < 0.0) n = -n;")
        // An unlit part: full light, and a normal facing the eye so no rim shows.
        .Edit("meshUv = vertexTexCoord;",
            "if (vertexTexCoord2.x > 0.5) { light = vec3(1.0); eyeDotNormal = length(toEye); }\n    glow = vertexTangent.xyz;\n    meshUv = vertexTexCoord;");

    public static readonly string Fragment = LitShaderSource.Fragment.Edit("uniform vec3 emission;", "in vec3 glow;\n#define emission glow");

    static string Edit(this string source, string line, string replacement) =>
        source.Contains(line, StringComparison.Ordinal)
            ? source.Replace(line, replacement, StringComparison.Ordinal)
            : throw new InvalidOperationException($"The lit shader no longer has the line \"{line}\" the merged variant edits.");
}
