using System.Globalization;
using Corvane.Content;
using Corvane.Engine.Physics;
using Corvane.Engine.Runtime;
using Corvane.Main;

namespace Corvane.Bench;

/// <summary>
/// Plays every level headless with the autoplay bot from seed 7 and hashes, after every 1/60 s frame (each holds at
/// most one 1/50 s physics step), every live body's transform pose, simulated pose, velocities and sleep state, and
/// the contact count. Prints one line per level: a change that must keep results leaves bench/physics-hashes.txt as
/// it is (<c>dotnet run -c Release --project bench/Bench -- physics-hashes | diff bench/physics-hashes.txt -</c>).
/// </summary>
public static class PhysicsHashes
{
    public const string Command = "physics-hashes";

    private const int FrameLimit = 36_000;

    public static void Run(TextWriter output)
    {
        for (var level = 0; level < GameContent.LevelCount; level++)
        {
            output.WriteLine(HashLevel(level));
        }
    }

    private static string HashLevel(int level)
    {
        var context = new EngineContext(7).MakeCurrent();
        try
        {
            GameContent.Register(context, new GameContentOptions { Level = level, Autoplay = true });
            var host = new HeadlessHost(context);
            context.SceneLoader.Load(GameContent.GameScene);
            var hash = new Fnv();
            var bodies = new List<Rigidbody>();
            var frames = 0;
            var steps = 0;
            while (frames < FrameLimit)
            {
                var before = context.Time.FixedTime;
                host.Step();
                frames++;
                if (context.Time.FixedTime != before)
                {
                    steps++;
                }

                Add(ref hash, context.Physics, bodies);
                if (RunReport.HasEnded)
                {
                    break;
                }
            }

            return string.Create(CultureInfo.InvariantCulture, $"level {level} frames {frames} steps {steps} result {RunReport.Read().Result} hash {hash.Value:x16}");
        }
        finally
        {
            context.Release();
        }
    }

    private static void Add(ref Fnv hash, PhysicsWorld world, List<Rigidbody> bodies)
    {
        // By creation order, so the hash does not depend on how the world keeps its list.
        bodies.Clear();
        foreach (var record in world.Rigidbodies)
        {
            bodies.Add(record.Rigidbody);
        }

        bodies.Sort(static (a, b) => a.CreationOrder.CompareTo(b.CreationOrder));
        hash.Add(bodies.Count);
        hash.Add(world.ContactCount);
        foreach (var rigidbody in bodies)
        {
            hash.Add(rigidbody.CreationOrder);
            var t = rigidbody.Transform;
            hash.Add(t.Position.X, t.Position.Y, t.Position.Z);
            hash.Add(t.Rotation.X, t.Rotation.Y, t.Rotation.Z);
            hash.Add(t.Rotation.W);
            var body = rigidbody.Record!.Body;
            if (body == null)
            {
                hash.Add(-1);
                continue;
            }

            hash.Add(body.Position.X, body.Position.Y, body.Position.Z);
            hash.Add(body.Orientation.X, body.Orientation.Y, body.Orientation.Z);
            hash.Add(body.Orientation.W);
            hash.Add(body.Velocity.X, body.Velocity.Y, body.Velocity.Z);
            hash.Add(body.AngularVelocity.X, body.AngularVelocity.Y, body.AngularVelocity.Z);
            hash.Add(body.IsActive ? 1 : 0);
        }
    }

    /// <summary>64-bit FNV-1a over the raw bits of what it is given.</summary>
    private struct Fnv
    {
        public Fnv()
        {
        }

        public ulong Value { get; private set; } = 14695981039346656037UL;

        public void Add(long bits)
        {
            for (var i = 0; i < 8; i++)
            {
                Value = (Value ^ (byte)(bits >> (i * 8))) * 1099511628211UL;
            }
        }

        public void Add(float value) => Add(BitConverter.SingleToInt32Bits(value));

        public void Add(float x, float y, float z)
        {
            Add(x);
            Add(y);
            Add(z);
        }
    }
}
