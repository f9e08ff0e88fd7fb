using Corvane.Engine.Objects;
using Corvane.Engine.Splines;

namespace Corvane.Runner;

/// <summary>An end-area path: bends the level's map path from here through its authored points.</summary>
public sealed class Plinko : Behaviour
{
    /// <summary>The ground is laid in this many pieces along the bent path, so its bends stay smooth.</summary>
    private const int GroundPieces = 100;

    private Enviroment? _enviroment;

    public List<Transform> SplinePoints = new();

    public Enviroment? Enviroment
    {
        get => _enviroment ??= SceneObject.Scene?.FindObjectOfType<Enviroment>();
        set => _enviroment = value;
    }

    protected override void Start() => SetSpline();

    private void SetSpline()
    {
        var environment = Enviroment;
        var path = environment?.MapSpline;

        // A path of fewer than two points has no point 1 to bend from: it stays as it is.
        if (path == null || path.PointCount < 2)
        {
            return;
        }

        path.Type = SplineType.BSpline;
        path.SampleMode = SplineSampleMode.Default;
        if (environment!.Ground != null)
        {
            var channels = environment.Ground.Channels;
            for (var i = 0; i < channels.Count; i++)
            {
                channels[i].Count = GroundPieces;
            }
        }

        var points = new List<SplinePoint>(path.GetPoints(SplineSpace.World));
        var here = Transform.Position;
        points[1] = SplinePoint.At(new System.Numerics.Vector3(here.X, 0f, here.Z));
        for (var i = 0; i < SplinePoints.Count; i++)
        {
            if (SplinePoints[i] != null)
            {
                points.Add(SplinePoint.At(SplinePoints[i].Position));
            }
        }

        path.SetPoints(points, SplineSpace.World);
    }
}
