using System.Numerics;
using Corvane.Engine.Objects;
using Corvane.Engine.Rendering;

namespace Corvane.Engine.Raylib.Rendering;

/// <summary>
/// Where each renderer stands in the world: its world matrix, largest axis scale and the sphere around its mesh in
/// world space, kept by the renderer's place in the render world's list and worked out again only when the renderer
/// at that place, its mesh, the mesh's version or the transform's version changed. Most of a level stands still,
/// and reading every transform's matrix and every mesh's sphere afresh each frame cost more than drawing what the
/// spheres then cull away.
/// </summary>
internal sealed class RendererPlacements
{
    private Placement[] placements = new Placement[256];
    private int used;

    /// <summary>Makes room for <paramref name="count"/> renderers and lets go of the ones past it, which the scene dropped.</summary>
    public void Prepare(int count)
    {
        if (count > placements.Length)
        {
            Array.Resize(ref placements, Math.Max(count, placements.Length * 2));
        }

        if (used > count)
        {
            Array.Clear(placements, count, used - count);
        }

        used = count;
    }

    /// <summary>The placement of <paramref name="renderer"/>, drawing <paramref name="mesh"/>, at <paramref name="index"/> of the list given to <see cref="Prepare"/>.</summary>
    public ref readonly Placement Of(int index, Renderer renderer, Mesh mesh, MeshCache meshes)
    {
        ref var placement = ref placements[index];
        if (!ReferenceEquals(placement.Renderer, renderer))
        {
            placement = new Placement { Renderer = renderer, Transform = renderer.Transform, Skinned = renderer as SkinnedMeshRenderer };
            placement.Place(mesh, meshes);
        }
        else if (!ReferenceEquals(placement.Mesh, mesh) || placement.MeshVersion != mesh.Version || placement.TransformVersion != placement.Transform!.Version)
        {
            placement.Place(mesh, meshes);
        }

        return ref placement;
    }

    internal struct Placement
    {
        public Renderer? Renderer;
        public Transform? Transform;

        /// <summary>The renderer as a skinned one, or null: blend shapes can move vertices outside the mesh's own sphere.</summary>
        public SkinnedMeshRenderer? Skinned;

        public Mesh? Mesh;
        public int MeshVersion;
        public int TransformVersion;
        public Matrix4x4 World;
        public float Scale;

        /// <summary>False for a mesh without vertices, which has no sphere to cull by.</summary>
        public bool HasSphere;

        public Vector3 Center;
        public float Radius;

        public void Place(Mesh mesh, MeshCache meshes)
        {
            Mesh = mesh;
            MeshVersion = mesh.Version;
            TransformVersion = Transform!.Version;
            World = Transform.LocalToWorldMatrix;
            Scale = LargestScale(World);
            var sphere = meshes.Sphere(mesh);
            HasSphere = sphere != null;
            Center = HasSphere ? Vector3.Transform(sphere!.Value.Center, World) : default;
            Radius = HasSphere ? sphere!.Value.Radius * Scale : 0f;
        }

        private static float LargestScale(in Matrix4x4 world) =>
            MathF.Max(new Vector3(world.M11, world.M12, world.M13).Length(), MathF.Max(new Vector3(world.M21, world.M22, world.M23).Length(), new Vector3(world.M31, world.M32, world.M33).Length()));
    }
}
