using Quibos.Engine.Randomness;
using Quibos.Game.Core;

namespace Quibos.Game.Hosting;

/// <summary>
/// The one number a run's chance comes from. The engine's random source (durations, picks, the keypad code) and the
/// shuffles (square order, drawn characters, outfits) each get a stream of their own from it, so a run with the same
/// seed and the same input repeats exactly.
/// </summary>
public static class RunSeed
{
    /// <summary>Mixed into the shuffles' seed so their stream does not mirror the random source's.</summary>
    const int ShuffleStream = 0x2545F491;

    /// <summary>A seed for a run that was given none: non-negative, so it reads well when printed and typed back.</summary>
    public static int Fresh() => System.Security.Cryptography.RandomNumberGenerator.GetInt32(int.MaxValue);

    public static void Apply(int seed)
    {
        RandomSource.Seed(seed);
        MPUtilities.SeedRandom(seed ^ ShuffleStream);
    }
}
