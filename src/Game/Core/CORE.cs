namespace Corvane.Main;

/// <summary>The game's single instances, each registered by itself at creation. Nothing clears a slot.</summary>
public static class CORE
{
    public static SDK? SDK;
    public static FXManager? FX;
    public static UIManager? UI;
    public static GameData? DATA;
    public static Debugger? DEBUG;
    public static LevelManager? LEVELMANAGER;
}
