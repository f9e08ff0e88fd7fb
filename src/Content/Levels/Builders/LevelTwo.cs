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
/// The second level teaches the barriers: one across the middle comes first, then pairs that leave a gap, slow and
/// fast zones, balls, a swaying boxing ball and enemy, gifts for the conveyor, and a longer finish that pays more.
/// </summary>
internal static class LevelTwo
{
    public const float FinishZ = 240f;

    public static void Build(LevelBuilder b)
    {
        var finish = b.Place<Finish>(FinishName, new Vector3(0f, 0f, FinishZ));
        finish.Data.Length = 10;
        finish.Data.InitialHP = 1;
        finish.Data.InitalHPIncrase = 2;
        finish.Data.finishBlockGiveMoneyAmaount = 12;
        var end = FinishZ + LevelOne.Showcase(finish.Data);
        b.Road(end + 12f);
        Decor(b, end);

        b.Place<Obstacle>(ObstacleName, new Vector3(0.5f, 0f, 28f));
        b.Coins(1.8f, 46f, 5);
        b.Place<SpeedModifier>(SpeedZoneName, new Vector3(0.5f, 0f, 66f)).Data.Multiplier = 0.5f;
        b.Place<Obstacle>(ObstacleName, new Vector3(-2f, 0f, 86f));
        b.Place<Obstacle>(ObstacleName, new Vector3(3.4f, 0f, 86f));
        b.Coins(0.5f, 84f, 3);
        LevelOne.Balls(b, 108f, 8f, LevelOne.Shells3(new Color(0.3f, 0.8f, 0.5f), new Color(0.2f, 0.5f, 1f), new Color(0.9f, 0.4f, 1f)));
        var bag = b.Target<BoxingBall>(BoxingBallName, 2.8f, 130f);
        bag.Data.StartHp = 6f;
        bag.Data.isRightMove = true;
        bag.Data.MoveSpeed = 1.5f;
        b.Place<SpeedModifier>(SpeedZoneName, new Vector3(0.5f, 0f, 148f)).Data.Multiplier = 1.6f;
        b.Place(CollectableName, new Vector3(0.5f, 0f, 166f));
        b.Place(CollectableName, new Vector3(1.8f, 0f, 172f));
        b.Target<Stone>(StoneName, -2.2f, 184f).Data.HP = 6f;
        var enemy = b.Target<Enemy.EnemySM>(EnemyName, 2.8f, 200f);
        enemy.Data.HP = 4f;
        enemy.Data.isMove = true;
        enemy.Data.isRightMove = true;
        enemy.Data.initMoveSpeed = 2f;
        enemy.Data.moveDistanecTarget = 25f;
        b.Place<Obstacle>(ObstacleName, new Vector3(0.5f, 0f, 222f));
        b.Coins(-1f, 214f, 4);

        // Gates after the slow zone: a red one the gloves can raise, and a range gate that slides away as the runner
        // comes near; pickups after the balls, and the mid-section after the fast zone.
        PunchPlacements.Gate(b, PunchPlacements.LeftGateX, 74f, MultiplierGate.PowerType.FIRERATE, -5f, planks: 1, ceiling: 20f);
        var escaping = PunchPlacements.Gate(b, PunchPlacements.RightGateX, 74f, MultiplierGate.PowerType.RANGE, 10f, planks: 3);
        escaping.Data.CanEscape = true;
        escaping.Data.PlayerDistance = 14f;
        PunchPlacements.Path(escaping, Vector3.Zero, new Vector3(2.5f, 0f, 0f));
        PunchPlacements.Pickup(b, 0.5f, 118f, 0.5f);
        PunchPlacements.Pickup(b, -0.8f, 122f, 0f);
        PunchPlacements.MidSection(b, 156f);
    }

    // Lamp posts either side, fences between them and bushes behind.
    private static void Decor(LevelBuilder b, float end)
    {
        for (var z = 0f; z < end; z += 15f)
        {
            b.Place(TrackTemplates.LampPost, new Vector3(-5.9f, 0f, z));
            b.Place(TrackTemplates.LampPost, new Vector3(6.9f, 0f, z + 7.5f), 180f);
            b.Place(TrackTemplates.Fence, new Vector3(-6.6f, 0f, z + 5f));
            b.Place(TrackTemplates.Fence, new Vector3(7.6f, 0f, z + 12f));
            b.Decor(TrackTemplates.Bush, -9f, z + 9f);
            b.Decor(TrackTemplates.Bush, 10f, z + 2f);
        }
    }
}
