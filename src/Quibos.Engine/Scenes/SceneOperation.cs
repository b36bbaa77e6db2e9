using Quibos.Engine.Routines;

namespace Quibos.Engine.Scenes;

/// <summary>An asynchronous scene load or unload, carried out at the next frame boundary. Routines can yield it.</summary>
public sealed class SceneOperation : IWait
{
    internal SceneOperation(Scene scene, bool isLoad)
    {
        Scene = scene;
        IsLoad = isLoad;
    }

    public Scene Scene { get; }
    public bool IsLoad { get; }
    public bool IsDone { get; internal set; }
    /// <summary>0 while queued, 1 when done.</summary>
    public float Progress => IsDone ? 1f : 0f;
    /// <summary>True when no builder knew the scene's name.</summary>
    public bool Failed { get; internal set; }
    public event Action<SceneOperation>? Completed;

    internal void Finish(bool failed)
    {
        Failed = failed;
        IsDone = true;
        Completed?.Invoke(this);
    }

    bool IWait.KeepWaiting => !IsDone;
}
