using Corvane.Engine;
using Corvane.Engine.Runtime;

namespace Corvane.Main;

/// <summary>A behaviour of which one instance lives at a time; a second one removes itself at creation.</summary>
public abstract class Singleton<T> : Behaviour
    where T : Singleton<T>
{
    public static T? Instance { get; protected set; }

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
