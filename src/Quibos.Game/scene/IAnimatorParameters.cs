namespace Quibos.Game.SceneFramework;

/// <summary>The animator parameters the picker drives ("attract" on targets, "pickup" on a released object).</summary>
public interface IAnimatorParameters
{
    /// <summary>False while the animator is not ready, rather than failing.</summary>
    bool HasParameter(string name);
    void SetBool(string name, bool value);
}
