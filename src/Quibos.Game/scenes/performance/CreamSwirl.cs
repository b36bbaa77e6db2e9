using System.Numerics;
using Quibos.Engine.Cameras;
using Quibos.Engine.Objects;
using Quibos.Engine.Physics;
using Quibos.Engine.Randomness;
using Quibos.Engine.Tweens;

namespace Quibos.Game.Scenes.Performance;

/// <summary>One dollop of cream on a pie: hidden (scale 0) until the spray passes over its collider, then it pops up once.</summary>
public sealed class CreamSwirl : Component
{
    /// <summary>The visible swirl; the collider stays on this object, so a hidden swirl can still be hit.</summary>
    public Transform? swirlModel;
    public float _scaleDuration = 0.4f;
    public float _maxScale;
    public bool _isVisible;
    public Camera? _viewCamera;
    Collider? hitArea;

    /// <summary>The swirl's own collider, which the spray's ray tests.</summary>
    public Collider? HitArea => hitArea ??= GetComponent<Collider>();

    public void Init(Vector3 pos, Camera? camera, float scaleMin, float scaleMax)
    {
        Transform.LocalPosition = pos;
        if (swirlModel != null) swirlModel.LocalScale = Vector3.Zero;
        _maxScale = RandomSource.Range(scaleMin, scaleMax);
        var e = Transform.LocalEulerAngles;
        Transform.LocalEulerAngles = e with { Y = RandomSource.Range(0, 360) };
        _viewCamera = camera;
    }

    public bool IsVisible() => _isVisible;

    public void PlayScaleUp()
    {
        if (swirlModel != null) Tween.Scale(swirlModel, new Vector3(_maxScale), _scaleDuration).SetEase(Ease.OutBack);
        _isVisible = true;
    }

    public void Reset()
    {
        if (swirlModel != null)
        {
            Tween.Cancel(swirlModel);
            swirlModel.LocalScale = Vector3.Zero;
        }
        _isVisible = false;
    }
}
