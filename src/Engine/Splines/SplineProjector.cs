using System.Numerics;
using Corvane.Engine.Objects;

namespace Corvane.Engine.Splines;

/// <summary>
/// Finds where a point lies along <see cref="Spline"/>. In each frame's Update while enabled it projects
/// <see cref="Target"/> (its own object when unset) into <see cref="Result"/>; <see cref="Project"/> answers at once.
/// </summary>
public sealed class SplineProjector : Behaviour
{
    public SplinePath? Spline;

    /// <summary>The transform projected every frame; the projector's own when unset.</summary>
    public Transform? Target;

    /// <summary>The part of the path searched, as percents.</summary>
    public float ClipFrom;

    public float ClipTo = 1f;

    /// <summary>The last projection made in Update or by <see cref="Rebuild"/>.</summary>
    public SplineSample Result { get; private set; }

    /// <summary>The sample of the path nearest to <paramref name="point"/> between <paramref name="from"/> and <paramref name="to"/>.</summary>
    public SplineSample Project(Vector3 point, float from = 0f, float to = 1f) =>
        Spline == null ? default : Spline.Project(point, from, to);

    /// <summary>Projects the target now instead of waiting for Update.</summary>
    public SplineSample Rebuild()
    {
        if (Spline != null)
        {
            Result = Spline.Project((Target ?? Transform).Position, ClipFrom, ClipTo);
        }

        return Result;
    }

    protected internal override void Update() => Rebuild();
}
