using System.Numerics;
using Quibos.Engine;
using Quibos.Engine.Cameras;
using Quibos.Engine.Objects;
using Quibos.Engine.Physics;
using Quibos.Engine.Platform;
using Quibos.Engine.Timing;
using Quibos.Engine.Tweens;
using Quibos.Game.Core;
using Quibos.Game.SceneFramework;

namespace Quibos.Game.Scenes.Science;

/// <summary>
/// The water machine at the back of the laboratory. Tapped while the child is free on the stage, it opens the pipe room:
/// the stage, its picker and its buttons step aside for the puzzle's own camera and back button. When both pipes run,
/// the bath under the tap fills, a duck bobs up in it, and the room cheers; a pipe turned wrong again empties it.
/// </summary>
public sealed class PipePuzzleStation : Component
{
    public const string OpenSound = "science_pipes_open";
    public const string FixedSound = "science_pipes_fixed";
    public const float FillSeconds = 1.2f;
    public const string PlateName = "Plate";
    /// <summary>How much the plate of the pipe where each water stops swells and shrinks, and how often (per second).</summary>
    public const float PulseAmount = 0.08f, PulseRate = 1.6f;

    public GameScreen? gameScreen;
    /// <summary>The machine on the stage that opens the room.</summary>
    public Collider? openCollider;
    public SceneObject? puzzleRoot;
    /// <summary>The room's camera, framed on opening so the whole puzzle shows on any screen shape.</summary>
    public Camera? roomCamera;
    /// <summary>Degrees: the room's framing on a 16:9 screen, kept as the least on wider and narrower ones.</summary>
    public float minVerticalFov = 45f, minHorizontalFov = 72.7f;
    public SceneObject? puzzleInterface;
    public FixPipesTask? pipes;
    /// <summary>The water falling from the tap, shown while both paths run.</summary>
    public SceneObject? tapStream;
    /// <summary>The bath's water and the duck on it, grown from nothing to full height.</summary>
    public Transform? bathWater;
    public bool isOpen;
    public bool isFull;

    Vector2 touchStart;
    Transform?[] plates = [];
    Vector3[] plateScales = [];

    protected override void Start()
    {
        if (pipes != null)
        {
            plates = new Transform?[pipes.spinPipes.Length];
            plateScales = new Vector3[plates.Length];
            for (int i = 0; i < plates.Length; i++)
            {
                plates[i] = pipes.spinPipes[i].Transform.Find(PlateName);
                plateScales[i] = plates[i]?.LocalScale ?? Vector3.One;
            }
        }
        puzzleRoot?.SetActive(false);
        puzzleInterface?.SetActive(false);
        tapStream?.SetActive(false);
        if (bathWater != null) bathWater.LocalScale = new Vector3(1f, 0f, 1f);
    }

    protected override void Update()
    {
        if (isOpen)
        {
            UpdateBath();
            PulseNextPipes();
            return;
        }
        if (MPInput.GetTouchBegan()) touchStart = MPInput.GetTouchLocation();
        var end = MPInput.GetTouchEnded();
        if (end == Vector2.Zero || Vector2.Distance(end, touchStart) >= Screen.Dpi) return;
        if (gameScreen == null || openCollider == null || gameScreen.mainCamera == null || !OnFreeStage()) return;
        var ray = gameScreen.mainCamera.ScreenPointToRay(end);
        if (openCollider.Raycast(ray, out _, GameScreen.RaycastDistance) && !OnATask(ray)) Open();
    }

    /// <summary>The pouring bench stands before the machine: a tap meant for a task or the payoff is theirs.</summary>
    bool OnATask(Ray ray)
    {
        var screen = gameScreen!;
        for (int i = 0; i < screen.tasks.Length; i++)
            if (screen.tasks[i].tapCollider is { } area && area.Raycast(ray, out _, GameScreen.RaycastDistance)) return true;
        return screen.payoff?.tapCollider is { } payoffArea && payoffArea.Raycast(ray, out _, GameScreen.RaycastDistance);
    }

    bool OnFreeStage() =>
        gameScreen!.activeTask == null && gameScreen.gameState is GameScreen.GameState.Stage or GameScreen.GameState.PrePayoff;

    public void Open()
    {
        if (isOpen || gameScreen == null) return;
        isOpen = true;
        gameScreen.EnablePicker(false);
        gameScreen.cameraCanvasScroller?.SetUserInputEnabled(false);
        gameScreen.stageInterface?.SetActive(false);
        gameScreen.mainCamera?.SceneObject.SetActive(false);
        puzzleRoot?.SetActive(true);
        puzzleInterface?.SetActive(true);
        FrameRoom();
        GameRuntime.Current.Audio.PlayOneShot(OpenSound);
    }

    void FrameRoom()
    {
        if (roomCamera == null) return;
        float fromWidth = 2f * MathF.Atan(MathF.Tan(minHorizontalFov * MathF.PI / 360f) / roomCamera.Aspect) * 180f / MathF.PI;
        roomCamera.FieldOfView = MathF.Max(minVerticalFov, fromWidth);
    }

    /// <summary>Bound to the pipe room's back button.</summary>
    public void BackButtonPressed() => pipes?.BackButtonPressed();

    void UpdateBath()
    {
        bool full = AllPipesCorrect();
        if (full == isFull) return;
        isFull = full;
        tapStream?.SetActive(full);
        if (bathWater == null) return;
        Tween.Cancel(bathWater);
        Tween.Scale(bathWater, new Vector3(1f, full ? 1f : 0f, 1f), full ? FillSeconds : FillSeconds * 0.5f).SetEase(full ? Ease.OutBack : Ease.InQuad);
        if (full) GameRuntime.Current.Audio.PlayOneShot(FixedSound);
    }

    /// <summary>The plate of the first wrong pipe on each path throbs gently: that is where the water waits.</summary>
    void PulseNextPipes()
    {
        if (pipes == null) return;
        float swell = 1f + PulseAmount * (0.5f + 0.5f * MathF.Sin(Time.SinceStart * PulseRate * MathF.Tau));
        bool hotWaiting = false, coldWaiting = false;
        for (int i = 0; i < plates.Length; i++)
        {
            var plate = plates[i];
            if (plate == null) continue;
            var points = i < pipes.pipeControlPoints.Length ? pipes.pipeControlPoints[i] : null;
            bool hot = points != null && points.hotPipePoints.Length > 0;
            bool next = false;
            if (!pipes.spinPipes[i].IsCorrect())
            {
                next = hot ? !hotWaiting : !coldWaiting;
                if (hot) hotWaiting = true; else coldWaiting = true;
            }
            plate.LocalScale = next ? plateScales[i] * new Vector3(swell, 1f, swell) : plateScales[i];
        }
    }

    bool AllPipesCorrect()
    {
        if (pipes == null) return false;
        for (int i = 0; i < pipes.spinPipes.Length; i++)
            if (!pipes.spinPipes[i].IsCorrect()) return false;
        return true;
    }
}
