using System.Diagnostics;
using Quibos.Engine.Objects;
using Quibos.Engine.Rendering;
using Quibos.Engine.Scenes;

namespace Quibos.Desktop.Rendering;

/// <summary>
/// Copies the meshes and textures of a scene that is still being built to the GPU, a few milliseconds a frame while
/// the loader's cover is up, so the frame the scene first shows in does not upload them all at once.
/// </summary>
/// <remarks>
/// Whatever the build has made so far is walked each frame; what is already on the GPU costs a lookup. Something the
/// scene changes after its upload is simply uploaded again when it is first drawn, as always.
/// </remarks>
sealed class UploadAhead
{
    /// <summary>Upload time a frame may spend: beside a loading frame's build slice it keeps the frame well short.</summary>
    public const double BudgetMilliseconds = 3;

    readonly List<Transform> pending = new(64);
    long deadline;

    /// <summary>Uploads what <paramref name="scene"/> will draw until the budget is spent; true when all of it is up.</summary>
    public bool Run(Scene? scene, GpuMeshCache meshes, GpuTextureCache textures, long frame, double budgetMilliseconds = BudgetMilliseconds)
    {
        if (scene == null) return true;
        deadline = Stopwatch.GetTimestamp() + (long)(budgetMilliseconds * Stopwatch.Frequency / 1000.0);
        pending.Clear();
        var roots = scene.RootObjects;
        for (int i = roots.Count - 1; i >= 0; i--) pending.Add(roots[i].Transform);
        while (pending.Count > 0)
        {
            var t = pending[^1];
            pending.RemoveAt(pending.Count - 1);
            if (!Visit(t.SceneObject, meshes, textures, frame)) return false;
            for (int i = t.ChildCount - 1; i >= 0; i--) pending.Add(t.GetChild(i));
        }
        return true;
    }

    bool Visit(SceneObject obj, GpuMeshCache meshes, GpuTextureCache textures, long frame)
    {
        if (obj.IsDestroyed) return true;
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case MeshRenderer r:
                    if (!meshes.Has(r.Mesh))
                    {
                        meshes.Get(r.Mesh, frame);
                        if (Spent()) return false;
                    }
                    var materials = r.Materials;
                    for (int m = 0; m < materials.Count; m++)
                        if (!Upload(materials[m].MainTexture, textures, frame)) return false;
                    break;
                case SpriteRenderer sprite:
                    if (!Upload(sprite.Texture, textures, frame)) return false;
                    break;
            }
        }
        return true;
    }

    bool Upload(Texture2D? texture, GpuTextureCache textures, long frame)
    {
        if (texture == null || textures.Has(texture)) return true;
        textures.Get(texture, frame);
        return !Spent();
    }

    bool Spent() => Stopwatch.GetTimestamp() >= deadline;
}
