using System.Numerics;
using Corvane.Engine.Objects;
using Corvane.Engine.Rendering;
using Corvane.Engine.Runtime;

namespace Corvane.Engine.Tweening;

/// <summary>
/// The tweening library of the current context. Every tween advances in step 7 of the frame with scaled time,
/// reads its start values when its delay is over, and ends without touching its target once that is destroyed.
/// The ease is <see cref="Ease.OutQuad"/> unless set.
/// </summary>
public static class Tweens
{
    private static TweenSystem System => EngineContext.Current.Tweens;

    /// <summary>Moves the world position to <paramref name="end"/>.</summary>
    public static Tween Move(Transform transform, Vector3 end, float duration) =>
        Vector(transform, TweenChannel.Position, TweenShape.To, new Vector4(end, 0f), duration);

    public static Tween LocalMove(Transform transform, Vector3 end, float duration) =>
        Vector(transform, TweenChannel.LocalPosition, TweenShape.To, new Vector4(end, 0f), duration);

    /// <summary>Moves only the world x; y and z stay free for other motion while it plays.</summary>
    public static Tween MoveX(Transform transform, float end, float duration) => Axis(transform, TweenChannel.Position, 0, end, duration);

    public static Tween MoveY(Transform transform, float end, float duration) => Axis(transform, TweenChannel.Position, 1, end, duration);

    public static Tween LocalMoveX(Transform transform, float end, float duration) => Axis(transform, TweenChannel.LocalPosition, 0, end, duration);

    public static Tween LocalMoveY(Transform transform, float end, float duration) => Axis(transform, TweenChannel.LocalPosition, 1, end, duration);

    /// <summary>Turns the world rotation to the Euler angles <paramref name="end"/> (degrees) the short way round.</summary>
    public static Tween Rotate(Transform transform, Vector3 end, float duration) =>
        Rotation(transform, TweenChannel.Rotation, EulerMath.ToQuaternion(end), duration);

    public static Tween Rotate(Transform transform, Quaternion end, float duration) =>
        Rotation(transform, TweenChannel.Rotation, end, duration);

    public static Tween LocalRotate(Transform transform, Vector3 end, float duration) =>
        Rotation(transform, TweenChannel.LocalRotation, EulerMath.ToQuaternion(end), duration);

    public static Tween LocalRotate(Transform transform, Quaternion end, float duration) =>
        Rotation(transform, TweenChannel.LocalRotation, end, duration);

    /// <summary>Turns the world rotation to face <paramref name="point"/> as seen from where the object is when the tween starts.</summary>
    public static Tween LookAt(Transform transform, Vector3 point, float duration)
    {
        var t = Rent(transform, TweenChannel.Rotation, TweenShape.LookAt, duration);
        t.LookPoint = point;
        return new Tween(t);
    }

    /// <summary>Scales the local scale to <paramref name="end"/>.</summary>
    public static Tween Scale(Transform transform, Vector3 end, float duration) =>
        Vector(transform, TweenChannel.LocalScale, TweenShape.To, new Vector4(end, 0f), duration);

    public static Tween Scale(Transform transform, float end, float duration) => Scale(transform, new Vector3(end), duration);

    /// <summary>Blends the material's base colour to <paramref name="end"/>; the tween's target is the material.</summary>
    public static Tween Color(Material material, Color end, float duration) =>
        Color(material, Material.BaseColorProperty, end, duration);

    /// <summary>Blends a named colour property of the material.</summary>
    public static Tween Color(Material material, string property, Color end, float duration) =>
        OfMaterial(material, property, TweenChannel.MaterialColor, end.ToVector4(), duration);

    /// <summary>Tweens a named float property of the material.</summary>
    public static Tween Float(Material material, string property, float end, float duration) =>
        OfMaterial(material, property, TweenChannel.MaterialFloat, new Vector4(end, 0f, 0f, 0f), duration);

    /// <summary>Tweens any float through its getter and setter; give it a target with <see cref="Tween.SetTarget"/> to kill it by.</summary>
    public static Tween To(Func<float> getter, Action<float> setter, float end, float duration)
    {
        var t = Rent(null, TweenChannel.Float, TweenShape.To, duration);
        t.FloatGetter = getter;
        t.FloatSetter = setter;
        t.To = new Vector4(end, 0f, 0f, 0f);
        return new Tween(t);
    }

