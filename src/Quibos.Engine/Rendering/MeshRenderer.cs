using Quibos.Engine.Objects;

namespace Quibos.Engine.Rendering;

/// <summary>Draws a mesh with its own material at the owner's world pose.</summary>
public sealed class MeshRenderer : Component
{
    public Mesh Mesh { get; set; } = Mesh.Primitive(PrimitiveShape.Box);
    /// <summary>This renderer's own material instance (the first of <see cref="Materials"/>).</summary>
    public Material Material
    {
        get => Materials[0];
        set => Materials[0] = value;
    }
    /// <summary>Materials drawn in turn over the same mesh (an overlay is a second entry).</summary>
    public List<Material> Materials { get; } = new() { new Material() };
    public bool CastShadows { get; set; } = true;
    /// <summary>Kept for per-renderer switching without deactivating the object.</summary>
    public bool Visible { get; set; } = true;
}
