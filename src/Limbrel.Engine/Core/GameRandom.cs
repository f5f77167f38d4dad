namespace Limbrel.Engine.Core;

/// <summary>Uniform random numbers from the context's seeded source; upper bounds of integer ranges are excluded.</summary>
public static class GameRandom
{
    public static int Range(int minInclusive, int maxExclusive)
    {
        if (maxExclusive <= minInclusive) return minInclusive;
        return EngineContext.Current.Random.Next(minInclusive, maxExclusive);
    }

    /// <summary>A float in [min, max].</summary>
    public static float Range(float min, float max) => min + (float)EngineContext.Current.Random.NextDouble() * (max - min);

    public static float Value => (float)EngineContext.Current.Random.NextDouble();
}
