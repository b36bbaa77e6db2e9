using Quibos.Engine.Audio;
using static Quibos.Game.Content.Sounds.SoundCatalogue;

namespace Quibos.Game.Content.Sounds;

/// <summary>The cinema scene's audio identifiers, registered with the rest by <see cref="SoundCatalogue"/>.
/// The back button's "ui_back_button" is shared; the videos bring their own sound.</summary>
public static class CinemaSoundList
{
    public const string ControlButton = "cinema_control_button";
    public const string Refresh = "cinema_refresh";
    public const string ZoomIn = "cinema_screen_zoom_in";
    public const string ZoomOut = "cinema_screen_zoom_out";

    public static readonly SoundDefinition[] All =
    [
        SoundCatalogue.Ui(ControlButton, CinemaSounds.ControlButton, 0.55f),
        SoundCatalogue.Ui(Refresh, CinemaSounds.Refresh, 0.41f),
        Effect(ZoomIn, CinemaSounds.ZoomIn, 0.61f),
        Effect(ZoomOut, CinemaSounds.ZoomOut, 0.49f),
    ];
}
