using Corvane.Engine.Runtime;

namespace Corvane.Main;

/// <summary>
/// The game's single instances, each registered by itself at creation. The slots belong to the running context's
/// scene: loading a scene empties them, so a slot never points at an object of the scene before.
/// </summary>
public static class CORE
{
    private static readonly ContextSlot<SDK> SdkSlot = new();
    private static readonly ContextSlot<FXManager> FxSlot = new();
    private static readonly ContextSlot<UIManager> UiSlot = new();
    private static readonly ContextSlot<GameData> DataSlot = new();
    private static readonly ContextSlot<Debugger> DebugSlot = new();
    private static readonly ContextSlot<LevelManager> LevelManagerSlot = new();

    public static SDK? SDK
    {
        get => SdkSlot.Value;
        set => SdkSlot.Value = value;
    }

    public static FXManager? FX
    {
        get => FxSlot.Value;
        set => FxSlot.Value = value;
    }

    public static UIManager? UI
    {
        get => UiSlot.Value;
        set => UiSlot.Value = value;
    }

    public static GameData? DATA
    {
        get => DataSlot.Value;
        set => DataSlot.Value = value;
    }

    public static Debugger? DEBUG
    {
        get => DebugSlot.Value;
        set => DebugSlot.Value = value;
    }

    public static LevelManager? LEVELMANAGER
    {
        get => LevelManagerSlot.Value;
        set => LevelManagerSlot.Value = value;
    }
}
