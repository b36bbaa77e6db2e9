using System.Numerics;
using Quibos.Engine.Audio;
using Quibos.Engine.Cameras;
using Quibos.Engine.Logging;
using Quibos.Engine.Objects;
using static Quibos.Engine.Tests.Audio.AudioWorld;

namespace Quibos.Engine.Tests.Audio;

public class AudioManagerTests
{
    [Theory]
    [InlineData(Beep, 1f, 1f, 0.8f)]
    [InlineData(Beep, 0.5f, 1f, 0.4f)]
    [InlineData(Beep, 1f, 0f, 0f)]
    [InlineData(Bed, 0.6f, 1f, 0.3f)]
    public void VoiceVolume_IsPlayVolume_TimesConfiguredVolume_TimesGlobalVolume(string id, float playVolume, float global, float expected)
    {
        var world = new AudioWorld();
        world.Audio.GlobalVolume = global;
        var sound = world.Audio.Play(id, volume: playVolume)!;
        world.Step();
        Assert.Equal(expected, world.VoiceOf(sound).Volume, 4);
    }

    [Fact]
    public void GlobalVolume_ReachesPlayingAndPausedSounds()
    {
        var world = new AudioWorld();
        var playing = world.Audio.Play(Bed)!;
        var paused = world.Audio.Play(Beep)!;
        world.Step();
        paused.Pause();

        world.Audio.GlobalVolume = 0f;
        world.Step();
        Assert.Equal(0f, world.VoiceOf(playing).Volume);
        Assert.Equal(0f, world.VoiceOf(paused).Volume);
        Assert.True(world.VoiceOf(paused).Paused);

        world.Audio.GlobalVolume = 1f;
        world.Step();
        Assert.Equal(0.5f, world.VoiceOf(playing).Volume, 4);
        Assert.Equal(0.8f, world.VoiceOf(paused).Volume, 4);
    }

    [Fact]
    public void StopCategory_CutsEveryMusicSoundAtOnce_IncludingDelayedOnes_AndLeavesTheRest()
    {
        var world = new AudioWorld();
        var bed = world.Audio.Play(Bed)!;
        var delayedSting = world.Audio.Play(Sting, delay: 1f)!;
        var beep = world.Audio.Play(Beep)!;
        world.Step();

        world.Audio.StopCategory("Music");

        Assert.True(bed.IsFinished);
        Assert.True(delayedSting.IsFinished);
        Assert.False(world.Audio.IsPlaying(Bed));
        Assert.True(beep.IsPlaying);
        Assert.Equal(1, world.Backend.VoiceCount);
        Assert.Single(world.Audio.Playing);

        world.Step(15);
        Assert.Equal(0, world.Backend.VoiceCount); // the sting never started
    }

    [Fact]
    public void StopWithFade_KeepsPlayingWhileItFades_ThenStops()
    {
        var world = new AudioWorld();
        var bed = world.Audio.Play(Bed)!;
        world.Step();

        world.Audio.Stop(Bed, 0.5f);
        world.Step(2);
        Assert.True(world.Audio.IsPlaying(Bed));
        Assert.True(bed.IsStopping);
        Assert.InRange(world.VoiceOf(bed).Volume, 0.2f, 0.3f); // 0.5 configured × 0.6 fade left

        float took = world.StepUntil(() => !world.Audio.IsPlaying(Bed));
        Assert.InRange(took, 0.2f, 0.35f);
        Assert.True(bed.IsFinished);
        Assert.Equal(0, world.Backend.VoiceCount);
        Assert.Empty(world.Audio.Playing);
    }

    [Fact]
    public void StopByIdentifier_IgnoresFinishedAndUnknownPlays_SoCallersNeedNoGuard()
    {
        var world = new AudioWorld();
        var beep = world.Audio.Play(Beep)!;
        var bed = world.Audio.Play(Bed)!;
        world.StepUntil(() => beep.IsFinished);

        world.Audio.Stop(Beep, 0.3f);
        world.Audio.Stop(Beep);
        world.Audio.Stop("never_played", 1f);
        world.Step();

        Assert.True(beep.IsFinished);
        Assert.False(beep.IsStopping);
        Assert.True(bed.IsPlaying);
        Assert.False(bed.IsStopping);
        var again = world.Audio.Play(Beep)!;
        world.Step();
        Assert.True(again.IsPlaying);
        Assert.False(again.IsStopping);
    }

