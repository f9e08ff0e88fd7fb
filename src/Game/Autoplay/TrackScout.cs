using System.Runtime.InteropServices;
using Corvane.Enemy;
using Corvane.Engine;
using Corvane.Engine.Physics;
using Corvane.Levels;
using Corvane.Runner;
using Corvane.Runner.Collectable;
using Corvane.Runner.Player;
using Corvane.Tools.Runner;
using PunchGlove = Corvane.PunchGloveSM.PunchGloveSM;

namespace Corvane.Autoplay;

/// <summary>
/// The bot's eyes: it notes once what the level holds, then each frame weighs every lane of the runner's band by what
/// lies ahead in it (good gates, pickups and targets for the gloves, money; barriers and slow zones against) and
/// names the lane to steer for; near the finish, the middle of its capsule field. Nearer things weigh more; the lane
/// the runner is in wins a tie. A careless scout weighs only barriers, slow zones and gates, and the other way round:
/// it seeks the barriers and slow zones and the worse gate of a pair.
/// </summary>
internal sealed class TrackScout
{
    private const int LaneCount = 15;
    private const float RunnerHalfWidth = 0.45f;
    private const float GloveHalfWidth = 0.35f;
    private const float GateReach = 28f;
    private const float TargetNear = 3f;
    private const float TargetReach = 30f;
    private const float ObstacleReach = 16f;
    private const float PickupReach = 18f;
    private const float NearReach = 14f;
    private const float FinishReach = 20f;

    private readonly bool careless;
    private readonly List<Sight> sights = new();
    private readonly float[] scores = new float[LaneCount];
    private readonly float[] laneXs = new float[LaneCount];

    // What a scan collects, one list per kind in the order the kinds are listed, kept from scan to scan: the level
    // changes often enough to rescan many times a run.
    private const int GroupCount = 11;
    private readonly List<Sight>[] groups = NewGroups();
    private readonly List<Component> components = new();
    private readonly List<BoxCollider> boxes = new();
    private Transform? level;
    private int scannedChildren = -1;

    public TrackScout(bool careless = false)
    {
        this.careless = careless;
    }

    /// <summary>The local x in the runner's band to steer for now.</summary>
    public float ChooseX(PlayerSM player)
    {
        level ??= player.SceneObject.Scene?.FindObjectOfType<LevelEditor>()?.levelParent;
        if (level != null && level.ChildCount != scannedChildren)
        {
            Scan(level);
        }

        var min = MathF.Min(player.minSwipeClamp, player.maxSwipeClamp);
        var max = MathF.Max(player.minSwipeClamp, player.maxSwipeClamp);
        Array.Clear(scores);
        for (var lane = 0; lane < LaneCount; lane++)
        {
            laneXs[lane] = LaneX(lane, min, max);
        }

        var parent = player.Transform.Parent;
        var runnerZ = player.Transform.Position.Z;
        var wantsRate = player.fireRateFromGates <= player.fireRangeFromGates;
        var seen = CollectionsMarshal.AsSpan(sights);
        for (var i = 0; i < seen.Length; i++)
        {
            // Most of what the level holds is switched off at any time (collected, passed, not yet shown), so the
            // object is asked first: the component is read only for things switched on.
            ref readonly var sight = ref seen[i];
            if (!sight.Object.ActiveInHierarchy || !Component.Alive(sight.Thing))
            {
                continue;
            }

            var world = sight.Transform.Position;
            var ahead = world.Z - runnerZ;
            var weight = careless ? CarelessWeight(in sight, ahead, out var reach) : Weight(in sight, ahead, wantsRate, out reach);
            if (weight == 0f)
            {
                continue;
            }

            var x = parent != null ? parent.InverseTransformPoint(world).X : world.X;
            if (sight.Kind != SightKind.Finish)
            {
                weight /= 1f + (ahead / 10f);
            }

            for (var lane = 0; lane < LaneCount; lane++)
            {
                if (MathF.Abs(laneXs[lane] - x) <= reach)
                {
                    scores[lane] += weight;
                }
            }
        }

        var current = player.Transform.LocalPosition.X;
        var best = current;
        var bestScore = float.NegativeInfinity;
        for (var lane = 0; lane < LaneCount; lane++)
        {
            var laneX = laneXs[lane];
            var score = scores[lane] - (0.02f * MathF.Abs(laneX - current));
            if (score > bestScore)
            {
                (best, bestScore) = (laneX, score);
            }
        }

        return best;
    }

    private static float LaneX(int lane, float min, float max) => min + ((max - min) * lane / (LaneCount - 1));

