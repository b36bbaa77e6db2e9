using Quibos.Engine.Scenes;
using Quibos.Game.Content.Props;
using Quibos.Game.SceneFramework;

namespace Quibos.Game.Scenes.Rocket.Content;

/// <summary>The launch site's toys: a remote control with its car and plane, a juice box and a tub of popcorn.</summary>
public static class RocketProps
{
    /// <summary>The props at home along the front of the site, in the order the pulser takes them.</summary>
    public static QuiboProp[] Build(Scene s)
    {
        var holder = s.Create("Remote Control Home");
        var remote = RemoteControlKit.Build(holder.Transform, new System.Numerics.Vector3(-4.2f, 0.05f, -0.75f));
        var drink = PropLibrary.Place(PropLibrary.JuiceBox, 0.4f, -0.75f);
        var popcorn = PropLibrary.Place(PropLibrary.Popcorn, 2.9f, -0.75f);
        s.Add(drink);
        s.Add(popcorn);
        return [remote, drink.GetComponent<QuiboProp>()!, popcorn.GetComponent<QuiboProp>()!];
    }
}
