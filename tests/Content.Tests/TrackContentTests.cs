/*
 * Checks the track content of every level. One theory plays each level in each of the three areas
 * for a while and compares the skybox, buildings, stones and enemies with that area's entries. The
 * other hits each boxing ball until its hit points are used up and counts the stack elements it
 * gives. Both pick the level through GameContentOptions and look at the scene only after Start has
 * built it.
 */
using Corvane.Runner;

namespace Corvane.Content.Tests;

public sealed class TrackContentTests
{
    /// <summary>
    /// Pairs each level with areas 0 to 2, so ten levels give thirty cases.
    /// </summary>
    public static TheoryData<int, int> LevelsAndAreas()
    {
        var cases = new TheoryData<int, int>();
        for (var level = 0; level < GameContent.LevelCount; level++)
        {
            for (var area = 0; area < 3; area++)
            {
                cases.Add(level, area);
            }
        }

        return cases;
    }

    [Theory]
    [MemberData(nameof(LevelsAndAreas))]
    public void EveryLevel_BuildsAndRunsInEveryArea_WithItsThemeAndNothingLogged(int level, int area)
    {
        using var game = new TestGame(new GameContentOptions { Level = level }, startsRun: true);
        // Has to be stored before Start, because the scene takes its theme from it while it is
        // built.
        game.Preferences.SetInt("NewMapLevel", area);
        game.Start();
        // Five seconds of running, so that problems logged after loading are caught as well.
        game.Step(300);

        var environment = game.Scene.FindObjectOfType<Enviroment>()!;
        Assert.Same(environment.SkyboxTable!.Materials[area], environment.Skybox!.Material);
        Assert.Same(environment.BuildingsTable!.MeshSets[area].Mesh, environment.Buildings[0].Channels[0].Meshes[0].Mesh);
        // A level without stones passes, since Assert.All accepts an empty list. The same holds
        // for the enemies below.
        Assert.All(game.Scene.FindObjectsOfType<Stone>(), s => Assert.True(s.stones[area]!.ActiveSelf));
        Assert.All(game.Scene.FindObjectsOfType<Enemy.EnemySM>(), e => Assert.Same(e.setBody[area], e.currentAnimator!.SceneObject));
        Assert.Empty(game.Problems);
    }

    [Theory]
    [MemberData(nameof(LevelFileTests.Levels), MemberType = typeof(LevelFileTests))]
    public void EachBoxingBall_HasWearForEveryHitItsHitPointsTake_FromTheWeakestGloves(int level)
    {
        // The run isn't started here, so the runner and its turret stay out of the count of stack
        // elements.
        using var game = new TestGame(new GameContentOptions { Level = level });
        game.Start();
        var weakest = game.Context.Templates.Find("Punch Glove 0")!.GetComponent<global::ProjectilePunchSM.ProjectilePunchSM>()!.damage;

        foreach (var ball in game.Scene.FindObjectsOfType<BoxingBall>())
        {
            // Counted anew for each ball, so the elements given by earlier balls are part of the
            // starting number.
            var before = game.Scene.FindObjectsOfType<StackElement>().Length;
            // Rounded up, as the last hit may need only part of its damage: 1.2 hit points against
            // 0.5 take 3 hits.
            var hits = (int)MathF.Ceiling(ball.currentHp / weakest);
            for (var i = 0; i < hits; i++)
            {
                ball.HitContact(weakest);
            }

            // One element for each hit, the last included. A ball with fewer wear steps than hits
            // would fall short.
            Assert.Equal(before + hits, game.Scene.FindObjectsOfType<StackElement>().Length);
        }
    }
}
