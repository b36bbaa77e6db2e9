using System.Numerics;
using Quibos.Engine.Cameras;
using Quibos.Engine.Objects;
using Quibos.Game.Content.Characters;
using Quibos.Game.Content.Sounds;
using Quibos.Game.Core;
using Quibos.Game.SceneFramework;
using Quibos.Game.Scenes.Football;

namespace Quibos.Game.Tests.Football;

public class PodiumTests
{
    /// <summary>A model holder wearing <paramref name="type"/>, as the stage builder makes them.</summary>
    internal static QuiboModelController Holder(Transform parent, string name, QuiboType type)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(parent, false);
        var holder = o.AddComponent(new QuiboModelController { models = QuiboModelTemplates.All });
        var model = QuiboModelTemplates.BuildModel(type);
        model.Transform.SetParent(o.Transform, false);
        holder.activeModelChild = model.GetComponent<QuiboModel>();
        holder.anim = model.GetComponent<Quibos.Engine.Animation.Animator>();
        return holder;
    }

    [Fact]
    public void TheWinnerGetsTheTrophyInItsHandAtTheEndOfTheFrame_AndTheCameraDrawsBackAfterThreeSeconds()
    {
        SoundCatalogue.Register();
        FootballPostCutscene cutscene = null!;
        var runner = new SceneRunner(s =>
        {
            var podium = s.Create("Podium");
            var camera = s.Create("Podium Camera", podium.Transform).AddComponent(new Camera());
            camera.Transform.LocalPosition = new Vector3(0f, 1.7f, -2.4f);
            var trophy = s.Create("Trophy");
            var holders = new QuiboModelController[3];
            var looks = new BoneLookAt[3];
            for (int i = 0; i < 3; i++)
            {
                holders[i] = Holder(podium.Transform, "Step " + i, QuiboType.Party);
                looks[i] = holders[i].SceneObject.AddComponent(new BoneLookAt());
            }
            cutscene = s.Create("Podium Cutscene").AddComponent(new FootballPostCutscene
            {
                viewCamera = camera, podium = podium, quiboModelControllers = holders, quiboBoneLookAts = looks, trophyPropTransform = trophy.Transform,
            });
        });
        cutscene.HideCutscene();
        Assert.False(cutscene.podium!.ActiveSelf);
        Assert.False(cutscene.viewCamera!.SceneObject.ActiveSelf);
        Assert.False(cutscene.trophyPropTransform!.SceneObject.ActiveSelf);

        cutscene.ShowCutscene();
        cutscene.SetupCutscene(QuiboType.Tinker, QuiboType.Super, QuiboType.Star);
        Assert.True(cutscene.podium.ActiveSelf);
        Assert.Contains(runner.Runtime.Audio.Playing, a => a.Id == "music_epic_sting_short" && a.SpatialBlend == 0f);
        var types = new[] { QuiboType.Tinker, QuiboType.Super, QuiboType.Star };
        for (int i = 0; i < 3; i++)
        {
            Assert.Equal(types[i], cutscene.quiboModelControllers[i].GetCurrentQuiboType());
            Assert.Same(cutscene.viewCamera.Transform, cutscene.quiboBoneLookAts[i].GetLookAtTarget());
        }
        Assert.Null(cutscene.trophyPropTransform.Parent);
        runner.Step();
        var bone = cutscene.trophyPropTransform.Parent;
        Assert.NotNull(bone);
        Assert.Equal("Prop_Ctrl", bone!.Name);
        Assert.True(bone.IsChildOf(cutscene.quiboModelControllers[0].Transform), "in the first character's new model");
        Assert.False(bone.SceneObject.IsDestroyed);
        Assert.True(Vector3.Distance(FootballPostCutscene.TrophyLocalPosition, cutscene.trophyPropTransform.LocalPosition) < 1e-5f);

        runner.Step(170);
        Assert.Equal(new Vector3(0f, 1.7f, -2.4f), cutscene.viewCamera.Transform.LocalPosition);
        runner.Step(20);
        Assert.NotEqual(new Vector3(0f, 1.7f, -2.4f), cutscene.viewCamera.Transform.LocalPosition);
        runner.Step(300);
        Assert.True(Vector3.Distance(FootballPostCutscene.ZoomedOutPosition, cutscene.viewCamera.Transform.LocalPosition) < 1e-4f);
    }

    [Fact]
    public void TheTrolleyRollsInOverFourSecondsWithItsPusherWalking_ThenLeavesThePusherStandingThere()
    {
        SoundCatalogue.Register();
        FootballBasketAnimation trolley = null!;
        var runner = new SceneRunner(s =>
        {
            var stage = s.Create("Stage");
            var o = s.Create("Trolley", stage.Transform);
            o.Transform.LocalPosition = new Vector3(-10f, 0f, 1f);
            var pusher = Holder(o.Transform, "Pusher", QuiboType.Doc);
            pusher.Transform.LocalPosition = new Vector3(-1f, 0f, 0f);
            trolley = o.AddComponent(new FootballBasketAnimation { targetPos = new Vector3(-2f, 0f, 1f), quiboModelController = pusher });
        });
        var pusher = trolley.quiboModelController!;
        trolley.PlayMoveInBasket();
        Assert.True(pusher.GetAnimator()!.GetBool("walk"));
        Assert.Contains(runner.Runtime.Audio.Playing, a => a.Id == "football_trolley" && a.Parent == trolley.Transform);
        runner.Step(120);
        float x = trolley.Transform.LocalPosition.X;
        Assert.InRange(x, -4.5f, -3f);
        runner.Step(130);
        Assert.Equal(new Vector3(-2f, 0f, 1f), trolley.Transform.LocalPosition);
        Assert.False(pusher.GetAnimator()!.GetBool("walk"));
        Assert.Same(trolley.Transform.Parent, pusher.Transform.Parent);
        Assert.Equal(Vector3.One, pusher.Transform.LocalScale);
        Assert.Equal(-3f, pusher.Transform.Position.X, 3);
        trolley.Disable();
        Assert.False(trolley.SceneObject.ActiveSelf);
        Assert.False(pusher.SceneObject.ActiveSelf);
    }
}
