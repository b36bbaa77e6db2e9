using System.Numerics;
using Quibos.Engine;
using Quibos.Engine.Cameras;
using Quibos.Engine.Objects;
using Quibos.Engine.Rendering;
using Quibos.Game.Core;

namespace Quibos.Game.SceneFramework;

public delegate void PaintPotSelectedDelegate(Color colour);

/// <summary>
/// A row of paint pots: a tap on a pot selects it, dips the brush in it and tells the listeners its colour. Runs while
/// its object is active; a painting task shows the row while it runs.
/// </summary>
public class PaintPotSelector : Component
{
    public const string SelectSound = "performance_paint_select";
    public static readonly Vector3 BrushLocalPosition = new(-0.01f, 0.3f, 0f);
    public static readonly Vector3 BrushLocalScale = new(0.6f);

    /// <summary>The pots; index 1 is the one a painting task selects when it starts.</summary>
    public PaintPot[] paintPots = [];
    /// <summary>The brush shown dipped in the selected pot.</summary>
    public SceneObject? brushModel;
    /// <summary>The camera through which taps on pots are tested.</summary>
    public Camera? viewCamera;

    public event PaintPotSelectedDelegate? PaintPotSelectedEvent;

    protected override void Update()
    {
        var end = MPInput.GetTouchEnded();
        if (end == Vector2.Zero) return;
        for (int i = 0; i < paintPots.Length; i++)
        {
            if (!MPInput.TouchingObject(end, viewCamera, paintPots[i].SceneObject, true)) continue;
            SetPotSelected(i, true);
            GameRuntime.Current.Audio.Play(SelectSound);
        }
    }

    /// <summary>Selects the pot at <paramref name="index"/> and deselects the others. The listeners hear its colour
    /// even when it was already selected; only a newly selected pot takes the brush and grows.</summary>
    public void SetPotSelected(int index, bool animate)
    {
        if ((uint)index >= (uint)paintPots.Length) return;
        var pot = paintPots[index];
        if (!pot.IsSelected())
        {
            if (brushModel != null)
            {
                brushModel.Transform.SetParent(pot.Transform, false);
                brushModel.Transform.LocalPosition = BrushLocalPosition;
                brushModel.Transform.LocalScale = BrushLocalScale;
            }
            pot.SetSelected(true, animate);
        }
        PaintPotSelectedEvent?.Invoke(pot.GetColour());
        for (int i = 0; i < paintPots.Length; i++)
            if (i != index && paintPots[i].IsSelected()) paintPots[i].SetSelected(false, animate);
    }
}
