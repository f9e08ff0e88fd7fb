using System.Numerics;
using Corvane.Engine.Feedback;
using Corvane.Engine.Objects;
using Corvane.Engine.Physics;
using Corvane.Runner;
using Corvane.Runner.Player;

namespace Corvane.Game.Tests.Runner;

/// <summary>
/// A scene with the game's singletons and a standing player, for track objects: touch them with the player or a
/// shot, count their feedbacks.
/// </summary>
public sealed class Track : IDisposable
{
    /// <summary>Where the player and shots wait, far from everything.</summary>
    public static readonly Vector3 Away = new(0f, 0f, -500f);

    public Track(float playerSpeed = 10f)
    {
        Scene = TestScene.Create();
        Core = Scene.Core();
        var body = new SceneObject("Player");
        body.SetActive(false);
        body.Transform.Position = Away;
        var rb = body.AddComponent<Rigidbody>();
        rb.IsKinematic = true;
        body.AddComponent<BoxCollider>().Size = new Vector3(0.8f, 2f, 0.8f);
        Player = body.AddComponent<PlayerSM>();
        Player.speed = playerSpeed;
        body.SetActive(true);
        Scene.Step();
    }

    public TestScene Scene { get; }

    public CoreObjects Core { get; }

    public PlayerSM Player { get; }

    /// <summary>The named feedbacks played so far.</summary>
    public List<string> Played => Scene.Played;

    /// <summary>A feedback player on its own child of <paramref name="owner"/> that notes each play as <paramref name="name"/>.</summary>
    public FeedbackPlayer Feedback(SceneObject owner, string name, List<string> log)
    {
        var player = new SceneObject(name, owner).AddComponent<FeedbackPlayer>();
        player.Add(new RecordingEffect(log, name));
        return player;
    }

    /// <summary>Moves the player onto a point and runs past the next physics step.</summary>
    public void PlayerAt(Vector3 point)
    {
        Player.Transform.Position = point;
        Step(2);
    }

    public void PlayerAway() => PlayerAt(Away);

    /// <summary>A shot of <paramref name="damage"/> fired into a point: it arrives within the next physics step.</summary>
    public Projectile Shoot(float damage, Vector3 at)
    {
        var shot = new SceneObject("Shot");
        shot.SetActive(false);
        shot.Transform.Position = at;
        shot.AddComponent<Rigidbody>().IsKinematic = true;
        shot.AddComponent<BoxCollider>().Size = new Vector3(0.2f);
        var projectile = shot.AddComponent<Projectile>();
        projectile.damage = damage;
        shot.SetActive(true);
        Step(2);
        return projectile;
    }

    public void Step(int frames = 1) => Scene.Step(frames);

    public void Seconds(float seconds) => Scene.Step((int)MathF.Ceiling(seconds * 60f));

    public void Dispose() => Scene.Dispose();
}
