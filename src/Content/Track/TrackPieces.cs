using System.Numerics;
using Corvane.Engine;
using Corvane.Engine.Display;
using Corvane.Engine.Feedback;
using Corvane.Engine.Physics;
using Corvane.Engine.Rendering;
using Corvane.Levels;

namespace Corvane.Content.Track;

/// <summary>The pieces every track template is made of: trigger volumes, labels, bursts and feedback sequences.</summary>
internal static class TrackPieces
{
    /// <summary>The model holder: the level record's child pose turns or sizes it without moving the parts apart.</summary>
    public static SceneObject Model(SceneObject root, string name = "Model")
    {
        var attributes = root.GetComponent<LevelObjectAttributes>() ?? root.AddComponent<LevelObjectAttributes>();
        attributes.selectable = true;
        return new SceneObject(name, root);
    }

    public static BoxCollider Trigger(SceneObject owner, Vector3 size, Vector3 center)
    {
        var box = owner.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = size;
        box.Center = center;
        return box;
    }

    /// <summary>A kinematic body, for objects that move or are moved while they can be touched.</summary>
    public static Rigidbody Kinematic(SceneObject owner)
    {
        var body = owner.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        return body;
    }

    /// <summary>A number over an object; world labels always face the camera.</summary>
    public static WorldText Label(SceneObject parent, string name, Vector3 position, float size, Color color, string text = "")
    {
        var label = new SceneObject(name, parent).AddComponent<WorldText>();
        label.Transform.LocalPosition = position;
        label.FontSize = size;
        label.Color = color;
        label.Text = text;
        return label;
    }

    /// <summary>Every renderer and label under <paramref name="root"/> fades out in the camera's near field as <paramref name="fade"/> says.</summary>
    public static void FadeInNearField(SceneObject root, NearFieldFade fade)
    {
        foreach (var renderer in root.GetComponentsInChildren<Renderer>(includeInactive: true))
        {
            renderer.NearFieldFade = fade;
        }

        foreach (var label in root.GetComponentsInChildren<WorldText>(includeInactive: true))
        {
            label.NearFieldFade = fade;
        }

        foreach (var canvas in root.GetComponentsInChildren<DisplayCanvas>(includeInactive: true))
        {
            canvas.NearFieldFade = fade;
        }
    }

    /// <summary>A one-shot burst of particles, waiting to be played.</summary>
    public static ParticleSystem Burst(SceneObject parent, string name, Color color, int count, float speed, float size, float gravity = 1f)
    {
        // Made switched off: a system switched on in a live scene plays at once unless told not to first.
        var holder = new SceneObject(name, parent);
        holder.SetActive(false);
        var particles = holder.AddComponent<ParticleSystem>();
        particles.PlayOnAwake = false;
        particles.Looping = false;
        particles.Duration = 0.2f;
        particles.RateOverTime = 0f;
        particles.Bursts = new List<ParticleBurst> { new(0f, count) };
        particles.Shape = ParticleShape.Sphere;
        particles.ShapeRadius = 0.3f;
        particles.StartSpeed = new Vector2(speed * 0.5f, speed);
        particles.StartLifetime = new Vector2(0.35f, 0.7f);
        particles.StartSize = new Vector2(size * 0.6f, size);
        particles.StartColor = color;
        particles.EndSizeFactor = 0.3f;
        particles.GravityModifier = gravity;
        particles.MaxParticles = Math.Max(count * 2, 16);
        holder.SetActive(true);
        return particles;
    }

    public static FeedbackPlayer Feedback(SceneObject parent, string name) => new SceneObject(name, parent).AddComponent<FeedbackPlayer>();

    /// <summary>
    /// The end of a breakable: its burst is let go of first, so it plays on after the object is hidden, then the
    /// sound, then the object goes.
    /// </summary>
    public static FeedbackPlayer Breaking(SceneObject root, ParticleSystem burst, Engine.Audio.AudioClip sound, HapticKind haptic)
    {
        var feedback = Feedback(root, "On Destroy");
        feedback.Add(new DetachEffect { Target = burst.Transform });
        feedback.Add(new ParticlesEffect { Particles = burst, MoveToPlayPosition = false });
        feedback.Add(new SoundEffect { Clip = sound });
        feedback.Add(new HapticEffect { Kind = haptic });
        feedback.Add(new SetActiveEffect { Target = root, Active = false });
        return feedback;
    }

    /// <summary>A copy of a mesh with every vertex painted one colour, for meshes that carry their colours.</summary>
    public static Mesh Painted(Mesh source, Color color)
    {
        var colors = new Color[source.Vertices.Length];
        Array.Fill(colors, color);
        return new Mesh { Name = source.Name, Vertices = source.Vertices, Normals = source.Normals, UV = source.UV, Colors = colors, Triangles = source.Triangles };
    }

    /// <summary>One material of a base colour and glow, not shared with the cache of ModelParts (for renderers tinted at run time).</summary>
    public static Material Own(string name, Color color, Color emission = default) => new(name) { BaseColor = color, EmissionColor = emission };

    public static MeshRenderer Part(SceneObject parent, string name, Mesh mesh, Material material, Vector3 position)
    {
        var part = new SceneObject(name, parent);
        part.Transform.LocalPosition = position;
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = material;
        return renderer;
    }
}
