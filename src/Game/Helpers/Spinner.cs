using System.Numerics;
using Corvane.Engine.Objects;
using Corvane.Engine.Runtime;

namespace Corvane.Extentions;

/// <summary>Turns its object about its own up axis at a steady rate: coins and prizes that catch the eye.</summary>
public sealed class Spinner : Behaviour
{
    /// <summary>Degrees per second.</summary>
    public float speed = 180f;

    // The frame's turn is the same while the speed and the frame time are: it is composed again only for an angle of
    // other bits.
    private bool turnKnown;
    private int turnAngleBits;
    private Quaternion turn;

    protected override void Update() => Transform.LocalRotation *= Turn(speed * Time.DeltaTime * (MathF.PI / 180f));

    private Quaternion Turn(float radians)
    {
        var bits = BitConverter.SingleToInt32Bits(radians);
        if (!turnKnown || bits != turnAngleBits)
        {
            (turnKnown, turnAngleBits, turn) = (true, bits, Quaternion.CreateFromAxisAngle(Vector3.UnitY, radians));
        }

        return turn;
    }
}
