using Quibos.Engine.Animation;

namespace Quibos.Game.Core;

public static partial class MPUtilities
{
    /// <summary>Whether the animator has a parameter of exactly that name; false before the animator is initialised.</summary>
    public static bool HasParameter(string paramName, Animator? animator)
    {
        if (animator == null || !animator.IsInitialised) return false;
        var parameters = animator.Parameters;
        for (int i = 0; i < parameters.Count; i++)
            if (parameters[i].Name == paramName) return true;
        return false;
    }
}
