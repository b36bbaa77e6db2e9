using Quibos.Engine;
using Quibos.Engine.Audio;
using Quibos.Engine.Objects;
using Quibos.Engine.Physics;

namespace Quibos.Game.SceneFramework;

/// <summary>
/// A landing sound for a falling object, as loud as the fall was fast: on touching the floor or a prop it averages its
/// last ten frames of vertical speed; 5 units a second or more is full volume, and a contact while rising is silent.
/// </summary>
public class DropPropAudio : Component
{
    public const int HistoryLength = 10;
    public const float FullVolumeSpeed = 5f;
    const string FloorTag = "Floor";

    public string sfxID = "";
    public bool isSound3D;
    public float minDistance = 5f;
    public float maxDistance = 9f;
    public AudioRolloff rollOffMode = AudioRolloff.Linear;
    /// <summary>Taken from the same object on creation.</summary>
    public Rigidbody? rb;
    /// <summary>Vertical speeds of the last frames, newest first.</summary>
    public readonly float[] velocityHistory = new float[HistoryLength];

    protected override void Awake() => rb = GetComponent<Rigidbody>();

    protected override void Update()
    {
        for (int i = velocityHistory.Length - 1; i > 0; i--) velocityHistory[i] = velocityHistory[i - 1];
        velocityHistory[0] = rb != null ? rb.Velocity.Y : 0f;
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        var other = collision.SceneObject;
        if (!other.CompareTag(FloorTag) && other.Layer != PhysicsLayers.NameToLayer("QuiboProp")) return;
        float sum = 0f;
        for (int i = 0; i < velocityHistory.Length; i++) sum += velocityHistory[i];
        float average = sum / velocityHistory.Length;
        if (average > 0f) return;
        float volume = MathF.Min(MathF.Max(MathF.Abs(average), 0f), FullVolumeSpeed) / FullVolumeSpeed;
        // A body set down still (a prop made dynamic again at home) touches at zero speed: nothing to hear.
        if (volume <= 0f) return;
        PlayLanding(volume);
    }

    /// <summary>Plays the landing at <paramref name="volume"/>.</summary>
    protected virtual void PlayLanding(float volume)
    {
        if (!isSound3D) GameRuntime.Current.Audio.PlayOneShot(sfxID, volume);
        else Play3D(sfxID, volume, 0f);
    }

    /// <summary>At the object, attached to it, fully spatial with this component's distances and roll-off.</summary>
    protected void Play3D(string id, float volume, float delay)
    {
        GameRuntime.Current.Audio.PlayOneShotAt(id, Transform.Position, Transform, new SoundDistances(minDistance, maxDistance, rollOffMode), volume, delay);
    }
}
