using System.Collections;
using System.Collections.Concurrent;
using System.Globalization;
using System.Numerics;
using System.Reflection;
using Corvane.Engine.Rendering;
using Corvane.Engine.Splines;

namespace Corvane.Levels;

/// <summary>
/// The one rule for the numbers of a level: every number finite, every number within its field's
/// <see cref="LevelRangeAttribute"/> (or ±<see cref="MaxMagnitude"/>), enumerations among their values, lists and
/// texts of a size a level can use, poses within the world. <c>check-levels</c> reports what breaks it and the loader
/// keeps the template's value instead, so a level that passes the check builds exactly as it is written.
/// </summary>
public static class LevelValues
{
    /// <summary>The bound of a number whose field names no range.</summary>
    public const double MaxMagnitude = 1e6;

    /// <summary>How far from the level's origin an object may stand.</summary>
    public const float MaxDistance = 100_000f;

    /// <summary>The largest scale of an object on any axis: beyond it the physics world refuses its bounds.</summary>
    public const float MaxScale = 100f;

    public const int MaxItems = 1024;

    public const int MaxTextLength = 4096;

    private const int DeepestNesting = 16;

    private static readonly ConcurrentDictionary<Type, (FieldInfo Field, string Member, LevelRangeAttribute? Range)[]> RangedFields = new();

    // Looked up once per type: a reflection query reads the whole class chain on the native build.
    private static readonly ConcurrentDictionary<Type, FieldInfo?> RecordFields = new();

    /// <summary>What is wrong with the numbers of <paramref name="record"/>, each as "{path} is {value}, …", paths from <paramref name="name"/>.</summary>
    public static void Find(object? record, string name, List<string> found) => Walk(record, name, string.Empty, null, found, 0);

    /// <summary>What is wrong with a pose: numbers, distance, scale and a rotation that is one.</summary>
    public static void FindInPose(TransformInfo pose, string name, List<string> found)
    {
        Vector(pose.LocalPosition, name, ".LocalPosition", -MaxDistance, MaxDistance, found);
        Quaternion(pose.LocalRotation, name, ".LocalRotation", found);
        Vector(pose.LocalScale, name, ".LocalScale", -MaxScale, MaxScale, found);
        if (found.Count == 0 && pose.LocalRotation.LengthSquared() < 1e-8f)
        {
            found.Add($"{name}.LocalRotation is no rotation: its four components are 0");
        }
    }

    /// <summary>The field of the record named <paramref name="name"/> that a problem of <see cref="Find"/> is in.</summary>
    public static string TopField(string problem, string name)
    {
        var rest = problem.AsSpan(name.Length + 1);
        var end = rest.IndexOfAny('.', '[', ' ');
        return (end < 0 ? rest : rest[..end]).ToString();
    }

    /// <summary>A copy of a level object's parameter record (its public <c>Data</c>), made through its JSON so the object keeps its own; null for an object without one.</summary>
    public static object? CopyOfRecord(ILevelObject levelObject)
    {
        var field = levelObject.GetType().GetField("Data", BindingFlags.Public | BindingFlags.Instance);
        if (field == null || field.FieldType.GetConstructor(Type.EmptyTypes) == null || field.GetValue(levelObject) is not { } authored)
        {
            return null;
        }

        var record = Activator.CreateInstance(field.FieldType)!;
        ParameterJson.Overwrite(record, ParameterJson.Write(authored));
        return record;
    }

    /// <summary>The live parameter record of a level object, null for an object without one.</summary>
    public static object? RecordOf(ILevelObject levelObject) =>
        RecordFields.GetOrAdd(levelObject.GetType(), static t => t.GetField("Data", BindingFlags.Public | BindingFlags.Instance))?.GetValue(levelObject);

