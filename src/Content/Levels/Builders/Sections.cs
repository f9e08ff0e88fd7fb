using System.Numerics;
using Corvane.Content.Tutorial;
using Corvane.Engine.Rendering;
using Corvane.Runner;
using Corvane.Tools.Runner;
using Corvane.Tutorial;
using static Corvane.Content.Track.BreakableTemplates;
using static Corvane.Content.Track.CollectableTemplates;
using static Corvane.Content.Track.EnemyTemplates;
using static Corvane.Content.Track.FinishTemplates;
using static Corvane.Content.Track.TargetTemplates;
using PowerType = Corvane.Runner.MultiplierGate.PowerType;

namespace Corvane.Content.Levels.Builders;

/// <summary>
/// The pieces the level designs are made of, placed as a designer would: the finish and the road up to it, the
/// tutorial's hints, and the track objects with their parameters. Sideways places are world x: the road's middle
/// is at 0.5, and a runner going straight from its start throws its gloves down <see cref="Lane"/>.
/// </summary>
internal static class Sections
{
    /// <summary>Where the gloves of a runner going straight from its start fly: a little left of the runner.</summary>
    public const float Lane = Start - 0.3f;

    public const float Middle = 0.5f;

    /// <summary>Where a runner going straight from its start runs.</summary>
    public const float Start = Middle + Scenes.PlayerBuilder.StartLane;

    /// <summary>The lanes of the outer carriers' guns of a runner in the middle of its band.</summary>
    public const float LeftGuns = -1.4f;
    public const float RightGuns = 2.4f;

    /// <summary>
    /// The finish at <paramref name="z"/> with its rows <paramref name="rowGap"/> apart, the road past its showcase and
    /// the decor along it; the first row breaks with two of the weakest gloves and each row after it asks
    /// <paramref name="hpStep"/> more. The wider the rows lie, the longer the gloves have to clear a row before the
    /// runner's carriers reach it, so the further stronger gloves go.
    /// </summary>
    public static Finish Finish(LevelBuilder level, float z, int rows, int hpStep, int pay, float rowGap, Action<LevelBuilder, float> decor, bool plinko = false)
    {
        var finish = level.Place<Finish>(FinishName, new Vector3(0f, 0f, z));
        finish.Data.Length = rows;
        finish.Data.InitialHP = 1;
        finish.Data.InitalHPIncrase = hpStep;
        finish.Data.DistanceBetweenCapsules = rowGap;
        finish.Data.finishBlockGiveMoneyAmaount = pay;
        var end = z + Showcase(finish.Data);
        if (plinko)
        {
            level.Place(PlinkoName, new Vector3(0f, 0f, end));
        }

        level.Road(end + 12f);
        decor(level, end);
        return finish;
    }

    /// <summary>How far past the finish line its showcase stands.</summary>
    public static float Showcase(Finish.TemplateData data) => (data.DistanceBetweenCapsules * data.Length) + data.InitialPosition + 10f;

    public static void Hint(LevelBuilder level, float z, string text, float seconds = 4f)
    {
        var hint = level.Place<TutorialHint>(HintTemplate.Name, new Vector3(0f, 0f, z));
        hint.Data.Text = text;
        hint.Data.Seconds = seconds;
    }

    public static Stone Stone(LevelBuilder level, float x, float z, float hp)
    {
        var stone = level.Target<Stone>(StoneName, x, z);
        stone.Data.HP = hp;
        return stone;
    }

    /// <summary>A stone swaying across the track's band at <paramref name="speed"/>.</summary>
    public static Stone SwayingStone(LevelBuilder level, float x, float z, float hp, float speed)
    {
        var stone = Stone(level, x, z, hp);
        stone.Data.isRightMove = true;
        stone.Data.MoveSpeed = speed;
        return stone;
    }

    /// <summary>A boxing ball; its wear has pieces for ten hits, so it takes at most 5 of the weakest gloves' damage.</summary>
    public static BoxingBall Bag(LevelBuilder level, float x, float z, float hp)
    {
        var bag = level.Target<BoxingBall>(BoxingBallName, x, z);
        bag.Data.StartHp = hp;
        return bag;
    }

    /// <summary>A boxing ball swaying across the band; once passed it shrinks away.</summary>
    public static BoxingBall SwayingBag(LevelBuilder level, float x, float z, float hp, float speed)
    {
        var bag = Bag(level, x, z, hp);
        bag.Data.isRightMove = true;
        bag.Data.MoveSpeed = speed;
        return bag;
    }

    /// <summary>A boxing ball that rides back and forth across the track once the runner is near.</summary>
    public static BoxingBall RidingBag(LevelBuilder level, float x, float z, float hp, float toX)
    {
        var bag = Bag(level, x, z, hp);
        bag.Data.isBezeriMove = true;
        bag.Data.isPingPong = true;
        bag.Data.MoveSpeed = 2.5f;
        bag.Data.moveTriggerDistanceAmaount = 25f;
        bag.movePath!.SetPoints(new[] { Engine.Splines.SplinePoint.At(new Vector3(x, 0f, 0f)), Engine.Splines.SplinePoint.At(new Vector3(toX, 0f, 0f)) });
        return bag;
    }

