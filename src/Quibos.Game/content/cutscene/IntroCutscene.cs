using System.Collections;
using System.Numerics;
using System.Runtime.CompilerServices;
using Quibos.Engine.Audio;
using Quibos.Engine.Cameras;
using Quibos.Engine.Objects;
using Quibos.Engine.Particles;
using Quibos.Engine.Rendering;
using Quibos.Engine.Scenes;
using Quibos.Engine.Timeline;
using Quibos.Engine.UI;
using Quibos.Game.Content.Animation;
using Quibos.Game.Content.Characters;
using Quibos.Game.Content.Scenery;
using Quibos.Game.Content.Ui;
using Quibos.Game.SceneFramework;

namespace Quibos.Game.Content.Cutscene;

/// <summary>
/// The intro cutscene every play scene can start with: on a little show stage, the scene's three characters drop in
/// one by one, each cheering and waving under a name card that sings its name, then all three celebrate together
/// under confetti.
/// </summary>
/// <remarks>
/// <para>Tree: "Intro Cutscene" (<see cref="CutsceneController"/>) → "Cutscene Director" (the timeline player, inactive
/// until played) → its camera, the set, three model holders (a <see cref="QuiboModelController"/> and a
/// <see cref="CutsceneQuibo"/> each, with a placeholder model the controller replaces), confetti, and a canvas with
/// the letterbox bars and the name cards. The set stands far behind the stage so the stage camera never sees it.</para>
/// <para>Tracks: "Quibo1" … "Quibo3" play clips on the models; "Quibo1 Jump" … drop each holder in (until then it
/// waits out of sight above the stage); "QuiboBubble1" … show the name cards; "CutsceneSFX" holds the effects;
/// "Camera" moves the camera; "Confetti" throws the finale's confetti.</para>
/// </remarks>
public static class IntroCutscene
{
    /// <summary>Seconds from the start to each character's landing.</summary>
    public static readonly float[] Entrances = [0.7f, 3.1f, 5.5f];
    public const float FinaleTime = 7.9f;
    public const float Duration = 9.8f;
    const float OffStageHeight = 30f;
    const float DropHeight = 3.2f, DropSeconds = 0.4f, CardDelay = 0.3f, CardSeconds = 2.1f;
    static readonly float[] Spots = [-1.45f, 0f, 1.45f];
    const float StageTop = 0.3f;
    const int CanvasOrder = 40;

    static readonly Color Sky = Color.FromHex(0x8FD3FF);
    static readonly Color StageYellow = Color.FromHex(0xFFD23F);
    static readonly Color StageRim = Color.FromHex(0xFF7AC8);
    static readonly Color[] Curtain = [Color.FromHex(0xFF5A5F), Color.FromHex(0xE94B6A)];
    static readonly Color[] Bunting = [Color.FromHex(0x3FA7FF), Color.FromHex(0xFFD23F), Color.FromHex(0x3CCB6C), Color.FromHex(0xFF9F1C), Color.FromHex(0xA66CFF)];

    /// <summary>Builds the cutscene with its set at <paramref name="setPosition"/>; the placeholders are dressed by the controller before play.</summary>
    public static CutsceneController Build(Scene s, Vector3 setPosition)
    {
        var built = new StrongBox<CutsceneController>();
        foreach (var _ in BuildSteps(s, setPosition, built)) { }
        return built.Value!;
    }

