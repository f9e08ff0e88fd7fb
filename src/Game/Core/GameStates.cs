namespace Corvane.Main;

/// <summary>The state of a run; it is playing while <see cref="Tutorial"/> or <see cref="OnGame"/>.</summary>
public enum GameStates
{
    PreGame = 0,
    Tutorial = 1,
    OnGame = 2,
    Win = 3,
    Fail = 4,
}
