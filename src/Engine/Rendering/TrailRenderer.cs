using Corvane.Engine.Objects;

namespace Corvane.Engine.Rendering;

/// <summary>
/// The authored settings of a trail left behind a moving object. Data only: the backend draws no trails, so
/// these are kept, copied with their object and otherwise unread.
/// </summary>
public sealed class TrailRenderer : Component
{
    /// <summary>Seconds a point of the trail lasts.</summary>
    [field: Serialized]
    public float Lifetime { get; set; } = 5f;

    [field: Serialized]
    public float StartWidth { get; set; } = 1f;

    [field: Serialized]
    public float EndWidth { get; set; } = 1f;

    /// <summary>The colour from the head (0) to the tail (1) of the trail.</summary>
    [field: Serialized]
    public Gradient Colors { get; set; } = new();

    /// <summary>How far the object moves before the trail gets a new point.</summary>
    [field: Serialized]
    public float MinVertexDistance { get; set; } = 0.1f;

    [field: Serialized]
    public bool Emitting { get; set; } = true;

    [field: Serialized]
    public Material? Material { get; set; }
}
