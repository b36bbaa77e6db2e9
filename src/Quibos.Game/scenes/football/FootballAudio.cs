using Quibos.Engine;
using Quibos.Engine.Objects;
using Quibos.Engine.Physics;
using Quibos.Engine.Timing;

namespace Quibos.Game.Scenes.Football;

/// <summary>
/// The sounds of a ball: a bounce as loud as its fall was fast on the floor or off a character, and a knock of wood,
/// tube or pipe when it hits a goal part.
/// </summary>
public sealed class FootballAudio : Component
{
    public const int HistoryLength = 10;
    public const float FullVolumeSpeed = 5f;

    public Rigidbody? rb;
    /// <summary>Vertical speeds of the last frames, newest first.</summary>
    public readonly float[] velocityHistory = new float[HistoryLength];

    int quiboLayer = -1;

    protected override void Awake()
    {
        rb ??= GetComponent<Rigidbody>();
        quiboLayer = PhysicsLayers.NameToLayer("Quibo");
    }

    protected override void Update()
    {
        for (int i = velocityHistory.Length - 1; i > 0; i--) velocityHistory[i] = velocityHistory[i - 1];
        velocityHistory[0] = rb != null ? rb.Velocity.Y : 0f;
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        var other = collision.SceneObject;
        var audio = GameRuntime.Current.Audio;
        if (other.CompareTag("Floor") || other.Layer == quiboLayer)
        {
            float average = AverageVerticalSpeed();
            if (average <= 0f) audio.PlayOneShot("football_bounce", MathF.Min(MathF.Abs(average), FullVolumeSpeed) / FullVolumeSpeed);
        }
        else if (other.CompareTag("GoalPost"))
        {
            var part = other.GetComponentInParent<GoalPart>();
            audio.PlayOneShot(HitSound(part != null ? part.type : GoalPartType.Post));
            audio.PlayOneShot("football_hit_post_extra");
        }
    }

    public float AverageVerticalSpeed()
    {
        float sum = 0f;
        for (int i = 0; i < velocityHistory.Length; i++) sum += velocityHistory[i];
        return sum / velocityHistory.Length;
    }

    public static string HitSound(GoalPartType type) => type switch
    {
        GoalPartType.Flag => "football_hit_white_tube",
        GoalPartType.Pipe => "football_hit_pipe",
        _ => "football_hit_wood",
    };
}
