using System.Numerics;

namespace Corvane.Engine.Rendering;

/// <summary>
/// Draws a mesh with a list of materials, one per sub-mesh slot; an empty slot draws nothing. Reading
/// <see cref="Materials"/> or <see cref="Material"/> gives this renderer its own instances the first time (so
/// tinting one renderer never tints another that shares the material); the shared variants hand the instances
/// out as they are.
/// </summary>
public abstract class Renderer : RenderComponent
{
    [Serialized]
    private Material?[] materials = Array.Empty<Material?>();

    private bool ownsMaterials;

    /// <summary>Whether it fades out in the main camera's near field (<see cref="Camera.NearFieldVisibility"/>), by its bounds' centre.</summary>
    [field: Serialized]
    public NearFieldFade NearFieldFade { get; set; }

    /// <summary>The geometry drawn; null draws nothing.</summary>
    [field: Serialized]
    public Mesh? Mesh { get; set; }

    /// <summary>This renderer's own materials (copied from shared ones on first read); a copy of the slot array.</summary>
    public Material?[] Materials
    {
        get
        {
            MakeMaterialsOwn();
            return (Material?[])materials.Clone();
        }
        set
        {
            materials = value == null ? Array.Empty<Material?>() : (Material?[])value.Clone();
            ownsMaterials = true;
        }
    }

    /// <summary>The materials as assigned, possibly shared with other renderers; a copy of the slot array.</summary>
    public Material?[] SharedMaterials
    {
        get => (Material?[])materials.Clone();
        set
        {
            materials = value == null ? Array.Empty<Material?>() : (Material?[])value.Clone();
            ownsMaterials = false;
        }
    }

    /// <summary>The first slot's material, made this renderer's own on first read.</summary>
    public Material? Material
    {
        get
        {
            MakeMaterialsOwn();
            return materials.Length > 0 ? materials[0] : null;
        }
        set => SetSlot(value, own: true);
    }

    /// <summary>The first slot's material as assigned, possibly shared.</summary>
    public Material? SharedMaterial
    {
        get => materials.Length > 0 ? materials[0] : null;
        set => SetSlot(value, own: false);
    }

    public int MaterialCount => materials.Length;

    /// <summary>The material of a slot as it is now, without copying; what the backend draws with.</summary>
    public Material? GetSharedMaterial(int slot) => slot >= 0 && slot < materials.Length ? materials[slot] : null;

    /// <summary>The world-space box around the mesh, or a zero-size box at the object's position without one.</summary>
    public (Vector3 Min, Vector3 Max) Bounds
    {
        get
        {
            if (Mesh == null || Mesh.Vertices.Length == 0)
            {
                var p = Transform.Position;
                return (p, p);
            }

            var (min, max) = Mesh.Bounds;
            var matrix = Transform.LocalToWorldMatrix;
            var lo = new Vector3(float.MaxValue);
            var hi = new Vector3(float.MinValue);
            for (var i = 0; i < 8; i++)
            {
                var corner = new Vector3((i & 1) == 0 ? min.X : max.X, (i & 2) == 0 ? min.Y : max.Y, (i & 4) == 0 ? min.Z : max.Z);
                var world = Vector3.Transform(corner, matrix);
                lo = Vector3.Min(lo, world);
                hi = Vector3.Max(hi, world);
            }

            return (lo, hi);
        }
    }

    internal override void AfterCopy(Component original)
    {
        // The copier made fresh material instances already.
        ownsMaterials = true;
        base.AfterCopy(original);
    }

    private protected override void Register(RenderWorld world) => world.Add(this);

    private protected override void Unregister(RenderWorld world) => world.Remove(this);

    private void SetSlot(Material? value, bool own)
    {
        if (materials.Length == 0)
        {
            materials = new Material?[1];
        }

        // Only an own first slot makes the others own too; a shared one leaves them as assigned.
        if (own)
        {
            MakeMaterialsOwn();
        }

        materials[0] = value;
        ownsMaterials = own;
    }

    private void MakeMaterialsOwn()
    {
        if (ownsMaterials)
        {
            return;
        }

        ownsMaterials = true;
        for (var i = 0; i < materials.Length; i++)
        {
            materials[i] = materials[i]?.Clone();
        }
    }
}
