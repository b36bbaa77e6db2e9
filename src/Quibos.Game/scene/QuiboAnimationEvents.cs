using Quibos.Engine;
using Quibos.Engine.Objects;

namespace Quibos.Game.SceneFramework;

/// <summary>On a character model: receives the events placed in its animations and hands them to the character.</summary>
public sealed class QuiboAnimationEvents : Component
{
    const string ClapSound = "quibo_clap";

    public bool playAudio = true;
    /// <summary>The character on the parent object, found on creation; none for models without one.</summary>
    public Quibo? quibo;

    protected override void Awake()
    {
        quibo ??= Transform.Parent?.SceneObject.GetComponent<Quibo>();
    }

    /// <summary>The key moment of a prop animation.</summary>
    public void PropAnimationEvent() => quibo?.PropAnimationEventTriggered();

    /// <summary>The end of a prop animation: the prop stays where the animation left it unless the character is held.</summary>
    public void PropAnimationFinished() => quibo?.StopPropInteraction(false);

    public void PlayClapSFX()
    {
        if (playAudio) GameRuntime.Current.Audio.PlayOneShot(ClapSound);
    }
}
