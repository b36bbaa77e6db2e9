using System.Diagnostics;
using Quibos.Engine.Scenes;

namespace Quibos.Engine;

/// <summary>
/// Debug-build guard on what only the frame thread may touch (the scene graph, the audio manager). A helper thread
/// calling in throws at the call instead of changing a list the frame is walking. Release builds compile it out.
/// </summary>
internal static class FrameThread
{
    /// <summary>True in builds that keep the guard (tests check it trips only where it exists).</summary>
    internal static bool Guarded { get; private set; }

    static FrameThread() => MarkGuarded();

    [Conditional("DEBUG")]
    static void MarkGuarded() => Guarded = true;

    /// <summary>Throws unless called on thread <paramref name="owner"/>.</summary>
    [Conditional("DEBUG")]
    internal static void Assert(int owner, string member)
    {
        int caller = Environment.CurrentManagedThreadId;
        if (caller != owner)
            throw new InvalidOperationException($"{member} was called on thread {caller}; only the frame thread ({owner}) may call it.");
    }

    /// <summary>As <see cref="Assert"/> for a change to an object of <paramref name="scene"/>, once that scene is live.
    /// Objects not yet in a loaded scene are anyone's to build.</summary>
    [Conditional("DEBUG")]
    internal static void AssertOwns(Scene? scene, string member)
    {
        if (scene is { IsLoaded: true }) Assert(scene.frameThread, member);
    }
}
