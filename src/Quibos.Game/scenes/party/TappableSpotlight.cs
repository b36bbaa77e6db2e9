using System.Numerics;
using Quibos.Engine;
using Quibos.Engine.Cameras;
using Quibos.Engine.Objects;
using Quibos.Engine.Physics;
using Quibos.Engine.Platform;
using Quibos.Engine.Rendering;
using Quibos.Game.Core;

namespace Quibos.Game.Scenes.Party;

/// <summary>A stage spotlight a tap switches on and off; each time it comes on its bulb shows the next colour.</summary>
/// <remarks>The renderer draws each of its materials over its mesh; the bulb's is the second, the first is left clear.</remarks>
public sealed class TappableSpotlight : Component
{
    public const string OnSound = "party_disco_light_on", OffSound = "party_disco_light_off";

    /// <summary>The light reacts only while this camera is on.</summary>
    public Camera? viewCamera;
    public Color[] bulbColours = [];
    public Vector2 touchStartPos;
    public bool isOn;
    public int currentColourIndex = -1;
    public MeshRenderer? bulbRenderer;
    /// <summary>The beam of light, shown while the lamp is on.</summary>
    public MeshRenderer? beamRenderer;

    protected override void Awake() => bulbRenderer ??= GetComponent<MeshRenderer>();

    protected override void Update()
    {
        if (viewCamera == null || !viewCamera.SceneObject.ActiveInHierarchy) return;
        ProcessInput();
    }

    public void ProcessInput()
    {
        if (MPInput.GetTouchBegan())
        {
            touchStartPos = MPInput.GetTouchLocation();
            return;
        }
        var ended = MPInput.GetTouchEnded();
        if (ended == Vector2.Zero || Vector2.Distance(ended, touchStartPos) >= Screen.Dpi) return;
        if (MPInput.TouchingObject(ended, viewCamera, SceneObject, false, ignoreLayer: PhysicsLayers.NameToLayer("TouchPlane"))) ToggleLightState();
    }

    public void ToggleLightState()
    {
        GameRuntime.Current.Audio.Play(isOn ? OffSound : OnSound);
        isOn = !isOn;
        if (isOn) SwitchToNextColour();
        else TurnOffBulb();
    }

    public void SwitchToNextColour()
    {
        if (bulbColours.Length == 0) return;
        currentColourIndex = (currentColourIndex + 1) % bulbColours.Length;
        SetBulb(bulbColours[currentColourIndex], true);
    }

    public void TurnOffBulb() => SetBulb(Color.White, false);

    void SetBulb(Color c, bool lit)
    {
        if (bulbRenderer != null && bulbRenderer.Materials.Count > 1)
        {
            var bulb = bulbRenderer.Materials[1];
            bulb.Color = c;
            bulb.Emission = lit ? new Color(c.R * 0.8f, c.G * 0.8f, c.B * 0.8f) : new Color(0.1f, 0.1f, 0.1f);
        }
        if (beamRenderer == null) return;
        beamRenderer.Visible = lit;
        beamRenderer.Material.Color = new Color(c.R, c.G, c.B, 0.28f);
        beamRenderer.Material.Emission = new Color(c.R * 0.6f, c.G * 0.6f, c.B * 0.6f);
    }
}
