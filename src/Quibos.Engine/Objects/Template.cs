namespace Quibos.Engine.Objects;

/// <summary>
/// A recipe that builds a fresh object tree: what an authoring tool would call a prefab.
/// Every <see cref="Instantiate(Transform?)"/> runs the recipe again, so copies share nothing.
/// </summary>
public sealed class Template
{
    readonly Func<SceneObject> build;

    public Template(string name, Func<SceneObject> build)
    {
        Name = name;
        this.build = build;
    }

    public string Name { get; }

    /// <summary>Builds a detached tree. Nothing runs until it is placed in a live scene.</summary>
    public SceneObject Build() => build();

    /// <summary>Builds a copy under <paramref name="parent"/> (local pose as built) or at the root of the active scene.
    /// Creation and activation moments of the whole tree run once it is complete.</summary>
    public SceneObject Instantiate(Transform? parent = null)
    {
        var obj = build();
        if (parent != null) obj.Transform.SetParent(parent, false);
        else GameRuntime.Current.Scenes.ActiveScene?.Add(obj);
        return obj;
    }

    /// <summary>Builds a copy at a world position and rotation, under <paramref name="parent"/> or at the active scene's root.</summary>
    public SceneObject Instantiate(System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent = null)
    {
        // World position and rotation as given; the scale stays the recipe's own, relative to the parent.
        var obj = build();
        if (parent != null) obj.Transform.SetParent(parent, false);
        else GameRuntime.Current.Scenes.ActiveScene?.Add(obj);
        obj.Transform.Position = position;
        obj.Transform.Rotation = rotation;
        return obj;
    }
}
