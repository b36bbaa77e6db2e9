using Quibos.Engine.Objects;
using Quibos.Engine.Rendering;
using Quibos.Engine.Timing;
using Quibos.Game.Core;

namespace Quibos.Game.Tests.Core;

public class EasingFadeTests
{
    static readonly Color tealGraphic = new(0.2f, 0.4f, 0.6f, 1f);
    static readonly Color redMaterial = new(0.9f, 0.1f, 0.1f, 1f);
    static readonly Color blueOverlay = new(0.1f, 0.2f, 0.9f, 0.8f);
    static readonly Color untouched = new(0.5f, 0.5f, 0.5f, 1f);

    /// <summary>
    /// Panel (graphic) ─┬─ Body (renderer: red + blue overlay) ── Label (graphic, inactive)
    ///                  └─ Badge (graphic and renderer: only the graphic counts)
    /// </summary>
    sealed class Hierarchy
    {
        public Hierarchy(RoutineStage stage)
        {
            Panel = stage.Create("Panel");
            PanelGraphic = Panel.AddComponent(new GraphicStub { Color = tealGraphic });
            var body = stage.Create("Body", Panel);
            BodyRenderer = body.AddComponent<MeshRenderer>();
            BodyRenderer.Materials[0] = new Material(color: redMaterial);
            BodyRenderer.Materials.Add(new Material(color: blueOverlay));
            var label = stage.Create("Label", body);
            LabelGraphic = label.AddComponent(new GraphicStub { Color = tealGraphic });
            label.SetActive(false);
            var badge = stage.Create("Badge", Panel);
            BadgeGraphic = badge.AddComponent(new GraphicStub { Color = tealGraphic });
            BadgeRenderer = badge.AddComponent<MeshRenderer>();
            BadgeRenderer.Material = new Material(color: untouched);
        }

        public SceneObject Panel { get; }
        public GraphicStub PanelGraphic { get; }
        public MeshRenderer BodyRenderer { get; }
        public GraphicStub LabelGraphic { get; }
        public GraphicStub BadgeGraphic { get; }
        public MeshRenderer BadgeRenderer { get; }

        public void AssertAlpha(float alpha)
        {
            Assert.Equal(tealGraphic.WithAlpha(alpha), PanelGraphic.Color);
            Assert.Equal(tealGraphic.WithAlpha(alpha), LabelGraphic.Color);
            Assert.Equal(tealGraphic.WithAlpha(alpha), BadgeGraphic.Color);
            Assert.Equal(redMaterial.WithAlpha(alpha), BodyRenderer.Materials[0].Color);
            Assert.Equal(blueOverlay.WithAlpha(alpha), BodyRenderer.Materials[1].Color);
            Assert.Equal(untouched, BadgeRenderer.Material.Color);
        }
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.35f)]
    public void SetAlphaOnAllChildren_ReachesEveryDescendant_KeepingColour_AndSkipsRenderersUnderAGraphic(float alpha)
    {
        var scene = new Hierarchy(new RoutineStage());
        Easing.SetAlphaOnAllChildren(scene.Panel, alpha);
        scene.AssertAlpha(alpha);
    }

    [Fact]
    public void SetColourOnAllChildren_ReplacesTheWholeColour()
    {
        var scene = new Hierarchy(new RoutineStage());
        Easing.SetColourOnAllChildren(scene.Panel, Color.Yellow);
        Assert.Equal(Color.Yellow, scene.LabelGraphic.Color);
        Assert.Equal(Color.Yellow, scene.BodyRenderer.Materials[1].Color);
        Assert.Equal(untouched, scene.BadgeRenderer.Material.Color);
    }

    [Theory]
    [InlineData(EasingType.Linear)]
    [InlineData(EasingType.Quintic)]
    [InlineData(EasingType.Step)]
    public void FadeObject_FadesTheHierarchyInParallel_AndEndsAfterItsTime(EasingType ease)
    {
        var stage = new RoutineStage();
        var scene = new Hierarchy(stage);
        float startedAt = Time.SinceStart;

        var fade = stage.Host.StartRoutine(Easing.FadeObject(stage.Host, scene.Panel, 0f, 0.5f, ease));
        stage.RunToEnd(fade);
        Assert.InRange(Time.SinceStart - startedAt, 0.5f - 1e-4f, 0.5f + 0.26f);

        for (int i = 0; i < 3; i++) stage.Tick(); // the per-part fades may end a frame apart from the wait
        Assert.Equal(0, stage.Runtime.Routines.Count);
        scene.AssertAlpha(0f);
    }

    [Fact]
    public void FadeObjectRecursive_AppliesItsFromAlphaAtOnce_AndEndsOnItsTo()
    {
        var stage = new RoutineStage();
        var scene = new Hierarchy(stage);
        var fade = stage.Host.StartRoutine(Easing.FadeObjectRecursive(scene.Panel, 0.3f, 0.8f, 0.6f, EasingType.Sine));
        scene.AssertAlpha(0.3f);
        stage.RunToEnd(fade, () => Assert.InRange(scene.PanelGraphic.Color.A, 0.3f, 0.8f));
        scene.AssertAlpha(0.8f);
    }

    [Fact]
    public void ColourObjectRecursive_EndsOnItsTargetColour()
    {
        var stage = new RoutineStage();
        var scene = new Hierarchy(stage);
        var to = new Color(0.05f, 0.7f, 0.33f, 0.45f);
        stage.RunToEnd(stage.Host.StartRoutine(Easing.ColourObjectRecursive(scene.Panel, Color.Black, to, 0.45f, EasingType.Cubic)));
        Assert.Equal(to, scene.LabelGraphic.Color);
        Assert.Equal(to, scene.BodyRenderer.Materials[0].Color);
    }

    [Fact]
    public void FadeMaterial_WritesOnlyAlpha_SoAColourChangedMidwayIsKept()
    {
        var stage = new RoutineStage();
        var material = new Material(color: redMaterial);
        var fade = stage.Host.StartRoutine(Easing.FadeMaterial(material, 0.25f, 0.5f, EasingType.Linear));
        for (int i = 0; i < 3; i++) stage.Tick();
        material.Color = Color.Green.WithAlpha(material.Color.A);
        stage.RunToEnd(fade);
        Assert.Equal(Color.Green.WithAlpha(0.25f), material.Color);
    }

    [Fact]
    public void FadeImage_StartsFromTheCurrentAlpha_AndEndsOnTarget()
    {
        var stage = new RoutineStage();
        var image = new GraphicStub { Color = tealGraphic.WithAlpha(0.6f) };
        var alphas = new List<float>();
        stage.RunToEnd(stage.Host.StartRoutine(Easing.FadeImage(image, 1f, 0.4f, EasingType.Quadratic)), () => alphas.Add(image.Color.A));
        Assert.All(alphas, a => Assert.InRange(a, 0.6f, 1f));
        Assert.Equal(tealGraphic, image.Color);
    }
}
