using Quibos.Engine.Objects;
using Quibos.Engine.Rendering;
using Quibos.Engine.Scenes;

namespace Quibos.Engine.Tests.Tweens;

/// <summary>A runtime with one loaded, empty scene, stepped by hand.</summary>
internal sealed class TweenWorld
{
    public readonly GameRuntime Runtime = new();
    public readonly Scene Scene;

    public TweenWorld()
    {
        SceneManager.Register("TweenWorld", static _ => { });
        Scene = Runtime.Scenes.LoadScene("TweenWorld")!;
    }

    public Transform Create(string name = "Object", Transform? parent = null) => Scene.Create(name, parent).Transform;

    public void Tick(float dt, int frames = 1)
    {
        for (int i = 0; i < frames; i++) Runtime.Tick(dt);
    }
}

/// <summary>An opacity target, as a canvas group would be.</summary>
internal sealed class FakeGroup : Component, IAlphaTarget
{
    public float Alpha { get; set; } = 1f;
}

/// <summary>A colour target, as a sprite would be.</summary>
internal sealed class FakeSprite : Component, IColorTarget
{
    public Color Color { get; set; } = Color.White;
}