    [Fact]
    public void SecondStop_CanShortenAFadeButNotLengthenIt()
    {
        var world = new AudioWorld();
        var a = world.Audio.Play(Bed)!;
        var b = world.Audio.Play(Bed)!;
        world.Step();
        a.Stop(0.4f);
        a.Stop(5f);
        b.Stop(5f);
        b.Stop(0f);
        Assert.True(b.IsFinished);
        Assert.InRange(world.StepUntil(() => a.IsFinished), 0.3f, 0.5f);
    }

    [Fact]
    public void MissingIdentifier_WarnsOncePerIdentifier_AndPlaysNothing()
    {
        var world = new AudioWorld();
        var warnings = new List<string>();
        void Listen(LogLevel level, string text) { if (level == LogLevel.Warning) warnings.Add(text); }
        Log.Written += Listen;
        try
        {
            Assert.Null(world.Audio.Play("nothing_here"));
            Assert.Null(world.Audio.PlayAt("nothing_here", Vector3.One));
            Assert.Null(world.Audio.Play("nothing_here", delay: 1f));
            Assert.Null(world.Audio.Play("nothing_either"));
        }
        finally { Log.Written -= Listen; }

        Assert.Equal(2, warnings.Count);
        Assert.Contains("nothing_here", warnings[0]);
        Assert.Contains("nothing_either", warnings[1]);
        Assert.False(world.Audio.IsPlaying("nothing_here"));
        world.Step();
        Assert.Equal(0, world.Backend.VoiceCount);
    }

    [Fact]
    public void DelayedPlay_CountsAsPlayingAtOnce_AndSoundsOnlyAfterItsDelay()
    {
        var world = new AudioWorld();
        var beep = world.Audio.Play(Beep, delay: 0.5f)!;
        Assert.True(world.Audio.IsPlaying(Beep));
        Assert.True(beep.IsWaiting);

        float started = world.StepUntil(() => world.Backend.VoiceCount == 1);
        Assert.InRange(started, 0.45f, 0.65f);
        Assert.True(world.Audio.IsPlaying(Beep));

        float ended = world.StepUntil(() => !world.Audio.IsPlaying(Beep));
        Assert.InRange(ended, 0.45f, 0.65f); // its 0.5 s of sound, counted from the start
    }

    [Theory]
    [InlineData(1f, 0.5f)]
    [InlineData(2f, 0.25f)]
    [InlineData(0.5f, 1f)]
    public void OneShot_EndsAfterItsLength_AtItsPitch(float pitch, float expectedSeconds)
    {
        var world = new AudioWorld();
        var beep = world.Audio.Play(Beep, pitch: pitch)!;
        float took = world.StepUntil(() => beep.IsFinished, dt: 0.01f);
        Assert.InRange(took, expectedSeconds - 0.02f, expectedSeconds + 0.03f);
        Assert.Equal(0, world.Backend.VoiceCount);
    }

    [Fact]
    public void Loop_PlaysOnPastItsLength_UntilStopped()
    {
        var world = new AudioWorld();
        var bed = world.Audio.Play(Bed)!;
        world.Step(40);
        Assert.True(bed.IsPlaying);
        Assert.True(world.VoiceOf(bed).Loop);
        Assert.InRange(bed.Time, 0f, 1f);
        bed.Stop();
        Assert.True(bed.IsFinished);
        Assert.Equal(0, world.Backend.VoiceCount);
    }

    [Fact]
    public void FadeIn_RisesFromSilence_AfterTheDelay()
    {
        var world = new AudioWorld();
        var bed = world.Audio.Play(Bed, delay: 0.2f)!;
        bed.FadeIn(1f);
        world.StepUntil(() => world.Backend.VoiceCount == 1);
        Assert.Equal(0f, world.VoiceOf(bed).Volume, 3);
        world.Step(5);
        Assert.Equal(0.25f, world.VoiceOf(bed).Volume, 2); // half way: 0.5 configured × 0.5
        world.Step(10);
        Assert.Equal(0.5f, world.VoiceOf(bed).Volume, 3);
    }

    [Fact]
    public void FadeTo_Zero_KeepsTheSoundAliveAndSilent()
    {
        var world = new AudioWorld();
        var hum = world.Audio.Play(Hum)!;
        world.Step();
        hum.FadeTo(0f, 0.5f);
        world.Step(10);
        Assert.True(hum.IsPlaying);
        Assert.Equal(0f, world.VoiceOf(hum).Volume);
        hum.FadeTo(1f, 0.2f);
        world.Step(3);
        Assert.Equal(1f, world.VoiceOf(hum).Volume, 3);
    }

