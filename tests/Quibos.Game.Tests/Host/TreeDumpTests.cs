using System.Text.Json;
using Quibos.Engine;
using Quibos.Engine.Objects;
using Quibos.Engine.Rendering;
using Quibos.Engine.Scenes;
using Quibos.Game.Hosting;

namespace Quibos.Game.Tests.Host;

public class TreeDumpTests
{
    [Fact]
    public void TheDumpNestsObjectsWithTheirComponentsAndFlags()
    {
        var rt = new GameRuntime();
        SceneManager.Register("DumpA", s =>
        {
            var root = s.Create("Root");
            var child = s.Create("Child", root.Transform);
            child.AddComponent<MeshRenderer>();
            child.SetActive(false);
        });
        SceneManager.Register("DumpB", s => s.Create("Lonely"));
        rt.Scenes.LoadScene("DumpA");
        rt.Scenes.LoadScene("DumpB");
        rt.Tick(1f / 60f);

        var json = TreeDump.ToJson(TreeDump.Capture(rt.Scenes));
        using var doc = JsonDocument.Parse(json);
        var scenes = doc.RootElement.GetProperty("scenes");
        Assert.Equal(2, scenes.GetArrayLength());
        Assert.Equal("DumpA", scenes[0].GetProperty("name").GetString());
        Assert.True(scenes[0].GetProperty("active").GetBoolean());
        Assert.False(scenes[1].GetProperty("active").GetBoolean());

        var root = scenes[0].GetProperty("objects")[0];
        Assert.Equal("Root", root.GetProperty("name").GetString());
        Assert.True(root.GetProperty("active").GetBoolean());
        Assert.Equal(0, root.GetProperty("components").GetArrayLength());
        var child = root.GetProperty("children")[0];
        Assert.Equal("Child", child.GetProperty("name").GetString());
        Assert.False(child.GetProperty("active").GetBoolean());
        Assert.Equal("MeshRenderer", child.GetProperty("components")[0].GetString());
    }

    [Fact]
    public void PersistentObjectsAreListedLast_AndTheFileLandsWhereAsked()
    {
        var rt = new GameRuntime();
        SceneManager.Register("DumpC", s => s.Create("Here"));
        rt.Scenes.LoadScene("DumpC");
        var keeper = SceneObject.Create("Keeper");
        rt.Scenes.DontDestroyOnLoad(keeper);

        var dir = Path.Combine(Path.GetTempPath(), "quibos-dump-" + Guid.NewGuid().ToString("N"));
        var path = Path.Combine(dir, "nested", "tree.json");
        try
        {
            TreeDump.Write(rt.Scenes, path);
            var doc = JsonSerializer.Deserialize(File.ReadAllText(path), TreeDumpJson.Default.TreeDumpDocument)!;
            Assert.Equal(new[] { "DumpC", "DontDestroyOnLoad" }, doc.Scenes.Select(s => s.Name));
            Assert.Equal("Keeper", doc.Scenes[1].Objects[0].Name);
        }
        finally { if (Directory.Exists(dir)) Directory.Delete(dir, true); }
    }
}