    /// <summary>Builds the cutscene a piece a step (each character and name card its own), so a scene's stepped build
    /// can spread it over frames; the controller is set after the last.</summary>
    public static IEnumerable BuildSteps(Scene s, Vector3 setPosition, StrongBox<CutsceneController> built)
    {
        var root = s.Create("Intro Cutscene");
        var directorObject = s.Create("Cutscene Director", root.Transform);
        directorObject.Transform.LocalPosition = setPosition;
        var director = directorObject.AddComponent(new TimelinePlayer { Duration = Duration });

        var camera = MakeCamera(s, directorObject.Transform);
        Set(s, directorObject.Transform);
        yield return null;
        var holders = new SceneObject[3];
        var models = new SceneObject[3];
        for (int i = 0; i < 3; i++)
        {
            (holders[i], models[i]) = Holder(s, directorObject.Transform, i);
            yield return null;
        }
        var confetti = Confetti(s, directorObject.Transform);

        var canvas = UiKit.Canvas(s, "Cutscene Canvas", CanvasOrder, directorObject.Transform);
        var bars = GameScreenKit.LetterboxBars(s, canvas.Transform);
        var cards = new SceneObject[3];
        for (int i = 0; i < 3; i++)
        {
            cards[i] = NameCard(s, canvas.Transform, i);
            yield return null;
        }

        for (int i = 0; i < 3; i++)
        {
            float landing = Entrances[i];
            // Cheer on landing, wave hello, stand about until the finale (the last one waves into it), celebrate.
            var clips = new ClipTrack("Quibo" + (i + 1));
            float waved = landing + QuiboClips.Cheer.Length + QuiboClips.Wave.Length;
            clips.Add(landing, QuiboClips.Cheer).Add(landing + QuiboClips.Cheer.Length, QuiboClips.Wave);
            if (waved < FinaleTime) clips.Add(waved, QuiboClips.Idle, FinaleTime - waved, loop: true);
            clips.Add(FinaleTime + 0.08f * i, QuiboClips.Celebrate, Duration - FinaleTime - 0.08f * i, loop: true);
            director.AddTrack(clips).Binding = models[i];
            int slot = i;
            director.AddTrack(new AnimationTrack("Quibo" + (i + 1) + " Jump").Add(landing - DropSeconds, DropSeconds + 0.5f,
                (o, t) => Drop(o, slot, t))).Binding = holders[i];
            director.AddTrack(new ActivationTrack("QuiboBubble" + (i + 1)).Add(landing + CardDelay, landing + CardDelay + CardSeconds)).Binding = cards[i];
        }

        var effects = new AudioTrack("CutsceneSFX");
        for (int i = 0; i < 3; i++)
            effects.Add(Entrances[i] - DropSeconds - 0.05f, "cutscene_whoosh").Add(Entrances[i], "cutscene_pop");
        effects.Add(FinaleTime, "cutscene_ta_da");
        director.AddTrack(effects);

        director.AddTrack(new AnimationTrack("Camera").Add(0f, Duration, CameraMove)).Binding = camera.SceneObject;
        director.AddTrack(new SignalTrack("Confetti").Add(FinaleTime, static o => o?.GetComponent<ParticleSystem>()?.Play())).Binding = confetti;

        directorObject.SetActive(false);
        built.Value = root.AddComponent(new CutsceneController { cutsceneDirector = director, blackBars = bars });
    }

    /// <summary>Falls from above onto its spot, squashes on landing and springs back.</summary>
    static void Drop(SceneObject holder, int slot, float t)
    {
        float fall = Math.Clamp(t / DropSeconds, 0f, 1f);
        float y = StageTop + DropHeight * (1f - fall * fall);
        float since = t - DropSeconds;
        float squash = since > 0f ? 0.22f * MathF.Exp(-7f * since) * MathF.Cos(since * 22f) : -0.08f * fall;
        holder.Transform.LocalPosition = new Vector3(Spots[slot], y, 0f);
        holder.Transform.LocalScale = new Vector3(1f + squash * 0.5f, 1f - squash, 1f + squash * 0.5f);
        holder.Transform.LocalEulerAngles = new Vector3(0f, (1f - fall) * 200f, 0f);
    }

    /// <summary>Glides towards whoever is stepping up, then eases back for the finale.</summary>
    static void CameraMove(SceneObject camera, float t)
    {
        float x = 0f;
        for (int i = 0; i < 3; i++)
        {
            float w = Smooth((t - (Entrances[i] - 0.9f)) / 0.8f) * Smooth((Entrances[i] + 1.6f - t) / 0.8f);
            x += Spots[i] * 0.45f * w;
        }
        float pull = Smooth((t - FinaleTime + 0.4f) / 1f);
        var at = new Vector3(x * (1f - pull), 1.55f + 0.25f * pull, -6.1f - 0.9f * pull + 0.2f * Smooth(t / Duration));
        camera.Transform.LocalPosition = at;
        camera.Transform.LocalEulerAngles = new Vector3(8f + 2f * pull, 0f, 0f);
    }

