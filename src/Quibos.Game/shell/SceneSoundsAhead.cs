using Quibos.Engine.Audio;

namespace Quibos.Game.Shell;

/// <summary>
/// The long sounds of each scene, queued for making the moment a change to that scene is asked: the squares take about
/// a second to cover the screen, and a bed still being made when the scene starts holds up its first frame.
/// </summary>
/// <remarks>Each builder queues its sounds again when it starts, for a direct start, and so that the sound cache counts
/// them as wanted by the scene being built.</remarks>
public static class SceneSoundsAhead
{
    static readonly Dictionary<string, string[]> byScene = new(StringComparer.Ordinal);

    /// <summary>Registers (or replaces) the sounds to make ahead of <paramref name="scene"/>, the first needed first.</summary>
    public static void Register(string scene, params string[] ids) => byScene[scene] = ids;

    /// <summary>Queues the sounds <paramref name="scene"/> registered, if any; returns at once.</summary>
    public static void Queue(string scene)
    {
        if (byScene.TryGetValue(scene, out var ids)) SoundRenderAhead.Queue(ids);
    }
}