    /// <param name="path">Where the value's owner is ("Data").</param>
    /// <param name="member">The value within its owner (".HP"); joined to the path only for a problem, so a sound level costs no text.</param>
    private static void Walk(object? value, string path, string member, LevelRangeAttribute? range, List<string> found, int depth)
    {
        var (min, max) = (range?.Min ?? -MaxMagnitude, range?.Max ?? MaxMagnitude);
        switch (value)
        {
            case null:
                return;
            case float f:
                Within(f, path, member, string.Empty, min, max, found);
                return;
            case double d:
                Number(d, path, member, min, max, found);
                return;
            case int i:
                Number(i, path, member, min, max, found);
                return;
            case long l:
                Number(l, path, member, min, max, found);
                return;
            case Vector2 v:
                Within(v.X, path, member, ".x", min, max, found);
                Within(v.Y, path, member, ".y", min, max, found);
                return;
            case Vector3 v:
                Vector(v, path, member, min, max, found);
                return;
            case Vector4 v:
                Quaternion(new Quaternion(v.X, v.Y, v.Z, v.W), path, member, found);
                return;
            case Quaternion q:
                Quaternion(q, path, member, found);
                return;
            case Color c:
                Colour(c, path, member, found);
                return;
            case SplinePoint p:
                Point(p, path + member, found);
                return;
            case string text:
                if (text.Length > MaxTextLength)
                {
                    found.Add($"{path}{member} is a text of {text.Length} characters, more than {MaxTextLength}");
                }

                return;
            case Enum e:
                if (!Enum.IsDefined(e.GetType(), e))
                {
                    found.Add($"{path}{member} is {Convert.ToInt64(e, CultureInfo.InvariantCulture)}, not one of the {e.GetType().Name} values");
                }

                return;
            case bool:
                return;
        }

        var type = value.GetType();
        if (depth >= DeepestNesting || type.IsPrimitive || Json.SceneReferenceJsonConverter.IsSceneReference(type))
        {
            return;
        }

        var whole = path + member;
        if (value is IEnumerable items)
        {
            var i = 0;
            foreach (var item in items)
            {
                if (i == MaxItems)
                {
                    found.Add($"{whole} holds more than {MaxItems} items");
                    return;
                }

                Walk(item, whole, string.Create(CultureInfo.InvariantCulture, $"[{i++}]"), null, found, depth + 1);
            }

            return;
        }

        foreach (var (field, name, fieldRange) in RangedFields.GetOrAdd(type, static t => Array.ConvertAll(ParameterJson.DataFields(t), static f => (f, "." + f.Name, f.GetCustomAttribute<LevelRangeAttribute>()))))
        {
            Walk(field.GetValue(value), whole, name, fieldRange, found, depth + 1);
        }
    }

    private static void Point(SplinePoint p, string path, List<string> found)
    {
        if (!Enum.IsDefined(p.type))
        {
            found.Add($"{path}.type is {(int)p.type}, not one of the {nameof(SplinePointType)} values");
        }

        Vector(p.position, path, ".position", -MaxDistance, MaxDistance, found);
        Vector(p.tangent, path, ".tangent", -MaxDistance, MaxDistance, found);
        Vector(p.tangent2, path, ".tangent2", -MaxDistance, MaxDistance, found);
        Vector(p.normal, path, ".normal", -MaxMagnitude, MaxMagnitude, found);
        Within(p.size, path, ".size", string.Empty, -MaxMagnitude, MaxMagnitude, found);
        Colour(p.color, path, ".color", found);
    }

    // The parts of a path (the record's, then the member's) are joined only for a problem, so a sound level costs no text.
    private static void Vector(Vector3 v, string path, string member, double min, double max, List<string> found)
    {
        Within(v.X, path, member, ".x", min, max, found);
        Within(v.Y, path, member, ".y", min, max, found);
        Within(v.Z, path, member, ".z", min, max, found);
    }

    private static void Quaternion(Quaternion q, string path, string member, List<string> found)
    {
        Within(q.X, path, member, ".x", -MaxMagnitude, MaxMagnitude, found);
        Within(q.Y, path, member, ".y", -MaxMagnitude, MaxMagnitude, found);
        Within(q.Z, path, member, ".z", -MaxMagnitude, MaxMagnitude, found);
        Within(q.W, path, member, ".w", -MaxMagnitude, MaxMagnitude, found);
    }

    private static void Colour(Color c, string path, string member, List<string> found)
    {
        Within(c.R, path, member, ".r", -MaxMagnitude, MaxMagnitude, found);
        Within(c.G, path, member, ".g", -MaxMagnitude, MaxMagnitude, found);
        Within(c.B, path, member, ".b", -MaxMagnitude, MaxMagnitude, found);
        Within(c.A, path, member, ".a", -MaxMagnitude, MaxMagnitude, found);
    }

    private static void Number(double value, string path, string member, double min, double max, List<string> found)
    {
        if (!double.IsFinite(value) || value < min || value > max)
        {
            Report(value, value.ToString(CultureInfo.InvariantCulture), path + member, min, max, found);
        }
    }

    private static void Within(float value, string path, string member, string component, double min, double max, List<string> found)
    {
        if (!float.IsFinite(value) || value < min || value > max)
        {
            Report(value, value.ToString(CultureInfo.InvariantCulture), path + member + component, min, max, found);
        }
    }

    private static void Report(double value, string shown, string path, double min, double max, List<string> found)
    {
        if (!double.IsFinite(value))
        {
            found.Add($"{path} is {shown}");
        }
        else if (value < min || value > max)
        {
            found.Add(string.Create(CultureInfo.InvariantCulture, $"{path} is {shown}, outside {min} to {max}"));
        }
    }
}
