using Corvane.Engine.Objects;
using Corvane.Engine.Rendering;

namespace Corvane.Engine.Splines;

/// <summary>
/// Extrudes the meshes of its channels along <see cref="Spline"/> (the path on its own object when unset) into
/// <see cref="Mesh"/>, in this object's local space, which the mesh renderer on its object draws. The geometry is
/// rebuilt only when a setting, a source mesh, the path or either transform has changed: checked in LateUpdate and
/// whenever <see cref="Mesh"/> is read. A change seen in LateUpdate is built when the geometry is next read, so a run
/// that draws nothing builds none.
/// </summary>
public sealed class SplineMesh : Behaviour
{
    public SplinePath? Spline;

    public List<SplineMeshChannel> Channels = new();

    private readonly Mesh mesh = new() { Name = "Spline Mesh" };
    private readonly SplineMeshBuilder builder = new();
    private readonly Action rebuild;
    private int builtSignature;
    private bool built;

    public SplineMesh()
    {
        rebuild = Rebuild;
    }

    /// <summary>The extruded geometry, up to date with the current settings.</summary>
    public Mesh Mesh
    {
        get
        {
            EnsureBuilt();
            return mesh;
        }
    }

    public SplineMeshChannel GetChannel(int index) => Channels[index];

    public SplineMeshChannel AddChannel(string name)
    {
        var channel = new SplineMeshChannel { Name = name };
        Channels.Add(channel);
        return channel;
    }

    /// <summary>Rebuilds the geometry now, changed or not.</summary>
    public void Rebuild()
    {
        mesh.BuildWhenRead(null);
        var path = Spline ?? GetComponent<SplinePath>();
        builder.Build(mesh, path, Channels, Transform);
        builtSignature = Signature(path);
        built = true;
    }

    protected internal override void LateUpdate()
    {
        var path = Spline ?? GetComponent<SplinePath>();
        var signature = Signature(path);
        if (!built || builtSignature != signature)
        {
            built = true;
            builtSignature = signature;
            mesh.BuildWhenRead(rebuild);
        }

        // A copied renderer still points at the original's geometry, and a renderer may be added after the first build.
        if (GetComponent<MeshRenderer>() is { } renderer && renderer.Mesh != mesh)
        {
            renderer.Mesh = mesh;
        }
    }

    // A removed extrusion builds nothing more; a renderer still pointing at its geometry keeps what was built.
    protected internal override void OnDestroy() => mesh.BuildWhenRead(null);

    private void EnsureBuilt()
    {
        var path = Spline ?? GetComponent<SplinePath>();
        if (!built || builtSignature != Signature(path))
        {
            Rebuild();
        }
    }

    private int Signature(SplinePath? path)
    {
        var hash = new HashCode();
        hash.Add(Transform.Version);
        if (path != null)
        {
            hash.Add(path);
            hash.Add(path.Version);
            hash.Add(path.Transform.Version);
        }

        for (var c = 0; c < Channels.Count; c++)
        {
            var channel = Channels[c];
            hash.Add(channel.Count);
            hash.Add(channel.ClipFrom);
            hash.Add(channel.ClipTo);
            for (var m = 0; m < channel.Meshes.Count; m++)
            {
                var definition = channel.Meshes[m];
                hash.Add(definition.Mesh);
                hash.Add(definition.Mesh?.Version ?? 0);
                hash.Add(definition.Offset);
                hash.Add(definition.Rotation);
                hash.Add(definition.Scale);
            }
        }

        return hash.ToHashCode();
    }
}
