/*
 * Carries a loose item from a physics fling to a counter on the display and books its value there.
 * Start launches StartUp, which prepares the body and applies the impulse, while Update counts the
 * time and takes over the position once FlightStart is reached. Update then starts a single shrink
 * tween, and its completion calls Arrive. Arrival therefore depends on time, not on distance: the
 * value is credited even if the item has not reached the counter or has no targetRect. The creator
 * sets the kind flags, xpValue and targetRect.
 */
using System.Collections;
using System.Numerics;
using Corvane.Engine;
using Corvane.Engine.Display;
using Corvane.Engine.Physics;
using Corvane.Engine.Rendering;
using Corvane.Engine.Runtime;
using Corvane.Engine.Tweening;
using Corvane.Extentions;
using Corvane.Main;
using Corvane.Runner.Player;

namespace Corvane.Runner;

/// <summary>
/// A knocked-loose item flying to its counter on the display: flung by physics first, then drawn to the counter,
/// shrunk away, and on arrival it credits its kind and pulses the counter.
/// </summary>
public sealed class StackElement : Behaviour
{
    internal const int FlyingLayer = 9;
    private const float FlightStart = 0.8f;
    private const float GloveHeadStart = 0.4f;
    private const float ShrinkAfter = 0.05f;
    private const float ShrinkSeconds = 0.25f;
    private static readonly Quaternion GloveUpright = EulerMath.ToQuaternion(22.26f, -0.355f, 0.156f);

    private bool isEnter;
    public float xpValue;
    public Vector3 offset;
    public Color trailColor;
    public TrailRenderer? trail;
    /// <summary>
    /// The share of the remaining way covered in one frame, not a time in seconds; it starts at 0
    /// and grows during the flight.
    /// </summary>
    private float timer;
    private float moveStartTimer;
    private float moveDelay = 0.35f;
    private Rigidbody? rb;
    public DisplayRect? targetRect;
    public bool isEnemy;
    public bool isGloves;
    public bool isStone;
    public bool isEvolve;

    private Action? arrive;

    /// <summary>Seconds the element waits before the physics fling hands over to the flight; gloves wait half as long.</summary>
    internal float MoveDelay => moveDelay;

    protected override void Start() => StartRoutine(StartUp());

    protected override void Update()
    {
        // The pull to the counter is a share of the way each frame: with game time stopped it must stop too.
        if (Time.DeltaTime <= 0f)
        {
            return;
        }

        moveStartTimer += Time.DeltaTime;
        if (isGloves)
        {
            // A frame of 0.02 s turns the glove a tenth of the way upright; the clamp stops frames
            // longer than 0.2 s from overshooting.
            var factor = Math.Clamp(Time.DeltaTime * 5f, 0f, 1f);
            Transform.Rotation = Quaternion.Lerp(Transform.Rotation, GloveUpright, factor);
            if (Transform.ChildCount > 0)
            {
                var child = Transform.GetChild(0);
                child.Rotation = Quaternion.Lerp(child.Rotation, Quaternion.Identity, factor);
            }
        }

        if (moveStartTimer < FlightStart)
        {
            return;
        }

        var player = PlayerSM.instance;
        var camera = Camera.Main;
        if (targetRect != null && player != null && camera != null)
        {
            // Worked out anew each frame, because the player and the camera can move during the
            // flight.
            var target = Canvas.GetOverlayToWorldPosition(targetRect, player.Transform.Position, -camera.Transform.Forward);
            var position = Transform.Position;
            Transform.Position = position + ((target + offset - position) * Math.Clamp(timer, 0f, 1f));
        }

        // Gains 0.1 per second, so ShrinkAfter is passed after about 0.5 s of flight: roughly 1.3
        // s after the start, or 0.9 s for a glove.
        timer += Time.DeltaTime / 10f;
        if (rb != null)
        {
            rb.IsKinematic = true;
        }

        if (timer > ShrinkAfter && !isEnter)
        {
            // Guards against a second tween on the next frame, which would credit the item twice.
            isEnter = true;
            Tweens.Scale(Transform, Vector3.Zero, ShrinkSeconds).OnComplete(arrive ??= Arrive);
        }
    }

    private IEnumerator StartUp()
    {
        SceneObject.Layer = FlyingLayer;
        timer = 0f;
        rb = GetComponent<Rigidbody>();
        if (rb != null)
        {
            var collider = GetComponent<Collider>();
            if (collider != null)
            {
                collider.IsTrigger = false;
            }
        }
        else
        {
            rb = SceneObject.AddComponent<Rigidbody>();
            SceneObject.AddComponent<BoxCollider>();
        }

        // A kinematic body ignores forces, so this has to come before the impulses below.
        rb.IsKinematic = false;
        var parent = Transform.Parent;
        var away = parent != null ? Away(parent.Position, Transform.Position) : Vector3.Zero;
        if (isGloves)
        {
            // Starting the count at 0.4 leaves a glove 0.4 s of fling before FlightStart, against
            // 0.8 s for other items.
            moveStartTimer = GloveHeadStart;
            rb.AddForce(parent != null ? 2f * away : new Vector3(0f, 4.5f, 0f), ForceMode.Impulse);
        }
        else
        {
            rb.AddForce(parent != null ? 2f * away : new Vector3(0f, 5f, 0f), ForceMode.Impulse);
            rb.AddRelativeTorque(new Vector3(-480f, 0f, 0f), ForceMode.Impulse);
        }

        yield return Wait.Seconds(1f);
        rb.IsKinematic = true;
    }

    private static Vector3 Away(Vector3 from, Vector3 to)
    {
        var d = to - from;
        var length = d.Length();
        // Gives a direction of length 1, so an offset of (0, 3, 4) becomes (0, 0.6, 0.8). Points
        // that coincide give zero instead of a division by zero, and then no push.
        return length > 0.00001f ? d / length : Vector3.Zero;
    }

    private void Arrive()
    {
        SceneObject.SetActive(false);
        var data = CORE.DATA;
        if (data != null)
        {
            // The flags are tested separately, so an item with two of them credits its full value
            // to both. Without game data these credits are dropped, but the counter still pulses.
            if (isEnemy)
            {
                data.currentCardXP += xpValue;
            }

            if (isGloves)
            {
                data.currentGloveXP += xpValue;
            }

            if (isStone)
            {
                data.currentNewMapXP += xpValue;
            }
        }

        if (isEvolve)
        {
            // Evolution currency goes to the player's Evolver rather than the game data, and is
            // lost if either the player or its Evolver is missing.
            PlayerSM.instance?.Evolver?.UpdateCurrency(xpValue);
        }

        if (targetRect != null)
        {
            CORE.UI?.DoPunchScaleIcon(targetRect);
        }

        // Spent: nothing holds it any more, and a long run makes many.
        Despawn(SceneObject);
    }
}
