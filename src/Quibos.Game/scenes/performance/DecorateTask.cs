using System.Numerics;
using Quibos.Engine;
using Quibos.Engine.Objects;
using Quibos.Engine.Physics;
using Quibos.Engine.Randomness;
using Quibos.Engine.Rendering;
using Quibos.Game.Core;
using Quibos.Game.SceneFramework;

using Task = Quibos.Game.SceneFramework.Task;

namespace Quibos.Game.Scenes.Performance;

/// <summary>
/// Painting the wheel: the selected pot's colour becomes the brush, and a finger dragged over the wheel paints an
/// unbroken stroke onto a canvas that starts as one of a few patterns. The green tick is offered a moment after the
/// start. The canvas is made once per visit, so the paint stays when the task is played again.
/// </summary>
public sealed class DecorateTask : Task
{
    public const int CanvasSize = 1024;
    /// <summary>Largest gap, in texture coordinates, between the stamps of one stroke.</summary>
    public const float BrushDrawSeparation = 0.0125f;
    public const string EndSting = "music_big_sting";
    static readonly Vector2 NoDrawPos = new(-1f, -1f);

    public PaintPotSelector? paintPotSelector;
    /// <summary>The paintable face; a mesh collider, for texture coordinates.</summary>
    public Collider? stageCollider;
    public Texture2D? brushTexture;
    public Color brushColour = Color.White;
    /// <summary>Stamp size in canvas pixels.</summary>
    public float brushSize = 32f;
    public Texture2D[] basePaintTextures = [];
    public MeshRenderer? targetRenderer;
    public Texture2D? m_renderTex;
    public Vector2 m_renderSize = new(CanvasSize, CanvasSize);
    public Vector2 m_previousDrawPos = NoDrawPos;
    /// <summary>The wheel, which takes stickers while the task runs.</summary>
    public DecorateWheel? decorationWheel;
    /// <summary>The sticker sources beside the wheel, shown while the task runs.</summary>
    public SceneObject? stickerSheet;
    public WheelStickerSpawner[] stickerSpawners = [];
    PaintPotSelectedDelegate? setColour;

    protected override void Awake()
    {
        base.Awake();
        setColour = SetColour;
        if (paintPotSelector != null) paintPotSelector.PaintPotSelectedEvent += setColour;
        m_renderTex = new Texture2D(CanvasSize, CanvasSize, Color.White) { Name = "Wheel Canvas" };
        if (targetRenderer != null) targetRenderer.Material.MainTexture = m_renderTex;
        // The last pattern is never drawn; with one pattern, that one.
        int n = basePaintTextures.Length;
        if (n > 0) m_renderTex.Blit(basePaintTextures[RandomSource.Range(0, Math.Max(1, n - 1))]);
    }

    protected override void OnDestroy()
    {
        if (paintPotSelector != null) paintPotSelector.PaintPotSelectedEvent -= setColour;
    }

    public void SetColour(Color colour) => brushColour = colour;

    public override void Enable()
    {
        base.Enable();
        ShowCompleteButton(true);
        if (paintPotSelector != null)
        {
            paintPotSelector.SceneObject.SetActive(true);
            paintPotSelector.SetPotSelected(1, false);
        }
        (parentGame as PerformanceScreen)?.HideStageWheelPopup();
        stickerSheet?.SetActive(true);
        if (decorationWheel != null)
        {
            decorationWheel.Enabled = true;
            decorationWheel.SetupForDecorating();
        }
    }

    public override void Disable()
    {
        base.Disable();
        paintPotSelector?.SceneObject.SetActive(false);
        stickerSheet?.SetActive(false);
        decorationWheel?.SetSelectedSticker(null);
        if (decorationWheel?.decorateCollider != null) decorationWheel.decorateCollider.Enabled = false;
        m_previousDrawPos = NoDrawPos;
        if (parentGame != null && parentGame.completedAllTasks) (parentGame as PerformanceScreen)?.PlayStageWheelPopupAnimation(true);
    }

    public override void End()
    {
        GameRuntime.Current.Audio.PlayOneShot(EndSting);
        base.End();
    }

    protected override void Update()
    {
        base.Update();
        // A finger carrying a sticker is not a brush.
        if (CarryingSticker())
        {
            m_previousDrawPos = NoDrawPos;
            return;
        }
        var p = MPInput.GetTouchLocation();
        if (MPInput.GetTouchBegan()) CheckDrawPaintAtTouchPos(p, false);
        else if (MPInput.GetTouchEnded() != Vector2.Zero) m_previousDrawPos = NoDrawPos;
        if (MPInput.GetTouched()) CheckDrawPaintAtTouchPos(p, true);
    }

    bool CarryingSticker()
    {
        for (int i = 0; i < stickerSpawners.Length; i++)
            if (stickerSpawners[i].IsHeld) return true;
        return false;
    }

    public void CheckDrawPaintAtTouchPos(Vector2 touchPos, bool fillGaps)
    {
        if (taskCamera == null || stageCollider == null) return;
        if (!stageCollider.Raycast(taskCamera.ScreenPointToRay(touchPos), out var hit)) return;
        var uv = hit.TextureCoord;
        DrawPaintAtPosition(uv);
        if (fillGaps && m_previousDrawPos != NoDrawPos) DrawPaintBetweenPositions(m_previousDrawPos, uv);
        m_previousDrawPos = uv;
        HideHandHelper(false);
    }

    public void DrawPaintAtPosition(Vector2 pos)
    {
        if (m_renderTex == null || brushTexture == null) return;
        m_renderTex.Stamp(brushTexture, new Vector2(m_renderSize.X * pos.X, m_renderSize.Y * pos.Y), brushSize, brushColour);
    }

    public void DrawPaintBetweenPositions(Vector2 posA, Vector2 posB)
    {
        float d = Vector2.Distance(posA, posB);
        if (d <= BrushDrawSeparation) return;
        int n = (int)MathF.Ceiling(d / BrushDrawSeparation);
        for (int i = 1; i <= n; i++) DrawPaintAtPosition(posA + (posB - posA) * i / n);
    }
}
