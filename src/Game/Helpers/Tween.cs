using System.Collections;
using System.Numerics;
using Corvane.Engine.Objects;
using Corvane.Main;
using Time = Corvane.Engine.Runtime.Time;

namespace Corvane.Extentions;

/// <summary>Two hand-made motions: a timed arc onto a moving target, and a per-frame follow step.</summary>
public static class Tween
{
    /// <summary>
    /// A frame routine that carries <paramref name="self"/> from where it is toward <paramref name="target"/> over
    /// <paramref name="time"/> seconds, turning uniformly about the world origin, then attaches it to the target.
    /// </summary>
    public static IEnumerator LinearTween(Transform self, Transform target, float time)
    {
        var start = self.Position;
        self.SetParent(null, worldPositionStays: true);
        var f = 0f;
        while (true)
        {
            // Objects that are gone are never touched again.
            if (!Component.Alive(self) || !Component.Alive(target))
            {
                yield break;
            }

            if (!IsPlaying())
            {
                self.SetParent(target, worldPositionStays: true);
                yield break;
            }

            self.Position = Slerp(start, target.Position, f);
            f += Time.DeltaTime / time;
            yield return null;
            if (f >= 1f)
            {
                if (Component.Alive(self) && Component.Alive(target))
                {
                    self.SetParent(target, worldPositionStays: true);
                }

                yield break;
            }
        }
    }

    /// <summary>One step toward the target of at most <paramref name="speed"/> × frame time, landing on it when closer.</summary>
    public static void Follow(Transform self, Transform target, float speed, bool lookAt)
    {
        var from = self.Position;
        var to = target.Position;
        var gap = to - from;
        var step = speed * Time.DeltaTime;
        var distance = gap.Length();
        self.Position = distance <= step || distance == 0f ? to : from + (gap / distance * step);
        if (lookAt)
        {
            self.LookAt(target);
        }
    }

    private static bool IsPlaying() => CORE.DATA?.GameState is GameStates.Tutorial or GameStates.OnGame;

    /// <summary>Turns the direction by angle and changes the length linearly, both vectors taken from the origin.</summary>
    internal static Vector3 Slerp(Vector3 a, Vector3 b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        var lengthA = a.Length();
        var lengthB = b.Length();
        if (lengthA < 1e-6f || lengthB < 1e-6f)
        {
            return Vector3.Lerp(a, b, t);
        }

        var fromDir = a / lengthA;
        var toDir = b / lengthB;
        var dot = Math.Clamp(Vector3.Dot(fromDir, toDir), -1f, 1f);
        var angle = MathF.Acos(dot) * t;
        var side = toDir - (fromDir * dot);
        if (side.LengthSquared() < 1e-12f)
        {
            // Same or opposite directions: any axis across the start direction will do.
            side = MathF.Abs(fromDir.X) < 0.9f ? Vector3.Cross(fromDir, Vector3.UnitX) : Vector3.Cross(fromDir, Vector3.UnitY);
            if (dot > 0f)
            {
                angle = 0f;
            }
        }

        side = Vector3.Normalize(side);
        var direction = (fromDir * MathF.Cos(angle)) + (side * MathF.Sin(angle));
        return direction * float.Lerp(lengthA, lengthB, t);
    }
}
