using Quibos.Engine;
using Quibos.Engine.Audio;

namespace Quibos.Desktop.Audio;

/// <summary>Opens the sound device for the game (or keeps the silent backend when there is none) and closes it at exit.</summary>
sealed class AudioModule : IHostModule
{
    readonly IAudioBackend backend;

    public AudioModule(GameRuntime runtime)
    {
        RaylibAudioBackend.TryCreate(out backend);
        runtime.Audio.Backend = backend;
    }

    public void AfterTick(GameRuntime runtime, float dt) { }

    public void Dispose() => backend.Dispose();
}
