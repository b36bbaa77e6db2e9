using System.Numerics;
using Raylib_cs;

namespace Quibos.Desktop.Rendering;

/// <summary>
/// One compiled variant of the lit shader, with the material the window library draws meshes through. Uniforms are
/// sent only when they differ from what the program already holds: most neighbouring draws share them.
/// </summary>
sealed class LitProgram : IDisposable
{
    readonly Shader shader;
    Material material;
    readonly Texture2D white;
    readonly int baseColor, emission, shading, viewPos, fogColor, fogStartScale, mainTexST, grassParams, grassAcross;
    Vector4 sentColor, sentScaleOffset;
    Vector3 sentEmission, sentEye, sentFog, sentGrass;
    Vector2 sentShading, sentRange;
    bool sentAny;

    public LitProgram(string fragment, string what, Texture2D white, string vertex = LitShaderSource.Vertex)
    {
        shader = Raylib.LoadShaderFromMemory(vertex, fragment);
        if (!Raylib.IsShaderValid(shader)) throw new InvalidOperationException($"The {what} shader did not compile.");
        this.white = white;
        material = Raylib.LoadMaterialDefault();
        material.Shader = shader;
        baseColor = Raylib.GetShaderLocation(shader, "baseColor");
        emission = Raylib.GetShaderLocation(shader, "emission");
        shading = Raylib.GetShaderLocation(shader, "shading");
        viewPos = Raylib.GetShaderLocation(shader, "viewPos");
        fogColor = Raylib.GetShaderLocation(shader, "fogColor");
        fogStartScale = Raylib.GetShaderLocation(shader, "fogStartScale");
        mainTexST = Raylib.GetShaderLocation(shader, "mainTexST");
        grassParams = Raylib.GetShaderLocation(shader, "grassParams");
        grassAcross = Raylib.GetShaderLocation(shader, "grassAcross");
    }

    public void SetCamera(Vector3 eye, Vector3 fog, Vector2 range)
    {
        if (sentAny && eye == sentEye && fog == sentFog && range == sentRange) return;
        Raylib.SetShaderValue(shader, viewPos, eye, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, fogColor, fog, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, fogStartScale, new Vector2(range.X, 1f / MathF.Max(range.Y - range.X, 0.001f)), ShaderUniformDataType.Vec2);
        (sentEye, sentFog, sentRange) = (eye, fog, range);
    }

    /// <summary>The grass variant's mask (or none) and its band angle and flatten value.</summary>
    public unsafe void SetGrass(Texture2D? mask, float angleRadians, float flattenFront)
    {
        material.Maps[(int)MaterialMapIndex.Metalness].Texture = mask ?? default;
        var grass = new Vector3(angleRadians, flattenFront, mask != null ? 1f : 0f);
        if (sentAny && grass == sentGrass) return;
        Raylib.SetShaderValue(shader, grassParams, grass, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, grassAcross, new Vector2(MathF.Cos(angleRadians), MathF.Sin(angleRadians)), ShaderUniformDataType.Vec2);
        sentGrass = grass;
    }

    public unsafe void Draw(Mesh mesh, in Matrix4x4 world, Vector4 color, Vector3 glow, bool twoSided, Texture2D texture, Vector4 scaleOffset)
    {
        material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture;
        var shade = new Vector2(0f, twoSided ? 1f : 0f);
        if (!sentAny || scaleOffset != sentScaleOffset) Raylib.SetShaderValue(shader, mainTexST, sentScaleOffset = scaleOffset, ShaderUniformDataType.Vec4);
        if (!sentAny || color != sentColor) Raylib.SetShaderValue(shader, baseColor, sentColor = color, ShaderUniformDataType.Vec4);
        if (!sentAny || glow != sentEmission) Raylib.SetShaderValue(shader, emission, sentEmission = glow, ShaderUniformDataType.Vec3);
        if (!sentAny || shade != sentShading) Raylib.SetShaderValue(shader, shading, sentShading = shade, ShaderUniformDataType.Vec2);
        sentAny = true;
        Raylib.DrawMesh(mesh, material, Matrix4x4.Transpose(world));
    }

    public unsafe void Dispose()
    {
        // Unloading a material unloads the textures it holds; those belong to the texture cache.
        material.Maps[(int)MaterialMapIndex.Albedo].Texture = white;
        material.Maps[(int)MaterialMapIndex.Metalness].Texture = default;
        Raylib.UnloadMaterial(material);
    }
}
