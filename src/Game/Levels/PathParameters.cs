using Corvane.Engine.Splines;

namespace Corvane.Levels;

/// <summary>
/// A level object that rides a path of its own keeps the path's type and local points in its record, so a
/// level file carries the route with the object.
/// </summary>
internal static class PathParameters
{
    /// <summary>Copies the path into the record's fields; without a path the record keeps what it has.</summary>
    public static void Store(SplinePath? path, ref int splineType, ref SplinePoint[] splinePoints)
    {
        if (path == null)
        {
            return;
        }

        splineType = (int)path.Type;
        splinePoints = path.GetPoints(SplineSpace.Local);
    }

    /// <summary>Gives the path the record's local points and type.</summary>
    public static void Restore(SplinePath? path, int splineType, SplinePoint[] splinePoints)
    {
        if (path == null)
        {
            return;
        }

        path.SetPoints(splinePoints, SplineSpace.Local);
        path.Type = (SplineType)splineType;
    }
}
