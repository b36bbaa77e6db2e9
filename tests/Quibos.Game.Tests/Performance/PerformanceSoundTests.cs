/*
 * Runs SoundCheck.PlaysCleanly once for each sound identifier in a hand-kept list, so a failure
 * names the sound concerned. The list is not derived from the scene: a new sound is covered only
 * after it has been added here.
 */
using Quibos.Game.Tests.Sounds;

namespace Quibos.Game.Tests.Performance;

public class PerformanceSoundTests
{
    // Every identifier the performance scene plays, its own and the shared ones it borrows.
    public static TheoryData<string> Played() => new(
    [
        "music_beach", "music_menu_03", "music_menu_02", "music_timpani_roll_loop", "performance_cream_shake",
        "music_snare_resolution_sting", "performance_pie_scroll", "performance_cherry_select", "performance_cherry_drop",
        "performance_cherry_place", "performance_cream_spray_start", "performance_cream_spray_loop", "music_hub_circus_sting",
        "performance_paint_select", "music_big_sting", "performance_wheel_appear", "music_manic", "pie_throw", "pie_splat",
        "music_comedy_ending", "performance_wand_trick",
    ]);

    /// <summary>
    /// MemberData reads the list by method name, and each string becomes a separate test case.
    /// </summary>
    [Theory]
    [MemberData(nameof(Played))]
    public void EverySoundOfTheScene_IsRegistered_AndPlaysWithoutWarnings(string id) => SoundCheck.PlaysCleanly(id);
}
