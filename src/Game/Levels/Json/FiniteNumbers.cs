/*
 * Walks a value by reflection, depth first, and adds one line of text for each NaN or infinite
 * number to a list the caller owns. Find starts Walk at depth 0; Walk hands numbers to Check,
 * directly or through Components, and calls itself for list items and fields. The path grows on
 * the way down, so a line reads like "root.points[2].y is NaN".
 */
using System.Collections;
using System.Numerics;
using Corvane.Engine.Rendering;

namespace Corvane.Levels.Json;

/// <summary>Finds the numbers of a parameter record that are not finite, which a level file can spell as "NaN" or "Infinity".</summary>
internal static class FiniteNumbers
{
    /// <summary>
    /// Ends the descent when records refer back to themselves. Numbers are checked before this
    /// limit applies, so a float at depth 16 is still reported, but a list at that depth is not
    /// opened.
    /// </summary>
    private const int DeepestNesting = 16;

    /// <summary>The path (from <paramref name="name"/>) and value of every float, vector, quaternion or colour component in <paramref name="value"/> that is NaN or infinite.</summary>
    public static void Find(object? value, string name, List<string> found) => Walk(value, name, found, 0);

    private static void Walk(object? value, string path, List<string> found, int depth)
    {
        switch (value)
        {
            case null:
                return;
            case float f:
                Check(f, path, found);
                return;
            case double d:
                // A finite double beyond the float range, such as 1e39, turns infinite in the cast
                // and is reported too.
                Check((float)d, path, found);
                return;
            case Vector2 v:
                Components(path, found, ("x", v.X), ("y", v.Y));
                return;
            case Vector3 v:
                Components(path, found, ("x", v.X), ("y", v.Y), ("z", v.Z));
                return;
            case Vector4 v:
                Components(path, found, ("x", v.X), ("y", v.Y), ("z", v.Z), ("w", v.W));
                return;
            case Quaternion q:
                Components(path, found, ("x", q.X), ("y", q.Y), ("z", q.Z), ("w", q.W));
                return;
            case Color c:
                Components(path, found, ("r", c.R), ("g", c.G), ("b", c.B), ("a", c.A));
                return;
            // A string is enumerable, so without this case it would be walked character by
            // character further down.
            case string:
                return;
        }

        if (depth >= DeepestNesting || value.GetType().IsPrimitive || value.GetType().IsEnum || Json.SceneReferenceJsonConverter.IsSceneReference(value.GetType()))
        {
            return;
        }

        if (value is IEnumerable items)
        {
            var i = 0;
            foreach (var item in items)
            {
                Walk(item, $"{path}[{i++}]", found, depth + 1);
            }

            return;
        }

        foreach (var field in ParameterJson.DataFields(value.GetType()))
        {
            Walk(field.GetValue(value), $"{path}.{field.Name}", found, depth + 1);
        }
    }

    private static void Components(string path, List<string> found, params (string Name, float Value)[] components)
    {
        foreach (var (name, component) in components)
        {
            Check(component, $"{path}.{name}", found);
        }
    }

    private static void Check(float value, string path, List<string> found)
    {
        if (!float.IsFinite(value))
        {
            // The invariant culture keeps the wording the same whatever the machine's language.
            found.Add($"{path} is {value.ToString(System.Globalization.CultureInfo.InvariantCulture)}");
        }
    }
}
