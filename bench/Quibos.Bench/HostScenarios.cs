namespace Quibos.Bench;

/// <summary>
/// A rendered moment of the game in the real host: which scene it starts in, the input that leads there, how many
/// frames the run lasts, and how many of its last frames are measured.
/// </summary>
/// <param name="Script">Input-script lines, or a walk script's path under tests/scripts/.</param>
/// <param name="Returning">Start as a returning player (consent and tutorial already seen), so the menu opens on the title.</param>
/// <param name="Quality">A quality level to hold the run at (otherwise the top one, as every --fixed-dt run).</param>
public sealed record HostScenario(string Name, string Scene, string? Script, int Frames, int Measured = 240, bool Returning = false, string? Quality = null);

public static class HostScenarios
{
    const string ToTitle = "wait 10\n";
    const string ToMap = ToTitle + "tap 640 440\nwait 8\n";

    public static IEnumerable<HostScenario> All()
    {
        // A child looks at the title for a while before pressing play: 40 s, the intro clip and a few outfit changes.
        yield return new HostScenario("title", "LoadScene", null, 2400, Measured: 600, Returning: true);
        yield return new HostScenario("map", "LoadScene", ToMap, 1100, Measured: 300, Returning: true);
        // The tap on the pitch, the squares, the football scene built and uncovered: the load frames are the figure.
        yield return new HostScenario("map to football", "LoadScene", ToMap + "tap 640 400\nwait 4\n", 1350, Measured: 240, Returning: true);
        // Each play stage just after its opening pan, and one task or payoff moment on its walk.
        yield return new HostScenario("football stage", "Football", "football-walk.txt", 900);
        yield return new HostScenario("football mowing", "Football", "football-walk.txt", 1800);
        // What the lower quality levels buy: the same moment with the 3D view at 0.7 and 0.6 of the window's width and height.
        yield return new HostScenario("football, Medium", "Football", "football-walk.txt", 900, Quality: "Medium");
        yield return new HostScenario("football, Low", "Football", "football-walk.txt", 900, Quality: "Low");
        yield return new HostScenario("rocket stage", "Rocket", "rocket-walk.txt", 930);
        yield return new HostScenario("rocket panel", "Rocket", "rocket-walk.txt", 1608);
        yield return new HostScenario("party stage", "Party", "party-walk.txt", 930);
        yield return new HostScenario("party mixing", "Party", "party-walk.txt", 1482);
        yield return new HostScenario("performance stage", "Performance", "performance-walk.txt", 930);
        yield return new HostScenario("performance pie", "Performance", "performance-walk.txt", 1512);
        yield return new HostScenario("ship stage", "Ship", "ship-walk.txt", 870);
        yield return new HostScenario("ship sail", "Ship", "ship-walk.txt", 1446);
        yield return new HostScenario("science stage", "Science", "science-walk.txt", 900);
        yield return new HostScenario("science pouring", "Science", "science-walk.txt", 1398);
        yield return new HostScenario("cinema film", "Cinema", "cinema-walk.txt", 330, Measured: 120);
    }
}
