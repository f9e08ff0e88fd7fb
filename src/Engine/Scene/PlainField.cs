/*
 * Chooses a copy routine for a field once, from its declared type, and then runs it for any pair
 * of objects that have the field. For does the choosing and returns null for a type it does not
 * list, so its caller needs another way to copy those. Copy then makes a typed reference to the
 * field in each object and assigns through them with the stored kind, which must match the field's
 * type exactly.
 */
using System.Numerics;
using System.Reflection;
using Corvane.Engine.Display;
using Corvane.Engine.Physics;
using Corvane.Engine.Rendering;

namespace Corvane.Engine;

/// <summary>
/// Copies a field of one of the common plain types between two objects in place, through typed references, where
/// <see cref="FieldInfo.GetValue"/> would box the value: a copy's numbers, vectors and colours then cost nothing.
/// </summary>
internal sealed class PlainField
{
    /// <summary>
    /// A one-step path in the array form MakeTypedReference takes, built once so that Copy
    /// allocates no array per call.
    /// </summary>
    private readonly FieldInfo[] path;
    private readonly Kind kind;

    private PlainField(FieldInfo field, Kind kind)
    {
        path = [field];
        this.kind = kind;
    }

    private enum Kind
    {
        Bool,
        NullableBool,
        Int,
        Float,
        Double,
        Vector2,
        Vector3,
        Quaternion,
        Color,
        LayerMask,
        Rect,
    }

    /// <summary>The in-place copier of <paramref name="field"/>, or null when its type is not one of the common ones.</summary>
    public static PlainField? For(FieldInfo field)
    {
        var type = field.FieldType;
        // Types are compared exactly: an int field gives Kind.Int, while an enum stored as an int,
        // or an int?, gives null.
        Kind? kind = type == typeof(bool) ? Kind.Bool
            : type == typeof(bool?) ? Kind.NullableBool
            : type == typeof(int) ? Kind.Int
            : type == typeof(float) ? Kind.Float
            : type == typeof(double) ? Kind.Double
            : type == typeof(Vector2) ? Kind.Vector2
            : type == typeof(Vector3) ? Kind.Vector3
            : type == typeof(Quaternion) ? Kind.Quaternion
            : type == typeof(Color) ? Kind.Color
            : type == typeof(LayerMask) ? Kind.LayerMask
            : type == typeof(Rect) ? Kind.Rect
            : null;
        return kind is { } found ? new PlainField(field, found) : null;
    }

    /// <summary>
    /// Both objects must have the field, declared or inherited; MakeTypedReference throws
    /// otherwise.
    /// </summary>
    public void Copy(object source, object target)
    {
        var from = TypedReference.MakeTypedReference(source, path);
        var to = TypedReference.MakeTypedReference(target, path);
        switch (kind)
        {
            case Kind.Bool:
                __refvalue(to, bool) = __refvalue(from, bool);
                break;
            case Kind.NullableBool:
                __refvalue(to, bool?) = __refvalue(from, bool?);
                break;
            case Kind.Int:
                __refvalue(to, int) = __refvalue(from, int);
                break;
            case Kind.Float:
                __refvalue(to, float) = __refvalue(from, float);
                break;
            case Kind.Double:
                __refvalue(to, double) = __refvalue(from, double);
                break;
            case Kind.Vector2:
                __refvalue(to, Vector2) = __refvalue(from, Vector2);
                break;
            case Kind.Vector3:
                __refvalue(to, Vector3) = __refvalue(from, Vector3);
                break;
            case Kind.Quaternion:
                __refvalue(to, Quaternion) = __refvalue(from, Quaternion);
                break;
            case Kind.Color:
                __refvalue(to, Color) = __refvalue(from, Color);
                break;
            case Kind.LayerMask:
                __refvalue(to, LayerMask) = __refvalue(from, LayerMask);
                break;
            // Stands for Kind.Rect. A kind added without its own case would land here and throw
            // InvalidCastException, since __refvalue checks the type.
            default:
                __refvalue(to, Rect) = __refvalue(from, Rect);
                break;
        }
    }
}
