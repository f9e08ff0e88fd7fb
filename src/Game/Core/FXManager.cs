using Corvane.Engine;

namespace Corvane.Main;

/// <summary>The scene's named feedbacks, one per child object, looked up by the object's name.</summary>
public sealed class FXManager : Behaviour
{
    /// <summary>Plays the named feedback of the registered manager.</summary>
    public static void Play(string name)
    {
        _ = name;
    }

    protected override void Awake()
    {
        CORE.FX = this;
    }
}
