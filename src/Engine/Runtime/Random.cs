using System.Numerics;

namespace Corvane.Engine.Runtime;

/// <summary>The current context's seeded random numbers.</summary>
public static class Random
{
    private static RandomSource Source => EngineContext.Current.Random;

    public static float Value => Source.Value;

    public static Vector3 InsideUnitSphere => Source.InsideUnitSphere;

    public static Vector3 OnUnitSphere => Source.OnUnitSphere;

    public static Vector2 InsideUnitCircle => Source.InsideUnitCircle;

    /// <summary>A float in [min, max].</summary>
    public static float Range(float min, float max) => Source.Range(min, max);

    /// <summary>An int in [min, max).</summary>
    public static int Range(int min, int max) => Source.Range(min, max);
}
