namespace Engine;

/// <summary>
/// The world's one seeded random source. Same seed, same game. Integer ranges exclude the maximum,
/// float ranges include both ends.
/// </summary>
public static class GameRandom
{
    private static System.Random R => EngineContext.Current.Random;

    public static int Range(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : R.Next(minInclusive, maxExclusive);

    public static float Range(float min, float max) => min + (float)R.NextDouble() * (max - min);

    /// <summary>Uniform in [0, 1].</summary>
    public static float Value => (float)R.NextDouble();

    /// <summary>A uniform point inside the unit disc.</summary>
    public static Vector2 InsideUnitCircle
    {
        get
        {
            double a = R.NextDouble() * Math.PI * 2, r = Math.Sqrt(R.NextDouble());
            return new Vector2((float)(Math.Cos(a) * r), (float)(Math.Sin(a) * r));
        }
    }
}
