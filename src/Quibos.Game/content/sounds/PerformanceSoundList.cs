using Quibos.Engine.Audio;
using static Quibos.Game.Content.Sounds.SoundCatalogue;

namespace Quibos.Game.Content.Sounds;

/// <summary>The performance scene's audio identifiers, registered with the rest by <see cref="SoundCatalogue"/>.</summary>
public static class PerformanceSoundList
{
    public static readonly SoundDefinition[] All =
    [
        Bed("music_beach", PerformanceMusic.Beach, 0.5f),
        Bed("music_manic", PerformanceMusic.Manic, 0.45f),
        Bed("music_timpani_roll_loop", PerformanceMusic.TimpaniRoll, 0.37f),
        // A bed because it is a piece rather than a sting; the bow plays it attached to the screen, so it ends with the scene.
        Bed("music_comedy_ending", PerformanceMusic.ComedyEnding, 0.42f),
        Sting("music_snare_resolution_sting", PerformanceMusic.SnareResolution, 0.7f),
        Sting("music_hub_circus_sting", PerformanceMusic.HubCircus, 0.6f),

        Effect("performance_wheel_appear", PerformanceSounds.WheelAppear, 0.59f),
        Effect("performance_cream_shake", PerformanceSounds.CreamShake, 1f),
        Effect("performance_pie_scroll", PerformanceSounds.PieScroll, 0.57f),
        Effect("performance_cherry_select", PerformanceSounds.CherrySelect, 0.6f),
        Effect("performance_cherry_drop", PerformanceSounds.CherryDrop, 0.59f),
        Effect("performance_cherry_place", PerformanceSounds.CherryPlace, 0.6f),
        Effect("performance_cream_spray_start", PerformanceSounds.CreamSprayStart, 0.75f),
        LoopingEffect("performance_cream_spray_loop", PerformanceSounds.CreamSprayLoop, 0.4f),
        Effect("performance_sticker_peel", PerformanceSounds.StickerPeel, 0.6f),
        Effect("performance_sticker_stamp", PerformanceSounds.StickerStamp, 0.54f),
        Effect("pie_throw", PerformanceSounds.PieThrow, 0.65f),
        Effect("pie_splat", PerformanceSounds.PieSplat, 0.75f),
    ];
}
