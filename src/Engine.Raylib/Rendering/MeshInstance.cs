using System.Numerics;
using System.Runtime.InteropServices;

namespace Corvane.Engine.Raylib.Rendering;

/// <summary>
/// What the lit shader reads per drawn copy of a mesh, as laid out in the instance buffer. System.Numerics keeps a
/// row-vector matrix row by row, which is the column-major layout GL reads for the same transform as a column-vector
/// matrix, so the world matrix goes in as it is. The normal matrix's three columns carry the emission in their
/// fourth components, so every attribute fits in the 16 locations any GL 3.3 offers.
/// </summary>
[StructLayout(LayoutKind.Sequential)]
internal struct MeshInstance
{
    public const int WorldLocation = 8;
    public const int NormalLocation = 12;
    public const int ColorLocation = 15;

    public Matrix4x4 World;
    public Vector4 Normal0;
    public Vector4 Normal1;
    public Vector4 Normal2;
    public uint Color;

    public static int Size => Marshal.SizeOf<MeshInstance>();

    public MeshInstance(in Matrix4x4 world, Raylib_cs.Color color, Vector3 emission)
    {
        World = world;
        // Normals go through the inverse transpose; GL reading the transposed matrix column-major gets the inverse itself.
        var normal = Matrix4x4.Invert(world, out var inverse) ? Matrix4x4.Transpose(inverse) : Matrix4x4.Identity;
        Normal0 = new Vector4(normal.M11, normal.M12, normal.M13, emission.X);
        Normal1 = new Vector4(normal.M21, normal.M22, normal.M23, emission.Y);
        Normal2 = new Vector4(normal.M31, normal.M32, normal.M33, emission.Z);
        Color = color.R | ((uint)color.G << 8) | ((uint)color.B << 16) | ((uint)color.A << 24);
    }
}
