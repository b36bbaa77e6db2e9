using System.Numerics;
using Quibos.Engine.Objects;
using Quibos.Engine.Rendering;
using Quibos.Game.SceneFramework;

using Task = Quibos.Game.SceneFramework.Task;

namespace Quibos.Game.Scenes.Football;

/// <summary>
/// The football scene's game screen: its music, the quarter turn of grass and sky for the cameras that look across
/// the pitch, and the podium after the shoot-out.
/// </summary>
public sealed class FootballScreen : GameScreen
{
    public const string IntroMusic = "music_football_02";
    public const string SceneMusic = "music_game_mystery";
    public const string RotationProperty = "_Rotation";
    public const float ExitCutsceneDuration = 7.5f;

    public MeshRenderer? grassRenderer;
    public Transform? skybox;
    public FootballPostCutscene? postCutscene;
    public CutGrassTask? cutGrassTask;
    public FixGoalTask? fixGoalTask;

    protected override void Awake()
    {
        base.Awake();
        if (tasks.Length > 0) cutGrassTask = tasks[0]?.GetComponent<CutGrassTask>();
        if (tasks.Length > 1) fixGoalTask = tasks[1]?.GetComponent<FixGoalTask>();
        postCutscene?.HideCutscene();
    }

    /// <summary>The goal cannot be tapped during the intro: its star stays hidden until the stage.</summary>
    public override void StartCutscene()
    {
        base.StartCutscene();
        fixGoalTask?.AttractorObject?.SetActive(false);
    }

    public override void CutsceneFinished()
    {
        base.CutsceneFinished();
        fixGoalTask?.AttractorObject?.SetActive(true);
    }

    public override void EndTask(Task task)
    {
        base.EndTask(task);
        SetGrassRotation(180f);
        SetSkyboxRotation(0f);
    }

    public override void AllTasksComplete()
    {
        cameraCanvasScroller?.PlayMoveToHorizonalPos(0f, 1f);
        base.AllTasksComplete();
    }

    public override void PlayExitCutscene()
    {
        SetGrassRotation(180f);
        SetSkyboxRotation(0f);
        var football = payoff as FootballPayoff;
        var keeper = football?.taskQuiboModelController?.GetCurrentQuiboType() ?? QuiboType.Striker;
        var taker = football?.penaltyQuiboModelController?.GetCurrentQuiboType() ?? QuiboType.Striker;
        int scored = football?.scoreBoard?.goalsScored ?? 0, saved = football?.scoreBoard?.goalsSaved ?? 0;
        var (first, second, third) = PodiumOrder(keeper, taker, scored, saved, quibos);
        postCutscene?.ShowCutscene();
        postCutscene?.SetupCutscene(first, second, third);
        exitTimer = ExitCutsceneDuration;
        if (football != null)
        {
            football.Disable();
            football.SceneObject.SetActive(false);
        }
        EnableQuibos(false);
        base.PlayExitCutscene();
    }

    /// <summary>
    /// Who stands where: the keeper wins only with more saves than goals (a draw goes to the penalty taker); third is
    /// the first stage character of neither type, or <see cref="QuiboType.Striker"/>.
    /// </summary>
    public static (QuiboType first, QuiboType second, QuiboType third) PodiumOrder(QuiboType keeper, QuiboType taker, int scored, int saved, Quibo[] stage)
    {
        var (first, second) = scored < saved ? (keeper, taker) : (taker, keeper);
        var third = QuiboType.Striker;
        for (int i = 0; i < stage.Length; i++)
        {
            var type = stage[i]?.quiboModelController?.GetCurrentQuiboType();
            if (type is { } t && t != first && t != second) { third = t; break; }
        }
        return (first, second, third);
    }

    /// <summary>Turns the grass about y; its material's "_Rotation" holds angle / 180 − 1 (180 gives 0, 270 gives 0.5).</summary>
    public void SetGrassRotation(float angle)
    {
        if (grassRenderer == null) return;
        grassRenderer.Transform.LocalEulerAngles = new Vector3(0f, angle, 0f);
        grassRenderer.Material.SetFloat(RotationProperty, angle / 180f - 1f);
    }

    public void SetSkyboxRotation(float angle)
    {
        if (skybox != null) skybox.LocalEulerAngles = new Vector3(0f, angle, 0f);
    }
}
