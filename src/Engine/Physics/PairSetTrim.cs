using System.Reflection;
using Jitter2.Collision;

namespace Corvane.Engine.Physics;

/// <summary>
/// Keeps Jitter's set of broad-phase pairs near the size its pairs need. Jitter never makes it smaller than 16,384
/// slots and walks every slot on every step, which was about 12 µs a step in a world of a few hundred pairs, most of
/// the step. Its own resize is private, so it is found once by reflection; when it is not there (another Jitter
/// version), nothing is trimmed and the world works as before.
/// </summary>
internal static class PairSetTrim
{
    /// <summary>Slots kept at the least: walking them costs well under a microsecond.</summary>
    public const int SmallestSize = 256;

    private static readonly FieldInfo? SetField = typeof(DynamicTree)
        .GetFields(BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public)
        .FirstOrDefault(field => field.FieldType.Name == "PairHashSet");

    private static readonly MethodInfo? Resize = SetField?.FieldType.GetMethod(
        "Resize", BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, [typeof(int)]);

    private static readonly object[] Arguments = new object[1];

    /// <summary>Whether this Jitter has the set and its resize where this expects them.</summary>
    public static bool Available => Resize != null;

    /// <summary>Rehashes the tree's pair set into fewer slots when fewer than an eighth of its slots hold pairs.</summary>
    public static void Trim(DynamicTree tree)
    {
        var (slots, count) = tree.HashSetInfo;
        if (Resize == null || slots <= SmallestSize || count * 8 > slots)
        {
            return;
        }

        var size = SmallestSize;
        while (size < count * 4)
        {
            size *= 2;
        }

        Arguments[0] = size;
        Resize.Invoke(SetField!.GetValue(tree), Arguments);
    }
}