    public static Enemy.EnemySM StandingEnemy(LevelBuilder level, float x, float z, float hp)
    {
        var enemy = level.Target<Enemy.EnemySM>(EnemyName, x, z);
        enemy.Data.HP = hp;
        return enemy;
    }

    /// <summary>An enemy that starts swaying across the band when the runner comes within <paramref name="near"/>.</summary>
    public static Enemy.EnemySM SwayingEnemy(LevelBuilder level, float x, float z, float hp, float speed, float near = 30f)
    {
        var enemy = StandingEnemy(level, x, z, hp);
        enemy.Data.isMove = true;
        enemy.Data.isRightMove = true;
        enemy.Data.initMoveSpeed = speed;
        enemy.Data.moveDistanecTarget = near;
        return enemy;
    }

    /// <summary>An enemy that runs off down its path, <paramref name="length"/> ahead, when the runner comes near.</summary>
    public static Enemy.EnemySM FleeingEnemy(LevelBuilder level, float x, float z, float hp, float length, float near = 22f)
    {
        var enemy = StandingEnemy(level, x, z, hp);
        enemy.Data.isMove = true;
        enemy.Data.isBezierMove = true;
        enemy.Data.moveDistanecTarget = near;
        enemy.movePath!.SetPoints(LevelBuilder.Ahead(x, length));
        return enemy;
    }

    /// <summary>Two balls in the outer carriers' lanes, which their guns break shell by shell.</summary>
    public static void Balls(LevelBuilder level, float z, float hp, CrackedBall.LayerData[] shells)
    {
        foreach (var x in new[] { LeftGuns, RightGuns })
        {
            var ball = level.Place<CrackedBall>(CrackedBallName, new Vector3(x, 0f, z));
            ball.Data.HP = hp;
            ball.Data.Layers = shells.Select(s => new CrackedBall.LayerData { HPRange = s.HPRange, Scale = s.Scale, OuterColor = s.OuterColor, InnerColor = s.InnerColor, EmmisionColor = s.EmmisionColor }).ToList();
        }
    }

    public static CrackedBall.LayerData[] Shells2(Color outer, Color inner) => new[]
    {
        Shell(0f, 0.5f, 1f, outer, Color.White),
        Shell(0.5f, 1f, 0.72f, inner, Color.White),
    };

    public static CrackedBall.LayerData[] Shells3(Color outer, Color middle, Color inner) => new[]
    {
        Shell(0f, 0.34f, 1f, outer, Color.White),
        Shell(0.34f, 0.67f, 0.78f, middle, Color.White),
        Shell(0.67f, 1f, 0.56f, inner, Color.White),
    };

    public static Obstacle Barrier(LevelBuilder level, float x, float z) => level.Place<Obstacle>(ObstacleName, new Vector3(x, 0f, z));

    /// <summary>Two barriers leaving a gap round the road's middle.</summary>
    public static void BarrierGap(LevelBuilder level, float z)
    {
        Barrier(level, -2.6f, z);
        Barrier(level, 3.4f, z);
    }

    public static SpeedModifier SpeedZone(LevelBuilder level, float z, float multiplier, float x = Middle)
    {
        var zone = level.Place<SpeedModifier>(SpeedZoneName, new Vector3(x, 0f, z));
        zone.Data.Multiplier = multiplier;
        return zone;
    }

    /// <summary>A gift that hops onto the conveyor when the runner touches it.</summary>
    public static void Gift(LevelBuilder level, float x, float z) => level.Place(CollectableName, new Vector3(x, 0f, z));

    /// <summary>A gate pair side by side: the left one, which a runner going straight passes, and the right one.</summary>
    public static (MultiplierGate Left, MultiplierGate Right) Gates(LevelBuilder level, float z, PowerType left, float leftValue, int leftPlanks, PowerType right, float rightValue, int rightPlanks, float ceiling = 30f) =>
        (PunchPlacements.Gate(level, PunchPlacements.LeftGateX, z, left, leftValue, leftPlanks, ceiling),
         PunchPlacements.Gate(level, PunchPlacements.RightGateX, z, right, rightValue, rightPlanks, ceiling));

    /// <summary>
    /// Mid-sections at the given places. A pickup rides to the last mid-section ahead of it in the level's order,
    /// so they are placed farthest first and each pickup rides to the nearest one ahead.
    /// </summary>
    public static void MidSections(LevelBuilder level, params float[] zs)
    {
        foreach (var z in zs.OrderByDescending(z => z))
        {
            PunchPlacements.MidSection(level, z);
        }
    }
}
