using System.Numerics;
using Corvane.Content.Display;
using Corvane.Content.Templates;
using Corvane.Enemy;
using Corvane.Engine;
using Corvane.Engine.Animation;
using Corvane.Engine.Audio;
using Corvane.Engine.Display;
using Corvane.Engine.Rendering;
using Corvane.Extentions;

namespace Corvane.Content.Track;

/// <summary>
/// The enemy: a look per area (a hooded thug, a desert bandit, a neon robot), its hit points on a little canvas above
/// it, its blood splash and hit burst. Like the other targets it stands under a holder that keeps its path.
/// </summary>
internal static class EnemyTemplates
{
    public const string EnemyName = "Enemy";
    public const string SplashName = "Splash";

    public static void AddTo(Engine.Templates templates, ModelParts parts, TrackSounds sounds)
    {
        var splash = BuildSplash(templates.Create(SplashName), parts);
        BuildEnemy(templates.Create(EnemyName), parts, sounds, splash);
    }

    private static SceneObject BuildSplash(SceneObject root, ModelParts parts)
    {
        parts.Part(root, "Drop", parts.Mesh("splash drop", () => Primitives.Sphere(0.14f, 6, 4)), Palette.Blood, Vector3.Zero, emission: Palette.Blood * 0.3f).Transform.LocalScale = new Vector3(1f, 0.6f, 1.3f);
        return root;
    }

    private static void BuildEnemy(SceneObject root, ModelParts parts, TrackSounds sounds, SceneObject splash)
    {
        var path = TargetTemplates.HolderPath(root);
        var body = TrackPieces.Model(root, "Enemy");
        TrackPieces.Trigger(body, new Vector3(1.1f, 2.2f, 1.1f), new Vector3(0f, 1.1f, 0f));
        TrackPieces.Kinematic(body);
        var enemy = body.AddComponent<EnemySM>();
        enemy.movePath = path;
        enemy.pathFollower = TargetTemplates.Follower(body, path);
        enemy.audioSource = body.AddComponent<AudioSource>();
        enemy.particleGO = splash;

        // The looks hang under a tagged holder, the enemy's first child; dying takes the tag off.
        var looks = new SceneObject("Looks", body) { Tag = "Enemy" };
        var voice = body.AddComponent<AudioSource>();
        enemy.setBody = new SceneObject?[]
        {
            Look(looks, parts, sounds, voice, "Thug", EnemyLooks.Thug),
            Look(looks, parts, sounds, voice, "Bandit", EnemyLooks.Bandit),
            Look(looks, parts, sounds, voice, "Robot", EnemyLooks.Robot),
        };

        var particles = TrackPieces.Burst(body, "Hit Particles", Palette.Blood, 14, 4f, 0.16f);
        particles.Shape = ParticleShape.Cone;
        enemy.particle = particles;
        BuildHitPoints(body, enemy);
    }

    // A look faces the player when its pivot is not turned: the model, built facing +z, is turned round in its holder.
    private static SceneObject Look(SceneObject parent, ModelParts parts, TrackSounds sounds, AudioSource voice, string name, EnemyLook look)
    {
        var root = new SceneObject(name, parent);
        root.SetActive(false);
        root.Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);
        var pivot = new SceneObject("Pivot", root);
        var joints = EnemyBody.Build(pivot, parts, look);
        var controller = root.AddComponent<AnimationController>();
        var animator = root.AddComponent<PoseAnimator>();
        animator.Controller = controller;
        animator.Joints = joints;
        animator.Poses = EnemyPoses.Set;
        var death = root.AddComponent<PoseChoice>();
        death.Controller = controller;
        death.Animator = animator;
        death.Trigger = EnemyPoses.Dead;
        death.Integer = "Dead";
        death.Clips = EnemyPoses.Deaths;
        death.Final = true;
        var cry = root.AddComponent<SoundOnTrigger>();
        cry.controller = controller;
        cry.trigger = EnemyPoses.Dead;
        cry.source = voice;
        cry.clip = sounds.Cry;
        return root;
    }

    private static void BuildHitPoints(SceneObject body, EnemySM enemy)
    {
        var group = new SceneObject("HP Canvas", body);
        group.Transform.LocalPosition = new Vector3(0f, 2.75f, 0f);
        group.Transform.LocalScale = new Vector3(0.01f);
        var canvas = group.AddComponent<DisplayCanvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        var rect = canvas.Rect;
        rect.SizeDelta = new Vector2(120f, 52f);
        DisplayElements.Panel(DisplayElements.Fill(group, "Back"), Palette.EnemyLabel, 26f);
        enemy.hpText = DisplayElements.Label(DisplayElements.Fill(group, "HP"), "0", 38f, Color.White);
        enemy.hpTextGroup = group;
    }
}