    /// <summary>What the thing is worth in a lane that meets it, before distance; 0 when it does not count now. <paramref name="reach"/> is how far from its middle a lane meets it.</summary>
    private static float Weight(in Sight sight, float ahead, bool wantsRate, out float reach)
    {
        reach = sight.HalfWidth;
        switch (sight.Kind)
        {
            case SightKind.Gate when ahead is > 0f and < GateReach && sight.Thing is MultiplierGate gate:
                // The runner's middle must be inside the gate to pass it, and then it takes the gate's value.
                reach = MathF.Max(sight.HalfWidth - RunnerHalfWidth, 0.2f);
                var wanted = (gate.Data.Type == MultiplierGate.PowerType.FIRERATE) == wantsRate;
                return gate.Data.value >= 0f ? 4f + (gate.Data.value / 10f) + (wanted ? 2f : 0f) : -4f + (gate.Data.value / 10f);
            case SightKind.Pickup when ahead is > TargetNear and < PickupReach && sight.Thing is PunchGlove { StateName: "Idle" }:
                reach = sight.HalfWidth + GloveHalfWidth;
                return 3f;
            case SightKind.Target when ahead is > TargetNear and < TargetReach:
                reach = sight.HalfWidth + GloveHalfWidth;
                return 2f;
            case SightKind.Obstacle when ahead is > -0.5f and < ObstacleReach:
                reach = sight.HalfWidth + RunnerHalfWidth + 0.2f;
                return -20f;
            case SightKind.SpeedZone when ahead is > 0f and < NearReach && sight.Thing is SpeedModifier zone:
                reach = sight.HalfWidth;
                return (zone.Data.Multiplier - 1f) * 2f;
            case SightKind.Collectable when ahead is > 0f and < NearReach:
                reach = sight.HalfWidth + RunnerHalfWidth;
                return sight.Thing is Money { isHit: true } ? 0f : 1f;
            case SightKind.Finish when ahead < FinishReach:
                // Down the field's middle the close carriers stay in the column the gloves clear, and nothing else counts.
                reach = 0.25f;
                return 100f;
            default:
                return 0f;
        }
    }

    /// <summary>What the thing is worth to a careless player: barriers and slow zones draw it, and of two gates the lower value.</summary>
    private static float CarelessWeight(in Sight sight, float ahead, out float reach)
    {
        reach = sight.HalfWidth;
        switch (sight.Kind)
        {
            case SightKind.Gate when ahead is > 0f and < GateReach && sight.Thing is MultiplierGate gate:
                reach = MathF.Max(sight.HalfWidth - RunnerHalfWidth, 0.2f);
                return 4f - (gate.Data.value / 10f);
            case SightKind.Obstacle when ahead is > -0.5f and < ObstacleReach:
                reach = MathF.Max(sight.HalfWidth - 0.2f, 0.2f);
                return 20f;
            case SightKind.SpeedZone when ahead is > 0f and < NearReach && sight.Thing is SpeedModifier zone:
                return (1f - zone.Data.Multiplier) * 2f;
            default:
                return 0f;
        }
    }

    /// <summary>Notes everything under the level's parent, switched on or not, again whenever the level gains or loses an object there.</summary>
    private void Scan(Transform parent)
    {
        scannedChildren = parent.ChildCount;
        Walk(parent);
        sights.Clear();
        for (var g = 0; g < GroupCount; g++)
        {
            sights.AddRange(groups[g]);
            groups[g].Clear();
        }
    }

    /// <summary>Visits the object's components, then its children depth first in sibling order.</summary>
    private void Walk(Transform transform)
    {
        components.Clear();
        transform.SceneObject.GetComponents(components);
        for (var i = 0; i < components.Count; i++)
        {
            Note(components[i]);
        }

        components.Clear();
        for (var i = 0; i < transform.ChildCount; i++)
        {
            Walk(transform.GetChild(i));
        }
    }

    /// <summary>Files the component under its kind; the groups keep the order the sights are weighed in.</summary>
    private void Note(Component thing)
    {
        // Every kind is a sealed class, so a component is of one kind at most, and each test is one type compare
        // where a generic test went through the runtime's cast helper.
        var (group, kind) = thing switch
        {
            MultiplierGate => (0, SightKind.Gate),
            PunchGlove => (1, SightKind.Pickup),
            Stone => (2, SightKind.Target),
            BoxingBall => (3, SightKind.Target),
            EnemySM => (4, SightKind.Target),
            CrackedBall => (5, SightKind.Target),
            Obstacle => (6, SightKind.Obstacle),
            SpeedModifier => (7, SightKind.SpeedZone),
            Money => (8, SightKind.Collectable),
            CollectableSM => (9, SightKind.Collectable),
            Finish => (10, SightKind.Finish),
            _ => (-1, default(SightKind)),
        };
        if (thing is Finish { CapsuleArea: { } area })
        {
            groups[group].Add(new Sight(thing, area, area.Transform, kind, 0f));
        }
        else if (group >= 0)
        {
            groups[group].Add(new Sight(thing, kind, HalfWidth(thing)));
        }
    }

    private static List<Sight>[] NewGroups()
    {
        var made = new List<Sight>[GroupCount];
        for (var g = 0; g < GroupCount; g++)
        {
            made[g] = new List<Sight>();
        }

        return made;
    }

    /// <summary>Half the width of the thing's widest box on the ground, or of a glove's lane when it has none.</summary>
    private float HalfWidth(Component thing)
    {
        var half = 0.5f;
        boxes.Clear();
        thing.SceneObject.GetComponentsInChildren(boxes, includeInactive: true);
        for (var i = 0; i < boxes.Count; i++)
        {
            half = MathF.Max(half, MathF.Abs(boxes[i].Size.X * boxes[i].Transform.LossyScale.X) / 2f);
        }

        boxes.Clear();
        return half;
    }
}