    static float Smooth(float x)
    {
        x = Math.Clamp(x, 0f, 1f);
        return x * x * (3f - 2f * x);
    }

    static Camera MakeCamera(Scene s, Transform parent)
    {
        var o = s.Create("Cutscene Camera", parent);
        var camera = o.AddComponent(new Camera { FieldOfView = 34f, Background = Sky, Depth = 5f, FarClip = 60f });
        CameraMove(o, 0f);
        return camera;
    }

    static (SceneObject holder, SceneObject model) Holder(Scene s, Transform parent, int slot)
    {
        var holder = s.Create("Cutscene Quibo " + (slot + 1), parent);
        // Out of sight above the stage until its drop.
        holder.Transform.LocalPosition = new Vector3(Spots[slot], StageTop + OffStageHeight, 0f);
        var type = (QuiboType)slot;
        var model = QuiboModelTemplates.BuildModel(type);
        model.Transform.SetParent(holder.Transform, false);
        holder.AddComponent(new QuiboModelController { models = QuiboModelTemplates.All, activeModelChild = model.GetComponent<QuiboModel>(), currentQuiboType = type });
        holder.AddComponent(new CutsceneQuibo { propBoneName = QuiboBones.Prop });
        return (holder, model);
    }

    /// <summary>A speech bubble with a tail and the name in big letters; it sings the name when it appears.</summary>
    static SceneObject NameCard(Scene s, Transform canvas, int slot)
    {
        var card = UiKit.Box(s, canvas, "Name Card " + (slot + 1), UiKit.Centre, new Vector2((slot - 1) * 460f, 330f), new Vector2(420, 150));
        var bubble = card.SceneObject.AddComponent<Image>();
        bubble.Sprite = QuiboNameCards.Picture((QuiboType)slot);
        bubble.RaycastTarget = false;
        card.SceneObject.AddComponent<Shadow>().Distance = new Vector2(0, -10);
        var tail = UiKit.Box(s, card.Transform, "Tail", UiKit.Centre, new Vector2(0, -78), new Vector2(56, 56)).SceneObject.AddComponent<Image>();
        tail.Sprite = Sprite.RoundedRect(10f);
        tail.RaycastTarget = false;
        tail.Transform.LocalEulerAngles = new Vector3(0, 0, 45f);
        tail.Transform.SetSiblingIndex(0);
        var label = UiKit.Label(s, card.Transform, "Name", UiKit.Centre, new Vector2(0, 4), new Vector2(400, 130), "", 96, TextAnchor.MiddleCenter, Color.White);
        label.FontStyle = FontStyle.Bold;
        label.SceneObject.AddComponent<Shadow>().Distance = new Vector2(0, -5);
        card.SceneObject.AddComponent(new AudioSource { PlayOnEnable = true });
        card.SceneObject.AddComponent(new NameCardFace { bubble = bubble, label = label, tail = tail });
        card.SceneObject.SetActive(false);
        return card.SceneObject;
    }

    static SceneObject Confetti(Scene s, Transform parent)
    {
        var o = s.Create("Confetti", parent);
        o.Transform.LocalPosition = new Vector3(0f, 2.9f, 0.2f);
        var ps = o.AddComponent(new ParticleSystem());
        ps.Main.StartLifetime = new FloatRange(2.2f, 3f);
        ps.Main.StartSpeed = new FloatRange(-1.2f, -0.4f);
        ps.Main.StartSize = new FloatRange(0.07f, 0.12f);
        ps.Main.StartColorChoices = [.. Bunting, Color.FromHex(0xFF7AC8)];
        ps.Main.StartRotation = new FloatRange(0f, 360f);
        ps.Main.AngularVelocity = new FloatRange(-280f, 280f);
        ps.Main.GravityModifier = 0.06f;
        ps.Main.Drag = 0.4f;
        ps.Main.MaxParticles = 260;
        ps.Main.SimulationSpace = ParticleSimulationSpace.World;
        ps.Shape.Kind = ParticleShapeKind.Box;
        ps.Shape.BoxSize = new Vector3(6f, 0.5f, 1.5f);
        ps.Emission.RateOverTime = 40f;
        ps.Emission.AddBurst(new ParticleBurst(0f, 110));
        ps.ColorOverLifetime.Enabled = true;
        ps.ColorOverLifetime.Gradient = ColorGradient.FadeInOut(Color.White, 0.05f, 0.25f);
        ps.Renderer.Look = ParticleLook.Square;
        ps.Main.PlayOnAwake = false;
        return o;
    }

