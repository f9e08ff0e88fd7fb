using Corvane.Engine.Feedback;
using Corvane.Engine.Objects;
using Corvane.Engine.Runtime;

namespace Corvane.Main;

/// <summary>The scene's named feedbacks: one feedback player per object below this one, by the object's name.</summary>
public sealed class FXManager : Behaviour
{
    /// <summary>The scene's visual effect graph; kept for content, nothing reads it.</summary>
    public SceneObject? GlobalVFX;

    private Dictionary<string, FeedbackPlayer> list = new();

    public Dictionary<string, FeedbackPlayer> List => list;

    /// <summary>Plays the named feedback of the registered manager; a name that is not there is told, not thrown.</summary>
    public static void Play(string name)
    {
        var fx = CORE.FX;
        if (fx == null)
        {
            Log.Warning($"Feedback '{name}' cannot play: the scene has no feedback manager.");
            return;
        }

        if (fx.list.TryGetValue(name, out var player))
        {
            player.Play();
        }
        else
        {
            Log.Warning($"Feedback '{name}' is not one of the feedbacks under '{fx.Name}'.");
        }
    }

    protected override void Awake()
    {
        CORE.FX = this;
        list = new Dictionary<string, FeedbackPlayer>();
        foreach (var player in SceneObject.GetComponentsInChildren<FeedbackPlayer>())
        {
            var name = player.SceneObject.Name;
            if (!list.TryAdd(name, player))
            {
                Log.Warning($"Feedback '{name}' is under '{Name}' twice; the first one is used.");
            }
        }
    }
}
