using Corvane.Engine.Objects;
using Corvane.Engine.Runtime;

namespace Corvane.Main;

/// <summary>A behaviour of which one instance lives at a time; a second one removes itself at creation.</summary>
public abstract class Singleton<T> : Behaviour
    where T : Singleton<T>
{
    private static readonly ContextSlot<T> Slot = new();

    /// <summary>The registered instance of the current scene; loading a scene empties it.</summary>
    public static T? Instance
    {
        get => Slot.Value;
        protected set => Slot.Value = value;
    }

    protected override void Awake()
    {
        if (Alive(Instance) && !ReferenceEquals(Instance, this))
        {
            Destroy(this);
            Log.Error("An instance of this singleton already exists.");
            return;
        }

        Instance = (T)this;
    }
}
