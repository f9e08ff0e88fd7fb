using System.Numerics;
using Corvane.Content.Templates;
using Corvane.Engine.Rendering;
using Corvane.Runner;
using Corvane.Tools.Runner;
using static Corvane.Content.Track.BreakableTemplates;
using static Corvane.Content.Track.CollectableTemplates;
using static Corvane.Content.Track.EnemyTemplates;
using static Corvane.Content.Track.FinishTemplates;
using static Corvane.Content.Track.TargetTemplates;

namespace Corvane.Content.Levels.Builders;

/// <summary>
/// The third level teaches the enemies: a pair stands first, then a swaying group and runners that flee down their
/// paths; stones, boxing balls, big balls and barriers follow, and past the finish the end-area path bends the
/// conveyor away to the plinko board.
/// </summary>
internal static class LevelThree
{
    public const float FinishZ = 250f;

    public static void Build(LevelBuilder b)
    {
        var finish = b.Place<Finish>(FinishName, new Vector3(0f, 0f, FinishZ));
        finish.Data.Length = 12;
        finish.Data.InitialHP = 1;
        finish.Data.InitalHPIncrase = 3;
        finish.Data.finishBlockGiveMoneyAmaount = 15;
        var end = FinishZ + LevelOne.Showcase(finish.Data);
        b.Place(PlinkoName, new Vector3(0f, 0f, end));
        b.Road(end + 12f);
        Decor(b, end);

        Enemy(b, -2.2f, 30f, 3f);
        Enemy(b, 3f, 30f, 3f);
        for (var i = 0; i < 3; i++)
        {
            var sway = Enemy(b, -1f + (i * 1.6f), 58f + (i * 3f), 4f);
            sway.Data.isMove = true;
            sway.Data.isRightMove = true;
            sway.Data.initMoveSpeed = 2.5f;
            sway.Data.moveDistanecTarget = 30f;
        }

        b.Coins(0.5f, 72f, 5);
        b.Target<Stone>(StoneName, -2.2f, 92f).Data.HP = 8f;
        b.Target<Stone>(StoneName, 3f, 96f).Data.HP = 8f;
        b.Target<BoxingBall>(BoxingBallName, -2.2f, 118f).Data.StartHp = 8f;
        var sway2 = b.Target<BoxingBall>(BoxingBallName, 3f, 124f);
        sway2.Data.StartHp = 8f;
        sway2.Data.isRightMove = true;
        sway2.Data.MoveSpeed = 2f;
        LevelOne.Balls(b, 146f, 12f, LevelOne.Shells3(new Color(0.95f, 0.45f, 0.15f), new Color(0.95f, 0.2f, 0.3f), new Color(1f, 0.9f, 0.3f)));
        b.Place<Obstacle>(ObstacleName, new Vector3(-2f, 0f, 166f));
        b.Place<SpeedModifier>(SpeedZoneName, new Vector3(0.5f, 0f, 170f)).Data.Multiplier = 1.4f;
        for (var i = 0; i < 2; i++)
        {
            var runner = Enemy(b, i == 0 ? -2.2f : 3f, 190f, 5f);
            runner.Data.isMove = true;
            runner.Data.isBezierMove = true;
            runner.Data.moveDistanecTarget = 22f;
            runner.movePath!.SetPoints(LevelBuilder.Ahead(i == 0 ? -2.2f : 3f, 30f));
        }

        b.Place(CollectableName, new Vector3(0.5f, 0f, 205f));
        b.Place<Obstacle>(ObstacleName, new Vector3(0.5f, 0f, 232f));
        b.Coins(1.8f, 224f, 4);

        // A gate swinging across the track after the first enemies, pickups between the boxing balls and the big
        // balls, one of them riding a path once the runner comes near, and the mid-section before the balls.
        var swinging = PunchPlacements.Gate(b, 0.5f, 44f, MultiplierGate.PowerType.FIRERATE, 15f, planks: 4, ceiling: 40f);
        swinging.Data.CanMove = true;
        PunchPlacements.Path(swinging, new Vector3(-2f, 0f, 0f), new Vector3(2f, 0f, 0f));
        PunchPlacements.Pickup(b, 0.5f, 104f, 0f);
        var rider = PunchPlacements.Pickup(b, 1.8f, 108f, 0.5f);
        rider.Data.isBezeriMove = true;
        rider.Data.isPingPong = true;
        rider.Data.MoveSpeed = 2f;
        rider.Data.moveTriggerDistanceAmaount = 18f;
        PunchPlacements.Path(rider, 1.8f, -1f);
        PunchPlacements.MidSection(b, 136f);
    }

    private static Enemy.EnemySM Enemy(LevelBuilder b, float x, float z, float hp)
    {
        var enemy = b.Target<Enemy.EnemySM>(EnemyName, x, z);
        enemy.Data.HP = hp;
        return enemy;
    }

    // Two rows of trees either side, as an avenue.
    private static void Decor(LevelBuilder b, float end)
    {
        for (var z = 0f; z < end; z += 8f)
        {
            b.Decor(TrackTemplates.Tree, -8f, z);
            b.Decor(TrackTemplates.Tree, 9f, z);
            b.Decor(TrackTemplates.Tree, -11f, z + 4f);
            b.Decor(TrackTemplates.Tree, 12f, z + 4f);
        }
    }
}
