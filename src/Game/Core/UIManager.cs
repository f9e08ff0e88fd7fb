using Corvane.Engine;
using Corvane.Engine.Runtime;
using Corvane.Engine.Services;

namespace Corvane.Main;

/// <summary>The heads-up display: the elements other parts write to or aim at, the settings panel, and the scene reload.</summary>
public sealed class UIManager : Behaviour
{
    public float timer;

    /// <summary>Loads the game scene again; every behaviour is made anew and reads its state from the store.</summary>
    public void ResetGame() => SceneLoader.Load(1);

    protected override void Awake()
    {
        CORE.UI = this;
    }

    protected override void Update() => timer += Time.DeltaTime;
}
