using Quibos.Engine.Animation;
using Quibos.Engine.Audio;
using Quibos.Engine.Logging;
using Quibos.Engine.Objects;
using Quibos.Engine.Storage;
using Quibos.Engine.Timeline;
using Quibos.Engine.UI;
using Quibos.Game.Content.Characters;
using Quibos.Game.Content.Cutscene;
using Quibos.Game.Content.Sounds;
using Quibos.Game.SceneFramework;
using Quibos.Game.Shell;

namespace Quibos.Game.Tests.SceneTests;

public class CutsceneTests
{
    sealed class Stage
    {
        public Stage(bool soundOn = true)
        {
            SoundCatalogue.Register();
            var store = new KeyValueStore();
            store.SetInt(SettingsModule.SoundEnabledSaveKey, soundOn ? 1 : 0);
            var runtime = new Quibos.Engine.GameRuntime(store);
            SettingsModule.ResetInstance();
            Runner = new SceneRunner(s => Controller = IntroCutscene.Build(s, System.Numerics.Vector3.Zero), runtime);
            Plays = new PlayCounter(runtime);
            Plays.Step();
        }

        public SceneRunner Runner { get; }
        public PlayCounter Plays { get; }
        public CutsceneController Controller { get; private set; } = null!;
        public TimelinePlayer Director => Controller.cutsceneDirector!;
        public SceneObject Bound(string track) => Director.GetBinding(Director.FindTrack(track)!)!;
        public SceneObject Holder(int i) => Bound("Quibo" + (i + 1)).Transform.Parent!.SceneObject;
    }

    [Fact]
    public void SetupQuibos_DressesTheThreeModelsAsTheDrawnTypes_AndPointsTheTracksAtTheNewModels()
    {
        var stage = new Stage();
        var before = Enumerable.Range(0, 3).Select(i => stage.Bound("Quibo" + (i + 1))).ToArray();
        stage.Controller.SetupQuibos(QuiboType.Doc, QuiboType.Star, QuiboType.Party);
        var types = new[] { QuiboType.Doc, QuiboType.Star, QuiboType.Party };
        for (int i = 0; i < 3; i++)
        {
            var model = stage.Bound("Quibo" + (i + 1));
            Assert.NotSame(before[i], model);
            Assert.Equal(types[i], model.GetComponent<QuiboModel>()!.quiboType);
            Assert.Same(stage.Holder(i).Transform, model.Transform.Parent);
            Assert.Null(model.GetComponent<Animator>()!.Controller);
        }
        stage.Plays.Step();
        Assert.All(before, old => Assert.True(old.IsDestroyed));

        // The timeline moves the new models: the third one (already Party before) was replaced too and cheers on cue.
        stage.Controller.PlayCutscene();
        stage.Plays.Step((int)((IntroCutscene.Entrances[2] + 0.6f) * 60f));
        var chest = Quibos.Game.Core.MPUtilities.FindDeepChild(stage.Bound("Quibo3").Transform, QuiboBones.ShoulderL)!;
        Assert.NotEqual(System.Numerics.Quaternion.Identity, chest.LocalRotation);
    }

    [Fact]
    public void ACutsceneProp_GoesToItsBoneAtTheEndOfTheFrame_EvenWhenTheTypeDoesNotChange()
    {
        var stage = new Stage();
        var prop = new SceneObject("Trophy");
        stage.Runner.Scene.Add(prop);
        var cutsceneQuibo = stage.Holder(0).GetComponent<CutsceneQuibo>()!;
        cutsceneQuibo.cutsceneProp = prop;
        cutsceneQuibo.cutscenePropLocalPos = new System.Numerics.Vector3(0f, 0.1f, 0f);
        var type = stage.Holder(0).GetComponent<QuiboModelController>()!.GetCurrentQuiboType();
        var old = stage.Bound("Quibo1");

        stage.Controller.SetupQuibos(type, QuiboType.Star, QuiboType.Doc);
        Assert.NotSame(old, stage.Bound("Quibo1"));
        Assert.Null(prop.Transform.Parent);
        stage.Plays.Step();
        Assert.Equal(QuiboBones.Prop, prop.Transform.Parent!.Name);
        Assert.True(prop.Transform.Parent.IsChildOf(stage.Bound("Quibo1").Transform));
        Assert.Equal(0.1f, prop.Transform.LocalPosition.Y, 4);
    }

    [Fact]
    public void AMissingPropBone_IsLogged_AndThePropStaysWhereItWas()
    {
        var stage = new Stage();
        var prop = new SceneObject("Trophy");
        stage.Runner.Scene.Add(prop);
        var cutsceneQuibo = stage.Holder(1).GetComponent<CutsceneQuibo>()!;
        cutsceneQuibo.cutsceneProp = prop;
        cutsceneQuibo.propBoneName = "No_Such_Bone";
        var logged = new List<string>();
        void Listen(LogLevel level, string text) => logged.Add(text);
        Log.Written += Listen;
        try
        {
            stage.Controller.SetupQuibos(QuiboType.Party, QuiboType.Super, QuiboType.Star);
            stage.Plays.Step();
        }
        finally { Log.Written -= Listen; }
        Assert.Contains("Quibo bone No_Such_Bone not found for prop Cutscene Quibo 2", logged);
        Assert.Null(prop.Transform.Parent);
    }

