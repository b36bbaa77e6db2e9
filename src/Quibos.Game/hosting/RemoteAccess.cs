using Quibos.Engine.Web;
using Quibos.Game.Scenes.Cinema;

namespace Quibos.Game.Hosting;

/// <summary>What the game may contact, from the command line and the data folder; set once before the first frame.</summary>
public static class RemoteAccess
{
    public static void Configure(HostOptions options, string dataFolder)
    {
        WebPolicy.AllowLocalNetwork = options.AllowLocalNetwork;
        CinemaConfiguration.Apply(dataFolder, options.CinemaCatalogueUrl, options.CinemaGeoUrl);
    }
}
