namespace Corvane.Engine.Objects;

/// <summary>What one copy works in: the map from originals to their copies, the component pairs and the field copier over that map.</summary>
internal sealed class CopyScratch
{
    public CopyScratch()
    {
        Map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        Copier = new FieldCopier(Map);
    }

    public Dictionary<object, object> Map { get; }

    public List<(Component Original, Component Copy)> Pairs { get; } = new();

    public FieldCopier Copier { get; }

    /// <summary>Empties the map and the pairs.</summary>
    public void Clear()
    {
        Map.Clear();
        Pairs.Clear();
    }
}