    [Fact]
    public void Handle_ChangesVolumeAndPitch_OfItsVoice()
    {
        var world = new AudioWorld();
        var hum = world.Audio.Play(Hum)!;
        world.Step();
        hum.Volume = 0.25f;
        hum.Pitch = 2.5f;
        world.Step();
        Assert.Equal(0.25f, world.VoiceOf(hum).Volume, 4);
        Assert.Equal(2.5f, world.VoiceOf(hum).Pitch, 4);
    }

    [Fact]
    public void SoundsAskedForInOneFrame_StartInTheSameUpdate()
    {
        var world = new AudioWorld();
        var layers = new[] { world.Audio.Play(Bed)!, world.Audio.Play(Hum)!, world.Audio.Play(Bed)! };
        Assert.Equal(0, world.Backend.VoiceCount);
        world.Step();
        Assert.Equal(3, world.Backend.VoiceCount);
        Assert.All(layers, l => Assert.Equal(0f, l.Time));
    }

    [Fact]
    public void EachIdentifierIsUploadedOnce()
    {
        var world = new AudioWorld();
        for (int i = 0; i < 3; i++) world.Audio.Play(Beep);
        world.Audio.Play(Click);
        world.Step(20);
        world.Audio.Play(Beep);
        world.Step();
        Assert.Equal(2, world.Backend.SoundCount);
    }

    [Fact]
    public void AttachedSound_FollowsItsParent_AndEndsWhenTheParentIsDestroyed()
    {
        SceneObject? cart = null;
        var world = new AudioWorld(s => cart = s.Create("Cart"));
        var rattle = world.Audio.PlayAt(Hum, new Vector3(1, 0, 0), attachTo: cart!.Transform)!;
        cart.Transform.Position = new Vector3(10, 0, 0);
        Assert.Equal(new Vector3(11, 0, 0), rattle.Position);
        world.Step();

        SceneObject.Destroy(cart);
        world.Step(2);
        Assert.True(rattle.IsFinished);
        Assert.Equal(0, world.Backend.VoiceCount);
    }

    [Fact]
    public void SoundsUnderASceneObject_EndWithTheirScene_WhileUnattachedOnesPlayOn()
    {
        SceneObject? screen = null;
        var world = new AudioWorld(s => screen = s.Create("Screen"));
        var music = world.Audio.Play(Bed)!;
        music.SetParent(screen!.Transform);
        var whoosh = world.Audio.Play(Beep)!;
        world.Step();

        world.Runtime.Scenes.UnloadSceneAsync(world.Scene);
        world.Step();

        Assert.True(music.IsFinished);
        Assert.True(whoosh.IsPlaying);
    }

    [Theory]
    [InlineData(AudioRolloff.Linear, 1f, 2f, 10f, 1f)]
    [InlineData(AudioRolloff.Linear, 6f, 2f, 10f, 0.5f)]
    [InlineData(AudioRolloff.Linear, 10f, 2f, 10f, 0f)]
    [InlineData(AudioRolloff.Linear, 50f, 5f, 70f, 0.30769f)]
    [InlineData(AudioRolloff.Logarithmic, 4f, 5f, 500f, 1f)]
    [InlineData(AudioRolloff.Logarithmic, 10f, 5f, 500f, 0.5f)]
    [InlineData(AudioRolloff.Logarithmic, 1000f, 5f, 500f, 0.01f)]
    public void Attenuation_FollowsTheRolloff(AudioRolloff rolloff, float distance, float min, float max, float expected) =>
        Assert.Equal(expected, AudioManager.Attenuation(rolloff, distance, min, max), 4);

    [Fact]
    public void PositionedSound_QuietensWithDistance_AndPansToItsSide_WhileFlatSoundsDoNot()
    {
        SceneObject? ears = null;
        var world = new AudioWorld(s => ears = s.Create("Ears"));
        world.Audio.Listener = ears!.Transform;
        var near = world.Audio.PlayAt(Hum, new Vector3(1, 0, 0))!;
        var middle = world.Audio.PlayAt(Hum, new Vector3(6, 0, 0))!;
        var far = world.Audio.PlayAt(Hum, new Vector3(-20, 0, 0))!;
        var flat = world.Audio.Play(Hum, parent: null)!;
        flat.Position = new Vector3(-20, 0, 0);
        world.Step();

        Assert.Equal(1f, world.VoiceOf(near).Volume, 3);
        Assert.Equal(0.5f, world.VoiceOf(middle).Volume, 3);
        Assert.Equal(0f, world.VoiceOf(far).Volume, 3);
        Assert.Equal(1f, world.VoiceOf(flat).Volume, 3);
        Assert.True(world.VoiceOf(middle).Pan > 0.5f);
        Assert.True(world.VoiceOf(far).Pan < -0.5f);
        Assert.Equal(0f, world.VoiceOf(flat).Pan);

        middle.SpatialBlend = 0.5f;
        world.Step();
        Assert.Equal(0.75f, world.VoiceOf(middle).Volume, 3);

        ears.Transform.Position = new Vector3(6, 0, 0);
        world.Step();
        Assert.Equal(1f, world.VoiceOf(middle).Volume, 3);
    }

