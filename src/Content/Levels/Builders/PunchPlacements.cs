using System.Numerics;
using Corvane.Content.Punch;
using Corvane.Engine.Splines;
using Corvane.Runner;
using PowerType = Corvane.Runner.MultiplierGate.PowerType;

namespace Corvane.Content.Levels.Builders;

using PunchGloveSM = Corvane.PunchGloveSM.PunchGloveSM;

/// <summary>The glove objects as the level designs place them: gates across the track, glove pickups, and the mid-section.</summary>
internal static class PunchPlacements
{
    /// <summary>Where two gates side by side stand: the left one around the runner's start, the right one in the band's right end.</summary>
    public const float LeftGateX = -0.9f;
    public const float RightGateX = 3.7f;

    /// <summary>A gate at a place: its kind, value, ceiling and planks.</summary>
    public static MultiplierGate Gate(LevelBuilder level, float x, float z, PowerType type, float value, int planks, float ceiling = 30f)
    {
        var gate = level.Place<MultiplierGate>(GateTemplates.GateName, new Vector3(x, 0f, z));
        gate.Data.Type = type;
        gate.Data.value = value;
        gate.Data.HP = planks;
        gate.Data.valueClamp = ceiling;
        return gate;
    }

    /// <summary>Gives a gate its own path in its holder's space.</summary>
    public static void Path(MultiplierGate gate, Vector3 from, Vector3 to) =>
        gate.PathFollower!.Spline!.SetPoints(new[] { SplinePoint.At(from), SplinePoint.At(to) });

    /// <summary>A glove pickup <paramref name="x"/> to the side of the road's middle, at the height gloves fly at.</summary>
    public static PunchGloveSM Pickup(LevelBuilder level, float x, float z, float value)
    {
        var pickup = level.Place<PunchGloveSM>(PunchTemplates.PickupName, new Vector3(0f, 0f, z));
        var local = pickup.Transform.LocalPosition;
        pickup.Transform.LocalPosition = local with { X = x };
        pickup.Data.currentValue = value;
        return pickup;
    }

    /// <summary>Gives a pickup a path across the track, at its height, between two x in its holder's space.</summary>
    public static void Path(PunchGloveSM pickup, float fromX, float toX) =>
        pickup.movePath!.SetPoints(new[] { SplinePoint.At(new Vector3(fromX, PickupTemplate.Height, 0f)), SplinePoint.At(new Vector3(toX, PickupTemplate.Height, 0f)) });

    /// <summary>The mid-section across the road at <paramref name="z"/>, more than 20 units after the pickups that feed it.</summary>
    public static void MidSection(LevelBuilder level, float z) => level.Place(PunchTemplates.MidSectionName, new Vector3(0.5f, 0f, z));
}