    [Fact]
    public void TheNameCards_ShowEachCharactersNameAndSingIt()
    {
        var stage = new Stage();
        stage.Controller.SetupQuibos(QuiboType.Captain, QuiboType.Petal, QuiboType.Super);
        stage.Controller.SetupQuiboNameBubbles(QuiboNameCards.Picture(QuiboType.Captain), "vo_name_captain",
            QuiboNameCards.Picture(QuiboType.Petal), "vo_name_petal", QuiboNameCards.Picture(QuiboType.Super), "vo_name_super");
        stage.Controller.SetEnableCutsceneSFX(true);
        stage.Controller.PlayCutscene();
        stage.Plays.Step((int)((IntroCutscene.Entrances[1] + 0.6f) * 60f));
        var card = stage.Bound("QuiboBubble2");
        Assert.True(card.ActiveSelf);
        Assert.False(stage.Bound("QuiboBubble1").ActiveSelf);
        Assert.Equal("Petal", card.GetComponentInChildren<Text>()!.Value);
        Assert.Equal(1, stage.Plays["vo_name_captain"]);
        Assert.Equal(1, stage.Plays["vo_name_petal"]);
        Assert.Equal(0, stage.Plays["vo_name_super"]);
        Assert.Equal(2, stage.Plays["cutscene_pop"]);
    }

    [Fact]
    public void WithSoundOff_TheCardsKeepTheirClips_AndTheEffectsTrackIsMuted()
    {
        var stage = new Stage(soundOn: false);
        var voices = Enumerable.Range(0, 3).Select(i => stage.Bound("QuiboBubble" + (i + 1)).GetComponent<AudioSource>()!).ToArray();
        voices[0].Clip = "vo_name_doc";
        stage.Controller.SetupQuiboNameBubbles(QuiboNameCards.Picture(QuiboType.Captain), "vo_name_captain",
            QuiboNameCards.Picture(QuiboType.Petal), "vo_name_petal", QuiboNameCards.Picture(QuiboType.Super), "vo_name_super");
        stage.Controller.SetEnableCutsceneSFX(false);
        Assert.Equal("vo_name_doc", voices[0].Clip);
        Assert.Equal("", voices[1].Clip);
        Assert.True(stage.Director.FindTrack("CutsceneSFX")!.Muted);
        Assert.Same(QuiboNameCards.Picture(QuiboType.Petal), stage.Bound("QuiboBubble2").GetComponent<Image>()!.Sprite);

        stage.Controller.PlayCutscene();
        stage.Plays.Step((int)(IntroCutscene.Duration * 60f));
        Assert.Equal(0, stage.Plays["cutscene_pop"]);
        Assert.Equal(0, stage.Plays["cutscene_ta_da"]);
    }

    [Fact]
    public void TheEnd_IsReportedOnce_OnTheFirstCheckAfterTheTimelineStops_AndTheDirectorIsPutAway()
    {
        CutsceneController? controller = null;
        TimelinePlayer? director = null;
        var runner = new SceneRunner(s =>
        {
            var o = s.Create("Cutscene");
            var d = s.Create("Director", o.Transform);
            director = d.AddComponent(new TimelinePlayer());
            d.SetActive(false);
            controller = o.AddComponent(new CutsceneController { cutsceneDirector = director });
        });
        int finished = 0;
        controller!.CutsceneFinishedEvent += () => finished++;
        Assert.Equal(CutsceneController.State.Ready, controller.currentState);
        controller.PlayCutscene();
        Assert.Equal(CutsceneController.State.Playing, controller.currentState);
        Assert.True(director!.SceneObject.ActiveSelf);
        runner.Step(3);
        Assert.Equal(1, finished);
        Assert.Equal(CutsceneController.State.Finished, controller.currentState);
        Assert.False(director.SceneObject.ActiveSelf);
    }

    [Fact]
    public void TheWholeIntro_EndsByItself_WithConfettiForTheFinale()
    {
        var stage = new Stage();
        stage.Controller.SetupQuibos(QuiboType.Party, QuiboType.Star, QuiboType.Doc);
        bool ended = false;
        stage.Controller.CutsceneFinishedEvent += () => ended = true;
        stage.Controller.PlayCutscene();
        stage.Plays.Step((int)((IntroCutscene.FinaleTime + 0.5f) * 60f));
        Assert.True(stage.Bound("Confetti").GetComponent<Quibos.Engine.Particles.ParticleSystem>()!.IsPlaying);
        Assert.Equal(1, stage.Plays["cutscene_ta_da"]);
        stage.Plays.Step((int)((IntroCutscene.Duration - IntroCutscene.FinaleTime) * 60f) + 5);
        Assert.True(ended);
    }
}
