using System.Numerics;
using Quibos.Engine.Animation;
using Quibos.Engine.Objects;
using Quibos.Engine.Timing;
using Quibos.Game.Content.Animation;

namespace Quibos.Game.Scenes.Cinema.Studio;

/// <summary>Moves a film's pieces as functions of the time since the scene began.</summary>
public sealed class CinemaShowDirector : Component
{
    public enum Show { Dance, Balloons, Stars, Advert }

    public Show kind;
    public Transform? cameraRig;
    public Vector3 cameraStart, lookAt;
    public Animator[] dancers = [];
    public Transform? spinner, rider, ground;
    public Transform[] confetti = [], clouds = [], twinkles = [];

    float started = -1f;
    int lastBeat = -1;
    Vector3[] confettiStart = [], cloudStart = [], twinkleScale = [];

    protected override void Start()
    {
        started = Time.SinceStart;
        confettiStart = Positions(confetti);
        cloudStart = Positions(clouds);
        twinkleScale = new Vector3[twinkles.Length];
        for (int i = 0; i < twinkles.Length; i++) twinkleScale[i] = twinkles[i].LocalScale;
    }

    static Vector3[] Positions(Transform[] ts)
    {
        var p = new Vector3[ts.Length];
        for (int i = 0; i < ts.Length; i++) p[i] = ts[i].LocalPosition;
        return p;
    }

    protected override void Update()
    {
        float t = Time.SinceStart - started;
        // A new move every two seconds, so each film shows a few.
        int beat = (int)(t / 2f);
        if (beat != lastBeat)
        {
            lastBeat = beat;
            for (int i = 0; i < dancers.Length; i++) Cue(dancers[i], beat + i);
        }
        switch (kind)
        {
            case Show.Dance:
                if (spinner != null) spinner.LocalEulerAngles = new Vector3(0f, t * 90f, 0f);
                Fall(t, 0.7f);
                Orbit(t, 0.08f);
                break;
            case Show.Balloons:
                if (rider != null) rider.LocalPosition = new Vector3(MathF.Sin(t * 1.3f) * 0.4f, -1.2f + t * 0.25f, 0f);
                if (rider != null) rider.LocalEulerAngles = new Vector3(0f, 0f, MathF.Sin(t * 1.3f + 0.6f) * 6f);
                for (int i = 0; i < clouds.Length; i++) clouds[i].LocalPosition = cloudStart[i] + new Vector3(t * (0.25f + 0.08f * i), -t * 0.55f, 0f);
                if (ground != null) ground.LocalPosition = new Vector3(0f, -2.5f - t * 0.6f, 6f);
                break;
            case Show.Stars:
                for (int i = 0; i < twinkles.Length; i++) twinkles[i].LocalScale = twinkleScale[i] * (0.75f + 0.35f * MathF.Sin(t * 3f + i * 1.7f));
                if (spinner != null)
                {
                    float u = (t % 4f) / 4f;
                    spinner.LocalPosition = new Vector3(-8f + 16f * u, 4.5f - 2f * u, 3f);
                    spinner.LocalEulerAngles = new Vector3(0f, 0f, -t * 360f);
                }
                Orbit(t, 0.05f);
                break;
            case Show.Advert:
                if (spinner != null) spinner.LocalEulerAngles = new Vector3(0f, 0f, t * 60f);
                if (spinner != null) spinner.LocalScale = new Vector3(2.2f * (1f + 0.08f * MathF.Sin(t * 6f)));
                Fall(t, 0.9f);
                break;
        }
    }

    void Cue(Animator animator, int step)
    {
        string trigger = kind switch
        {
            Show.Dance => QuiboAnimatorController.DanceTriggers[step % QuiboAnimatorController.DanceTriggers.Length],
            Show.Balloons => step % 2 == 0 ? QuiboAnimatorController.Wave : QuiboAnimatorController.Cheer,
            Show.Stars => step % 2 == 0 ? QuiboAnimatorController.Wave : QuiboAnimatorController.ThumbsUp,
            _ => step % 2 == 0 ? QuiboAnimatorController.Cheer : QuiboAnimatorController.DanceTriggers[step % 5],
        };
        if (Core.MPUtilities.HasParameter(trigger, animator)) animator.SetTrigger(trigger);
    }

    void Fall(float t, float speed)
    {
        for (int i = 0; i < confetti.Length; i++)
        {
            var start = confettiStart[i];
            float y = start.Y - ((t * speed + i * 0.37f) % 3.6f);
            confetti[i].LocalPosition = new Vector3(start.X + MathF.Sin(t * 2f + i) * 0.15f, y, start.Z);
            confetti[i].LocalEulerAngles = new Vector3(t * 120f + i * 20f, t * 80f, i * 33f);
        }
    }

    void Orbit(float t, float amount)
    {
        if (cameraRig == null) return;
        float a = MathF.Sin(t * 0.5f) * amount;
        var offset = cameraStart - lookAt;
        var turned = Vector3.Transform(offset, Quaternion.CreateFromAxisAngle(Vector3.UnitY, a));
        cameraRig.LocalPosition = lookAt + turned;
        cameraRig.LookAt(lookAt);
    }
}
