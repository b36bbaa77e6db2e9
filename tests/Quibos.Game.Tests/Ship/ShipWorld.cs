using System.Numerics;
using Quibos.Engine.UI;
using Quibos.Game.Scenes.Ship;
using Quibos.Game.Tests.SceneTests;

namespace Quibos.Game.Tests.Ship;

/// <summary>The ship scene in a fresh process (a fresh run of the app unless told otherwise).</summary>
sealed class ShipWorld : StageWorld<ShipWorld, ShipScreen>
{
    // A later visit in the same run of the app keeps the scene's "intro seen" flag.
    public ShipWorld(bool skipIntro = false, bool unlockPayoff = false, bool freshRun = true)
        : base(ShipScene.Name, freshProcess: freshRun, skipIntro: skipIntro, unlockPayoff: unlockPayoff) { }

    public SailRepairTask Sail => (SailRepairTask)Screen.tasks[0];
    public DeckRepairTask Deck => (DeckRepairTask)Screen.tasks[1];
    public SailingPayoff Payoff => (SailingPayoff)Screen.payoff!;

    // ---- the sail ----

    public HotspotPuzzle Puzzle(int index) => Sail.hotspotPuzzles[index];

    /// <summary>Waits for the camera to reach hole <paramref name="index"/> and its dots to show.</summary>
    public HotspotPuzzle ReachHole(int index)
    {
        var puzzle = Puzzle(index);
        Until(() => puzzle.SceneObject.ActiveInHierarchy, 5f, "hole " + (index + 1));
        Step();
        return puzzle;
    }

    public static Vector2 DotPoint(SailPatchHotspot dot) => RectTransform.Of(dot.SceneObject).GetScreenRect().Center;

    /// <summary>One stroke: down on the first dot, through the others in turn, then up.</summary>
    public void Stroke(HotspotPuzzle puzzle, params int[] dots)
    {
        var at = DotPoint(puzzle.hotspots[dots[0]]);
        Down(at);
        for (int i = 1; i < dots.Length; i++)
        {
            var to = DotPoint(puzzle.hotspots[dots[i]]);
            for (int f = 1; f <= 6; f++) Move(Vector2.Lerp(at, to, f / 6f));
            at = to;
        }
        Up(at);
    }

    /// <summary>Draws every line of a hole in one stroke around the ring and back to the first dot.</summary>
    public void CloseRing(HotspotPuzzle puzzle)
    {
        var order = new int[puzzle.hotspots.Length + 1];
        for (int i = 0; i < puzzle.hotspots.Length; i++) order[i] = i;
        Stroke(puzzle, order);
    }

    // ---- the deck ----

    /// <summary>Down on the part, across to <paramref name="target"/> (a world point on the deck), held while the part catches up, then up.</summary>
    public void DragPart(DeckRepairPart part, Vector3 target, int travelFrames = 20, int holdFrames = 40) =>
        DragAndHold(part.Transform.Position, target, Deck.taskCamera!, travelFrames, holdFrames);
}
