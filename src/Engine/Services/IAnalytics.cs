namespace Corvane.Engine.Services;

/// <summary>Where the game reports the progress of its runs; levels are numbered as the game shows them.</summary>
public interface IAnalytics
{
    void LevelStarted(int level);

    void LevelCompleted(int level);

    void LevelFailed(int level);
}
