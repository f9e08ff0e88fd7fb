using System.Numerics;
using Corvane.Engine.Runtime;

namespace Corvane.Engine.Physics;

/// <summary>The physics of the current context: queries and the layer collision matrix.</summary>
public static class Physics
{
    /// <summary>The mask of every layer, the default of every query.</summary>
    public const int AllLayers = ~0;

    private static PhysicsWorld World => EngineContext.Current.Physics;

    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers) =>
        World.Raycast(origin, direction, out _, maxDistance, layerMask);

    /// <summary>The nearest collider along the ray (triggers included) within <paramref name="maxDistance"/>, among the mask's layers.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers) =>
        World.Raycast(origin, direction, out hit, maxDistance, layerMask);

    /// <summary>Every collider touching the sphere (triggers included), in the order the colliders were created.</summary>
    public static Collider[] OverlapSphere(Vector3 center, float radius, int layerMask = AllLayers) =>
        World.OverlapSphere(center, radius, layerMask);

    /// <summary>Writes the first colliders touching the sphere, in creation order, into <paramref name="results"/>; returns how many.</summary>
    public static int OverlapSphereNonAlloc(Vector3 center, float radius, Collider[] results, int layerMask = AllLayers) =>
        World.OverlapSphereNonAlloc(center, radius, results, layerMask);

    /// <summary>Every collider touching the turned box (triggers included), in the order the colliders were created.</summary>
    public static Collider[] OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion orientation, int layerMask = AllLayers) =>
        World.OverlapBox(center, halfExtents, orientation, layerMask);

    public static int OverlapBoxNonAlloc(Vector3 center, Vector3 halfExtents, Collider[] results, Quaternion orientation, int layerMask = AllLayers) =>
        World.OverlapBoxNonAlloc(center, halfExtents, results, orientation, layerMask);

    /// <summary>Stops (or, with <paramref name="ignore"/> false, restarts) contacts and trigger calls between two layers.</summary>
    public static void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true) =>
        World.IgnoreLayerCollision(layerA, layerB, ignore);

    public static bool GetIgnoreLayerCollision(int layerA, int layerB) => World.GetIgnoreLayerCollision(layerA, layerB);
}
