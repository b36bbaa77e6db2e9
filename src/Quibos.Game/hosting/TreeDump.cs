using System.Text.Json;
using System.Text.Json.Serialization;
using Quibos.Engine.Objects;
using Quibos.Engine.Scenes;

namespace Quibos.Game.Hosting;

public sealed class TreeDumpDocument
{
    public List<SceneNode> Scenes { get; init; } = new();
}

public sealed class SceneNode
{
    public string Name { get; init; } = "";
    /// <summary>Whether this is the active scene.</summary>
    public bool Active { get; init; }
    public List<ObjectNode> Objects { get; init; } = new();
}

public sealed class ObjectNode
{
    public string Name { get; init; } = "";
    /// <summary>The object's own active flag.</summary>
    public bool Active { get; init; }
    public List<string> Components { get; init; } = new();
    public List<ObjectNode> Children { get; init; } = new();
}

/// <summary>The object tree of every loaded scene (the persistent one last, when it holds anything), as JSON.</summary>
public static class TreeDump
{
    public static TreeDumpDocument Capture(SceneManager scenes)
    {
        var doc = new TreeDumpDocument();
        foreach (var scene in scenes.LoadedScenes) doc.Scenes.Add(Describe(scene, scene == scenes.ActiveScene));
        if (scenes.Persistent.RootObjects.Count > 0) doc.Scenes.Add(Describe(scenes.Persistent, false));
        return doc;
    }

    public static string ToJson(TreeDumpDocument doc) => JsonSerializer.Serialize(doc, TreeDumpJson.Default.TreeDumpDocument);

    public static void Write(SceneManager scenes, string path)
    {
        var full = Path.GetFullPath(path);
        var dir = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        File.WriteAllText(full, ToJson(Capture(scenes)));
    }

    static SceneNode Describe(Scene scene, bool active)
    {
        var node = new SceneNode { Name = scene.Name, Active = active };
        foreach (var root in scene.RootObjects) node.Objects.Add(Describe(root));
        return node;
    }

    static ObjectNode Describe(SceneObject obj)
    {
        var node = new ObjectNode { Name = obj.Name, Active = obj.ActiveSelf };
        foreach (var c in obj.Components)
            if (!c.IsDestroyed) node.Components.Add(c.GetType().Name);
        foreach (var child in obj.Transform.Children) node.Children.Add(Describe(child.SceneObject));
        return node;
    }
}

[JsonSourceGenerationOptions(WriteIndented = true, PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase)]
[JsonSerializable(typeof(TreeDumpDocument))]
internal sealed partial class TreeDumpJson : JsonSerializerContext;
