/*
 * Checks that the menu keeps a single notification scheduler for the run, and that a reminder is
 * pending only when notifications were allowed in the store. Both tests start the menu through
 * MenuWorld, wait in Arrive for the loader to go, then collect schedulers from the scenes' root
 * objects. The first also travels to a play scene and back twice, to show that a rebuilt menu adds
 * no second scheduler or reminder.
 */
using Quibos.Engine.Notifications;
using Quibos.Engine.Storage;
using Quibos.Game.Shell;

namespace Quibos.Game.Tests.Menu;

public class CinemaReminderTests
{
    /// <summary>
    /// AllScenes takes in the persistent scene, where the scheduler lives, and the true argument
    /// includes inactive objects, so a hidden duplicate would be counted too.
    /// </summary>
    static List<QuibosNotificationsScheduler> Schedulers(MenuWorld world) =>
        world.Runtime.Scenes.AllScenes().SelectMany(s => s.RootObjects)
            .SelectMany(o => o.GetComponentsInChildren<QuibosNotificationsScheduler>(true)).ToList();

    /// <summary>Until the loader has brought the scene in and gone.</summary>
    static void Arrive(MenuWorld world, string scene) => world.Until(() =>
        world.Runtime.Scenes.GetSceneByName(scene) != null && world.Runtime.Scenes.GetSceneByName(LoadingScreen.LoadSceneName) == null, 20f);

    [Fact]
    public void TheMenuStartsOneReminderForTheRun_ThatOutlivesThePlayScenesAndTheMenusRebuilt()
    {
        var store = new KeyValueStore();
        store.SetInt("allow_gdpr_notifications", 1);
        // The delivery time is counted from some moment during start-up, so clock readings on both
        // sides of it, each plus two minutes, bound the expected value.
        var before = DateTime.Now;
        var world = new MenuWorld(store);
        Arrive(world, MainScene.Name);
        var after = DateTime.Now;

        var scheduler = Assert.Single(Schedulers(world));
        Assert.Same(world.Runtime.Scenes.Persistent, scheduler.SceneObject.Scene);
        var reminder = Assert.Single(scheduler.manager!.PendingNotifications).Notification;
        Assert.Equal("Quibos Cinema Title", reminder.Title);
        Assert.InRange(reminder.DeliveryTime, before.AddMinutes(2), after.AddMinutes(2));

        for (int trip = 0; trip < 2; trip++)
        {
            LoadingScreen.LoadLevel("FrameworkTest");
            Arrive(world, "FrameworkTest");
            LoadingScreen.LoadLevel(MainScene.Name);
            Arrive(world, MainScene.Name);
            // Gives the rebuilt menu a second of frames in which a duplicate scheduler would show
            // up.
            world.Seconds(1f);
        }
        Assert.Same(scheduler, Assert.Single(Schedulers(world)));
        Assert.False(scheduler.IsDestroyed);
        Assert.Same(reminder, Assert.Single(scheduler.manager.PendingNotifications).Notification);
    }

    [Fact]
    public void WithoutTheGrownUpsYes_TheMenuLeavesNothingPending_AndKeepsItInMemoryOnlyInTests()
    {
        var world = new MenuWorld();
        Arrive(world, MainScene.Name);

        var manager = Assert.Single(Schedulers(world)).manager!;
        Assert.True(manager.Initialized);
        Assert.Empty(manager.PendingNotifications);
        Assert.False(manager.Persistent);
        Assert.Same(NotificationPlatform.Presenter, manager.Presenter);
    }
}