    /// <summary>A round show stage before a red curtain, bunting overhead, balloons at the sides and pools of light.</summary>
    static void Set(Scene s, Transform parent)
    {
        var set = s.Create("Cutscene Set", parent).Transform;
        Shapes.Add(set, "Ground", PrimitiveShape.Box, Color.FromHex(0x7ED957), new Vector3(0f, -0.5f, 2f), new Vector3(30f, 1f, 14f), shadows: false);
        Shapes.Add(set, "Stage", PrimitiveShape.Cylinder, StageYellow, new Vector3(0f, StageTop * 0.5f, 0.3f), new Vector3(5.6f, StageTop, 2.8f), segments: 36);
        Shapes.Add(set, "Stage Rim", PrimitiveShape.Cylinder, StageRim, new Vector3(0f, StageTop * 0.35f, 0.3f), new Vector3(5.8f, StageTop * 0.7f, 2.95f), segments: 36);
        for (int i = 0; i < 3; i++)
            Shapes.Add(set, "Light Pool", PrimitiveShape.Cylinder, Color.FromHex(0xFFF5C4), new Vector3(Spots[i], StageTop + 0.005f, 0f),
                new Vector3(1.1f, 0.01f, 0.8f), segments: 28, glow: 0.45f, shadows: false);
        for (int i = 0; i < 17; i++)
        {
            float x = -4.8f + i * 0.6f;
            Shapes.Add(set, "Curtain Fold", PrimitiveShape.Cylinder, Curtain[i & 1], new Vector3(x, 2.4f, 2.3f), new Vector3(0.68f, 4.8f, 0.5f), segments: 12, shadows: false);
        }
        Shapes.Add(set, "Pelmet", PrimitiveShape.Box, Color.FromHex(0xA66CFF), new Vector3(0f, 3.55f, 2.1f), new Vector3(10.6f, 0.5f, 0.4f), shadows: false);
        for (int i = 0; i < 11; i++)
        {
            float x = -4.2f + i * 0.84f;
            float sag = 0.35f * (1f - MathF.Pow((x / 4.2f), 2f));
            Shapes.Add(set, "Bunting Flag", PrimitiveShape.Cone, Bunting[i % Bunting.Length], new Vector3(x, 3.15f - sag, 1.6f),
                new Vector3(0.42f, 0.5f, 0.08f), new Vector3(180f, 0f, 0f), segments: 3, shadows: false, glow: 0.15f);
        }
        for (int side = -1; side <= 1; side += 2)
            for (int i = 0; i < 3; i++)
            {
                var at = new Vector3(side * (3.6f + 0.45f * i), 2.3f + 0.5f * i + 0.2f * side, 1.2f - 0.2f * i);
                Shapes.Add(set, "Balloon", PrimitiveShape.Sphere, Bunting[(i + (side > 0 ? 2 : 0)) % Bunting.Length], at, new Vector3(0.55f, 0.65f, 0.55f), shadows: false, glow: 0.1f);
                Shapes.Add(set, "Balloon String", PrimitiveShape.Cylinder, Color.White, at - new Vector3(0f, 0.9f, 0f), new Vector3(0.02f, 0.6f, 0.02f), segments: 4, shadows: false);
            }
        Shapes.Star(set, "Stage Star", Color.White, new Vector3(0f, StageTop * 0.5f, -1.12f), 0.5f, glow: 0.4f);
    }
}
