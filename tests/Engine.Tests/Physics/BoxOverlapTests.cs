using System.Numerics;
using Corvane.Engine.Physics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Corvane.Engine.Tests.Physics;

public class BoxOverlapTests
{
    private static readonly JQuaternion Level = JQuaternion.Identity;

    /// <summary>Cases around a 40 × 1 × 40 floor whose top face is at y = 0, and a second box standing on or near it.</summary>
    public static TheoryData<string, Vector3, Vector3, float, string> Cases => new()
    {
        // name, size of the box, its centre, its turn about y then x (degrees), the verdict
        { "sunk a centimetre", new Vector3(1f, 1f, 1f), new Vector3(3f, 0.49f, -2f), 0f, "Overlap" },
        { "thin slab sunk", new Vector3(2f, 0.02f, 2f), new Vector3(0f, 0f, 0f), 0f, "Overlap" },
        { "turned and sunk", new Vector3(1f, 1f, 1f), new Vector3(0f, 0.6f, 0f), 45f, "Overlap" },
        { "floating", new Vector3(1f, 1f, 1f), new Vector3(0f, 0.6f, 0f), 0f, "Apart" },
        { "resting exactly on top", new Vector3(1f, 1f, 1f), new Vector3(0f, 0.5f, 0f), 0f, "Unsure" },
        { "grazing within the margin", new Vector3(1f, 1f, 1f), new Vector3(0f, 0.5f - (BoxOverlap.Margin * 0.5f), 0f), 0f, "Unsure" },
        { "corner down, just above", new Vector3(1f, 1f, 1f), new Vector3(0f, 0.72f, 0f), 45f, "Apart" },
        { "beside the floor's edge", new Vector3(1f, 1f, 1f), new Vector3(20.6f, -0.5f, 0f), 0f, "Apart" },
        { "inside the floor", new Vector3(0.5f, 0.5f, 0.5f), new Vector3(5f, -0.5f, 5f), 30f, "Overlap" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Decide_SettlesClearCases_LeavesNearTouchingToJitter(string name, Vector3 size, Vector3 centre, float degrees, string expected)
    {
        var floor = Box(new Vector3(40f, 1f, 40f));
        var box = Box(size);
        var turn = Turn(degrees);
        var floorAt = new JVector(0f, -0.5f, 0f);
        var boxAt = centre.ToJitter();

        var verdict = BoxOverlap.Decide(box, floor, turn, Level, boxAt, floorAt);

        Assert.True(expected == verdict.ToString(), $"{name}: {verdict}");
        Assert.Equal(verdict, BoxOverlap.Decide(floor, box, Level, turn, floorAt, boxAt));
        if (verdict != BoxVerdict.Unsure)
        {
            Assert.Equal(verdict == BoxVerdict.Overlap, NarrowPhase.Overlap(box, floor, turn, Level, boxAt, floorAt));
        }
    }

    [Fact]
    public void Decide_FarFromTheOrigin_StillSettlesASunkBox()
    {
        var road = Box(new Vector3(6f, 1f, 1200f));
        var item = Box(new Vector3(0.8f, 0.8f, 0.8f));
        var roadAt = new JVector(0f, -0.5f, 600f);
        var itemAt = new JVector(1f, 0.35f, 1049.7f);

        Assert.Equal(BoxVerdict.Overlap, BoxOverlap.Decide(item, road, Turn(20f), Level, itemAt, roadAt));
    }

    [Fact]
    public void Decide_LeavesOtherShapesAndShearedBoxesToJitter()
    {
        var box = Box(Vector3.One);
        var sphere = new TransformedShape(new SphereShape(0.5f), JVector.Zero);
        var sheared = new TransformedShape(new BoxShape(1f), JVector.Zero, new JMatrix(1f, 0.3f, 0f, 0f, 1f, 0f, 0f, 0f, 1f));

        Assert.Equal(BoxVerdict.Unsure, BoxOverlap.Decide(box, sphere, Level, Level, JVector.Zero, JVector.Zero));
        Assert.Equal(BoxVerdict.Unsure, BoxOverlap.Decide(sheared, box, Level, Level, JVector.Zero, JVector.Zero));
    }

    /// <summary>
    /// Boxes of every proportion, turned, scaled, offset in their body and placed from deep inside one another to just
    /// apart, near the origin and far from it: whatever the box test settles, Jitter's own test says the same.
    /// </summary>
    [Fact]
    public void Decide_AgreesWithJitter_WheneverItSettles()
    {
        var random = new Random(12345);
        var settled = new int[3];
        for (var i = 0; i < 40000; i++)
        {
            var a = RandomBox(random);
            var b = RandomBox(random);
            var turnA = RandomTurn(random);
            var turnB = RandomTurn(random);
            var far = random.Next(4) == 0 ? new JVector(0f, 0f, 500f) : JVector.Zero;
            var positionA = far + RandomVector(random, 2f);

            // Mostly near touching: B's centre about as far from A's as their sizes reach.
            var reach = (Size(a).Length() + Size(b).Length()) * 0.25f;
            var direction = JVector.Normalize(RandomVector(random, 1f) + new JVector(1e-3f, 0f, 0f));
            var positionB = positionA + (direction * (reach * (float)(random.NextDouble() * 1.6)));

            var verdict = BoxOverlap.Decide(a, b, turnA, turnB, positionA, positionB);
            settled[(int)verdict]++;
            if (verdict != BoxVerdict.Unsure)
            {
                Assert.True(
                    (verdict == BoxVerdict.Overlap) == NarrowPhase.Overlap(a, b, turnA, turnB, positionA, positionB),
                    $"case {i}: {verdict}");
            }
        }

        // The cases must reach both verdicts, or the agreement above proves nothing.
        Assert.True(settled[(int)BoxVerdict.Apart] > 5000 && settled[(int)BoxVerdict.Overlap] > 5000, string.Join(", ", settled));
    }

    private static TransformedShape Box(Vector3 size) => new(new BoxShape(size.ToJitter()), JVector.Zero);

    private static JVector Size(TransformedShape shape)
    {
        var size = ((BoxShape)shape.OriginalShape).Size;
        var m = shape.Transformation;
        return new JVector(
            size.X * new JVector(m.M11, m.M21, m.M31).Length(),
            size.Y * new JVector(m.M12, m.M22, m.M32).Length(),
            size.Z * new JVector(m.M13, m.M23, m.M33).Length());
    }

    private static JQuaternion Turn(float degrees)
    {
        var radians = degrees * MathF.PI / 180f;
        return (Quaternion.CreateFromAxisAngle(Vector3.UnitY, radians) * Quaternion.CreateFromAxisAngle(Vector3.UnitX, radians)).ToJitter();
    }

    /// <summary>A box shape as a collider makes one: sized, then scaled and turned in its body and offset from its centre.</summary>
    private static TransformedShape RandomBox(Random random)
    {
        var size = new Vector3(Length(random), Length(random), Length(random));
        var scale = random.Next(3) == 0 ? new Vector3(Length(random), Length(random), Length(random)) : Vector3.One;
        var linear = JitterMath.RotationScale(RandomTurn(random).ToNumerics(), scale);
        var offset = random.Next(2) == 0 ? RandomVector(random, 1f) : JVector.Zero;
        return new TransformedShape(new BoxShape(size.ToJitter()), offset, linear);
    }

    /// <summary>Mostly everyday sizes, some thin slabs and some long strips.</summary>
    private static float Length(Random random) => random.Next(6) switch
    {
        0 => 0.02f + ((float)random.NextDouble() * 0.1f),
        1 => 10f + ((float)random.NextDouble() * 60f),
        _ => 0.2f + ((float)random.NextDouble() * 3f),
    };

    /// <summary>Square turns, small tilts off them, and any turn at all.</summary>
    private static JQuaternion RandomTurn(Random random)
    {
        var square = Quaternion.CreateFromYawPitchRoll(random.Next(4) * MathF.PI / 2f, random.Next(4) * MathF.PI / 2f, 0f);
        var q = random.Next(3) switch
        {
            0 => square,
            1 => square * Quaternion.CreateFromYawPitchRoll(Tilt(random), Tilt(random), Tilt(random)),
            _ => Quaternion.Normalize(new Quaternion(Signed(random), Signed(random), Signed(random), Signed(random) + 1e-3f)),
        };
        return q.ToJitter();
    }

    private static float Tilt(Random random) => Signed(random) * 0.01f;

    private static float Signed(Random random) => ((float)random.NextDouble() * 2f) - 1f;

    private static JVector RandomVector(Random random, float extent) =>
        new(Signed(random) * extent, Signed(random) * extent, Signed(random) * extent);
}