    public static Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration)
    {
        var t = Rent(null, TweenChannel.Vector3, TweenShape.To, duration);
        t.VectorGetter = getter;
        t.VectorSetter = setter;
        t.To = new Vector4(end, 0f);
        return new Tween(t);
    }

    public static Tween To(Func<Color> getter, Action<Color> setter, Color end, float duration)
    {
        var t = Rent(null, TweenChannel.Color, TweenShape.To, duration);
        t.ColorGetter = getter;
        t.ColorSetter = setter;
        t.To = end.ToVector4();
        return new Tween(t);
    }

    /// <summary>
    /// Moves the world position to <paramref name="end"/> in <paramref name="jumps"/> hops that each rise
    /// <paramref name="power"/> above the straight line; the ease shapes the whole path.
    /// </summary>
    public static Tween Jump(Transform transform, Vector3 end, float power, int jumps, float duration) =>
        JumpIn(transform, TweenChannel.Position, end, power, jumps, duration);

    public static Tween LocalJump(Transform transform, Vector3 end, float power, int jumps, float duration) =>
        JumpIn(transform, TweenChannel.LocalPosition, end, power, jumps, duration);

    /// <summary>
    /// Springs the local position out by <paramref name="punch"/> and back in <paramref name="vibrato"/> swings;
    /// <paramref name="elasticity"/> (0…1) scales the swings past the start. Ends exactly at the start.
    /// </summary>
    public static Tween PunchPosition(Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Punch(transform, TweenChannel.LocalPosition, punch, duration, vibrato, elasticity);

    /// <summary>Punches the local Euler angles by <paramref name="punch"/> degrees; ends exactly at the start rotation.</summary>
    public static Tween PunchRotation(Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Punch(transform, TweenChannel.LocalRotation, punch, duration, vibrato, elasticity);

    /// <summary>Punches the local scale by <paramref name="punch"/>; ends exactly at the start scale.</summary>
    public static Tween PunchScale(Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Punch(transform, TweenChannel.LocalScale, punch, duration, vibrato, elasticity);

    /// <summary>
    /// Stops every tween of <paramref name="target"/> (a transform, a material, or what was given to
    /// <see cref="Tween.SetTarget"/>); a scene object or component counts for its transform too. With
    /// <paramref name="complete"/> each jumps to its end and runs its completion callback. Returns how many stopped.
    /// </summary>
    public static int Kill(object? target, bool complete = false) => System.Kill(target, complete);

    public static bool IsTweening(object? target) => System.IsTweening(target);

    private static Tween Vector(Transform transform, TweenChannel channel, TweenShape shape, Vector4 end, float duration)
    {
        var t = Rent(transform, channel, shape, duration);
        t.To = end;
        return new Tween(t);
    }

    private static Tween Axis(Transform transform, TweenChannel channel, int axis, float end, float duration)
    {
        var t = Rent(transform, channel, TweenShape.Axis, duration);
        t.Axis = axis;
        t.To = new Vector4(end, 0f, 0f, 0f);
        return new Tween(t);
    }

    private static Tween Rotation(Transform transform, TweenChannel channel, Quaternion end, float duration)
    {
        var t = Rent(transform, channel, TweenShape.To, duration);
        t.ToRotation = Quaternion.Normalize(end);
        return new Tween(t);
    }

    private static Tween JumpIn(Transform transform, TweenChannel channel, Vector3 end, float power, int jumps, float duration)
    {
        var t = Rent(transform, channel, TweenShape.Jump, duration);
        t.To = new Vector4(end, 0f);
        t.JumpPower = power;
        t.Jumps = Math.Max(1, jumps);
        return new Tween(t);
    }

    private static Tween Punch(Transform transform, TweenChannel channel, Vector3 punch, float duration, int vibrato, float elasticity)
    {
        var t = Rent(transform, channel, TweenShape.Punch, duration);
        t.To = new Vector4(punch, 0f);
        t.Vibrato = vibrato;
        t.Elasticity = elasticity;
        return new Tween(t);
    }

    private static Tween OfMaterial(Material material, string property, TweenChannel channel, Vector4 end, float duration)
    {
        var t = Rent(null, channel, TweenShape.To, duration);
        t.Target = material;
        t.Material = material;
        t.Property = property;
        t.To = end;
        return new Tween(t);
    }

    private static TweenInstance Rent(Transform? transform, TweenChannel channel, TweenShape shape, float duration)
    {
        var t = System.Rent();
        t.Target = transform;
        t.Transform = transform;
        t.Channel = channel;
        t.Shape = shape;
        t.Duration = Math.Max(0f, duration);
        return t;
    }
}