    [Fact]
    public void WithoutAnExplicitListener_TheMainCameraHears()
    {
        SceneObject? cameraObject = null;
        var world = new AudioWorld(s =>
        {
            cameraObject = s.Create("Main Camera");
            cameraObject.Tag = "MainCamera";
            cameraObject.Transform.Position = new Vector3(0, 0, 100);
            cameraObject.AddComponent<Camera>();
        });
        var hum = world.Audio.PlayAt(Hum, new Vector3(0, 0, 94))!;
        world.Step();
        Assert.Equal(0.5f, world.VoiceOf(hum).Volume, 3);
    }

    [Fact]
    public void ReplacingTheBackend_RestartsWhatIsPlayingOnTheNewOne()
    {
        var world = new AudioWorld();
        var bed = world.Audio.Play(Bed)!;
        world.Step(3);
        var second = new SilentAudioBackend();
        world.Audio.Backend = second;
        Assert.Equal(0, world.Backend.VoiceCount);
        world.Step();
        Assert.Equal(1, second.VoiceCount);
        Assert.True(second.TryGetVoice(bed.voice, out var v) && v.Loop);
    }

    [Fact]
    public void SteadyFrames_AllocateNothing()
    {
        SceneObject? ears = null, cart = null;
        var world = new AudioWorld(s =>
        {
            ears = s.Create("Ears");
            cart = s.Create("Cart");
        });
        world.Audio.Listener = ears!.Transform;
        world.Audio.Play(Bed)!.FadeIn(5f);
        world.Audio.PlayAttached(Hum, cart!.Transform);
        world.Audio.Play(Hum, delay: 50f);
        world.Audio.Play(Hum)!.Pause();
        var fading = world.Audio.Play(Hum)!;
        world.Step(3);
        fading.FadeTo(0f, 20f);
        // Warm the same path first, so one-off runtime work (jitting, statics) is not counted.
        for (int i = 0; i < 50; i++) world.Audio.Update(Dt);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 200; i++)
        {
            cart.Transform.Position = new Vector3(i * 0.05f, 0, 0);
            world.Audio.Update(1f / 60f);
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
        Assert.Equal(5, world.Audio.Playing.Count);
    }

    [Fact]
    public void OneShots_RecycleTheirPlays_WithoutAllocating_AndNeverReuseAHandedOutHandle()
    {
        SceneObject? toy = null;
        var world = new AudioWorld(s => toy = s.Create("Toy"));
        var held = world.Audio.Play(Click)!;
        // Warm the pool: after this round every one-shot reuses a finished play.
        for (int i = 0; i < 4; i++) world.Audio.PlayOneShot(Click);
        world.Step(3);
        Assert.True(held.IsFinished);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int round = 0; round < 50; round++)
        {
            world.Audio.PlayOneShot(Click, pitch: 2f);
            world.Audio.PlayOneShotAt(Click, Vector3.One, toy!.Transform, new SoundDistances(1f, 3f, AudioRolloff.Linear));
            world.Audio.Update(0.2f);
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
        Assert.True(held.IsFinished); // the caller's handle was never handed to another play
        Assert.DoesNotContain(held, world.Audio.Playing);
    }

    [Fact]
    public void ARecycledOneShot_StartsFresh_AndStillAnswersToStopsByIdentifierAndCategory()
    {
        var world = new AudioWorld();
        world.Audio.PlayOneShot(Sting, volume: 0.3f, pitch: 3f);
        world.Audio.Playing[0].FadeIn(10f);
        world.Audio.Playing[0].Pause();
        world.Audio.StopCategory("Music");
        Assert.Empty(world.Audio.Playing);

        Assert.True(world.Audio.PlayOneShot(Sting, delay: 0.3f));
        var again = world.Audio.Playing[0];
        Assert.Equal((1f, 1f, 1f, false, true), (again.Volume, again.Pitch, again.FadeLevel, again.IsPaused, again.IsWaiting));
        Assert.True(world.Audio.IsPlaying(Sting));
        world.Audio.Stop(Sting);
        Assert.False(world.Audio.IsPlaying(Sting));
        Assert.False(world.Audio.PlayOneShot("no_such_sound"));
    }
}
