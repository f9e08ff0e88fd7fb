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
/// The first level teaches the cracked balls: two stand in the guns' lanes before anything else, and the shots
/// break them shell by shell. Then coins down the middle, a fast zone, bigger balls, the first stone, boxing ball
/// and enemy off the runner's line, a gift for the conveyor, and a short finish.
/// </summary>
internal static class LevelOne
{
    public const float FinishZ = 215f;

    public static void Build(LevelBuilder b)
    {
        var finish = b.Place<Finish>(FinishName, new Vector3(0f, 0f, FinishZ));
        finish.Data.Length = 8;
        finish.Data.InitialHP = 1;
        finish.Data.InitalHPIncrase = 1;
        finish.Data.finishBlockGiveMoneyAmaount = 10;
        b.Road(FinishZ + Showcase(finish.Data) + 12f);
        Decor(b, FinishZ + Showcase(finish.Data));

        Balls(b, 30f, 4f, Shells2(new Color(0.35f, 0.55f, 0.95f), new Color(1f, 0.75f, 0.2f)));
        b.Coins(0.5f, 52f, 6);
        b.Place<SpeedModifier>(SpeedZoneName, new Vector3(0.5f, 0f, 78f)).Data.Multiplier = 1.5f;
        Balls(b, 100f, 8f, Shells3(new Color(0.85f, 0.3f, 0.35f), new Color(1f, 0.6f, 0.2f), new Color(1f, 0.95f, 0.35f)));
        b.Coins(0.5f, 118f, 5);
        b.Target<Stone>(StoneName, 3.2f, 135f);
        b.Place(CollectableName, new Vector3(0.5f, 0f, 148f));
        b.Coins(0.5f, 156f, 4);
        b.Place<Obstacle>(ObstacleName, new Vector3(3.4f, 0f, 168f));
        b.Target<Enemy.EnemySM>(EnemyName, -2.2f, 182f).Data.HP = 3f;
        b.Target<BoxingBall>(BoxingBallName, 3.2f, 196f).Data.StartHp = 5f;

        // A pair of gates after the first balls, two pickups after the bigger ones, and the mid-section they ride to.
        PunchPlacements.Gate(b, PunchPlacements.LeftGateX, 44f, MultiplierGate.PowerType.FIRERATE, 10f, planks: 2);
        PunchPlacements.Gate(b, PunchPlacements.RightGateX, 44f, MultiplierGate.PowerType.RANGE, 5f, planks: 0);
        PunchPlacements.Pickup(b, 0.5f, 108f, 0f);
        var sway = PunchPlacements.Pickup(b, 1.6f, 113f, 1f).Data;
        sway.isRightMove = true;
        sway.MoveSpeed = 1.5f;
        PunchPlacements.MidSection(b, 142f);
    }

    /// <summary>How far past the finish line its showcase stands.</summary>
    public static float Showcase(Finish.TemplateData data) => (data.DistanceBetweenCapsules * data.Length) + data.InitialPosition + 10f;

    /// <summary>Two balls either side of the runner, each in the lanes of two guns.</summary>
    public static void Balls(LevelBuilder b, float z, float hp, CrackedBall.LayerData[] shells)
    {
        foreach (var x in new[] { -1.4f, 2.4f })
        {
            var ball = b.Place<CrackedBall>(CrackedBallName, new Vector3(x, 0f, z));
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

    // Trees and bushes either side, a little out of line.
    private static void Decor(LevelBuilder b, float end)
    {
        for (var z = 0f; z < end; z += 12f)
        {
            b.Decor(TrackTemplates.Tree, -9f - (float)(b.Random.NextDouble() * 1.8), z + (float)b.Random.NextDouble());
            b.Decor(TrackTemplates.Tree, 9.5f + (float)(b.Random.NextDouble() * 1.8), z + (float)b.Random.NextDouble());
            b.Decor(TrackTemplates.Bush, -6.8f, z + 6f);
            b.Decor(TrackTemplates.Bush, 7.6f, z + 6f);
        }
    }
}
