using Quibos.Engine;
using Quibos.Engine.Cameras;
using Quibos.Engine.Logging;
using Quibos.Engine.Objects;
using Quibos.Engine.Particles;
using Quibos.Game.Content.Characters;
using Quibos.Game.Demo;
using Quibos.Game.Hosting;
using Quibos.Game.SceneFramework;

namespace Quibos.Game.Tests.Host;

public class CharacterShowcaseTests
{
    [Fact]
    public void AllTenCharactersPerform_OnScreen_UnderConfetti_WithoutComplaint()
    {
        GameStartup.RegisterScenes();
        var complaints = new List<string>();
        void OnLog(LogLevel level, string message) { if (level != LogLevel.Message) complaints.Add(message); }
        Log.Written += OnLog;
        try
        {
            // The showcase picks its performances at random: a fixed seed keeps the run independent of earlier tests.
            Quibos.Engine.Randomness.RandomSource.Seed(11);
            var rt = new GameRuntime();
            var scene = rt.Scenes.LoadScene(CharacterShowcase.Name)!;
            rt.Tick(1f / 60f);
            var markers = new List<QuiboModel>();
            foreach (var root in scene.RootObjects) root.GetComponentsInChildren(markers);
            var busy = new HashSet<QuiboModel>();
            for (int i = 0; i < 300; i++)
            {
                rt.Tick(1f / 60f);
                foreach (var m in markers)
                    if (m.GetComponent<Quibos.Engine.Animation.Animator>()!.CurrentStateInfo.Name != "idle") busy.Add(m);
            }
            Assert.Equal(markers.Count, busy.Count);
            Assert.Equal(Enum.GetValues<QuiboType>().Length, markers.Select(m => m.quiboType).Distinct().Count());

            var camera = Camera.Main!;
            foreach (var m in markers)
            {
                var vp = camera.WorldToViewportPoint(m.lookAtBone!.Position);
                Assert.True(vp.X is > 0.03f and < 0.97f && vp.Y is > 0.1f and < 0.95f, $"{m.quiboType} is on screen");
            }
            Assert.True(scene.Find("Confetti Fall")!.GetComponent<ParticleSystem>()!.ParticleCount > 100);
        }
        finally { Log.Written -= OnLog; }
        Assert.Empty(complaints);
    }
}
