using System.Collections;
using System.Numerics;
using System.Runtime.CompilerServices;
using Quibos.Engine.Cameras;
using Quibos.Engine.Objects;
using Quibos.Engine.Rendering;
using Quibos.Engine.Scenes;
using static Quibos.Game.Scenes.Football.Content.FootballLayout;

using Quibos.Game.Content.Scenery;

namespace Quibos.Game.Scenes.Football.Content;

/// <summary>Everything the football scene's code is wired to, as the stage builder made it.</summary>
public sealed record StageRig(
    Camera StageCamera, Camera GrassCamera, Camera GoalCamera, Camera PayoffCamera,
    MeshRenderer Grass, PaintGrass GrassPainter, Transform SkyDome, FootballBushScaler[] Bushes,
    GoalRig Goal, MowerRig Mower, PayoffRig Payoff, PodiumRig Podium, GoalPartTemplate[] PartTemplates);

/// <summary>Builds the sunny pitch and all of its scenery; the scene builder adds the game's pieces to it.</summary>
public static class FootballStage
{
    public static readonly Vector3 GoalTaskPosition = new(GoalCentre.X - 1.5f, 0f, GoalCentre.Z);

    /// <summary>Builds the stage a piece a step, for a scene load spread over frames; the rig is set by the last step.</summary>
    public static IEnumerable BuildSteps(Scene s, StrongBox<StageRig> rig)
    {
        var stageCamera = MakeCamera(s, "Main Camera", StageCameraPosition, StageCameraPosition + StageCameraLookOffset, 42f);
        stageCamera.SceneObject.Tag = "MainCamera";
        var grassCamera = MakeCamera(s, "Grass Task Camera", GrassCameraPosition, GrassCameraTarget, 50f);
        var goalCamera = MakeCamera(s, "Goal Task Camera", GoalCameraPosition, GoalCameraTarget, 50f);
        var payoffCamera = MakeCamera(s, "Penalty Camera", PayoffPoint(new Vector3(0f, 2.15f, 6.2f)), GoalCentre + new Vector3(0f, 0.7f, 0f), 46f);

        var sky = SkyDome.Build(s);
        yield return null;
        PitchContent.Floor(s);
        yield return null;
        var (grass, paintArea) = PitchContent.LongGrass(s);
        yield return null;
        PitchContent.Lines(s);
        yield return null;
        PitchContent.Surroundings(s);
        yield return null;
        var bushes = BushContent.Build(s);
        yield return null;
        var goal = GoalContent.Build(s, GoalTaskPosition);
        yield return null;
        var mower = MowerContent.Build(s, new Vector3(-7.4f, 0f, -0.9f), new Vector3(0f, 20f, 0f), new Vector3(-3.2f, 0f, 1.2f), Vector3.Zero);
        var painter = paintArea.AddComponent(new PaintGrass
        {
            mower = mower.Mower, paintRenderer = grass, paintCamera = grassCamera, dimensions = new Vector2(GrassSize, GrassSize),
            baseTexture = TextureRecipes.Solid(8, Color.White), brushTexture = TextureRecipes.SoftCircle(32, Color.White, 0.6f),
            renderSize = 256, brushSize = 12f,
        });
        painter.Enabled = false;
        yield return null;
        var portraits = new Texture2D[4];
        foreach (var step in FootballTextures.Portraits.PaintSteps(portraits)) yield return step;
        var payoff = PayoffContent.Build(s, new FootballTextures.Portraits(portraits[0], portraits[1], portraits[2], portraits[3]));
        yield return null;
        var podium = PodiumContent.Build(s);
        yield return null;
        rig.Value = new StageRig(stageCamera, grassCamera, goalCamera, payoffCamera, grass, painter, sky.Transform, bushes,
            goal, mower, payoff, podium, GoalPartModels.All());
    }

    static Camera MakeCamera(Scene s, string name, Vector3 position, Vector3 target, float fov)
    {
        var o = s.Create(name);
        o.Transform.LocalPosition = position;
        o.Transform.LookAt(target);
        return o.AddComponent(new Camera { FieldOfView = fov, FarClip = 400f, Background = SkyDome.Horizon });
    }
}
