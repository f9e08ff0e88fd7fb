using System.Numerics;
using Corvane.Runner.Player;

namespace Corvane.Main;

/// <summary>How the current run stands, as a summary line or a replay's check reads it: its result so far, level, money and where the runner is.</summary>
public readonly record struct RunReport(string Result, int Level, int Money, Vector3 Position)
{
    public const string Win = "win";
    public const string Fail = "fail";
    public const string Unfinished = "unfinished";

    /// <summary>True once the run of the current scene has been won or lost.</summary>
    public static bool HasEnded => CORE.DATA?.GameState is GameStates.Win or GameStates.Fail;

    public static RunReport Read()
    {
        var data = CORE.DATA;
        var result = data?.GameState switch
        {
            GameStates.Win => Win,
            GameStates.Fail => Fail,
            _ => Unfinished,
        };
        return new RunReport(result, CORE.LEVELMANAGER?.currentLevel ?? 0, data?.Money ?? 0, PlayerSM.instance?.Transform.Position ?? Vector3.Zero);
    }
}
