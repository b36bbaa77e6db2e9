using System.Numerics;
using Quibos.Engine;
using Quibos.Engine.Audio;
using Quibos.Engine.Cameras;
using Quibos.Engine.Objects;
using Quibos.Engine.Physics;
using Quibos.Engine.Platform;
using Quibos.Engine.Randomness;
using Quibos.Game.Content.Characters;
using Quibos.Game.Content.Props;
using Quibos.Game.Content.Sounds;
using Quibos.Game.SceneFramework;

namespace Quibos.Game.Tests.Characters;

/// <summary>
/// A floor, a camera and the game's sounds; tests stand characters and props on it and step it with a fixed frame time.
/// Characters stand at z = 0 and props lie at z = −0.75, as on a play stage.
/// </summary>
public sealed class CharacterStage
{
    public const float Dt = 1f / 60f;
    public const float PropZ = -0.75f;

    public CharacterStage(int seed = 7)
    {
        Screen.Width = 1280;
        Screen.Height = 720;
        PhysicsLayers.ResetCollisionMatrix();
        RandomSource.Seed(seed);
        SoundCatalogue.Register();
        Runner = new SceneRunner(s =>
        {
            var cam = s.Create("Main Camera");
            cam.Tag = "MainCamera";
            cam.Transform.Position = new Vector3(0f, 1.5f, -8f);
            cam.AddComponent<Camera>();
            var floor = s.Create("Floor");
            floor.Tag = "Floor";
            floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
            floor.AddComponent(new BoxCollider { Size = new Vector3(60f, 1f, 20f) });
        });
        Step();
    }

    public SceneRunner Runner { get; }
    public GameRuntime Runtime => Runner.Runtime;
    public AudioManager Audio => Runtime.Audio;

    public void Step(int frames = 1) => Runner.Step(frames, Dt);

    public void StepSeconds(float seconds) => Step((int)MathF.Ceiling(seconds / Dt - 1e-3f));

    /// <summary>A character of <paramref name="type"/> standing at x, settled and with its animator running.</summary>
    public Quibo Quibo(QuiboType type, float x)
    {
        var o = QuiboPrefab.Build(type);
        o.Transform.LocalPosition = new Vector3(x, 0f, 0f);
        Runner.Scene.Add(o);
        Step(2);
        return o.GetComponent<Quibo>()!;
    }

    /// <summary>A prop from the library at home on the floor at x.</summary>
    public T Prop<T>(Template template, float x) where T : QuiboProp
    {
        var o = PropLibrary.Place(template, x, PropZ);
        Runner.Scene.Add(o);
        Step();
        return o.GetComponent<T>()!;
    }

    /// <summary>How many plays of <paramref name="id"/> are going on now.</summary>
    public int Playing(string id)
    {
        int n = 0;
        foreach (var a in Audio.Playing) if (a.Id == id && !a.IsFinished) n++;
        return n;
    }
}
