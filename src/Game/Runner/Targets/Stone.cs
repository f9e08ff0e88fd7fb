/*
 * Turns hits into damage, a shake and a diamond. HitContact is called from outside and works on
 * Data.HP, which is both the authored setting and the live count. Update runs the clock that
 * limits shaking, steps the sideways sway and starts the path movement once. Start has to run
 * before the stone looks right, since it writes the first hit-point text and picks the one look
 * that matches the area level.
 */
using System.Numerics;
using Corvane.Engine;
using Corvane.Engine.Audio;
using Corvane.Engine.Physics;
using Corvane.Engine.Rendering;
using Corvane.Engine.Splines;
using Corvane.Engine.Tweening;
using Corvane.Levels;
using Corvane.Main;
using Corvane.Runner;
using Random = Corvane.Engine.Runtime.Random;
using Time = Corvane.Engine.Runtime.Time;

namespace Corvane;

/// <summary>
/// A punchable stone: every hit takes hit points, throws out a diamond worth the hit and, at most every 0.15 s, shakes
/// it. Its look follows the area level. It can sway across the track or follow its path once the player comes near.
/// </summary>
public sealed class Stone : Behaviour, ILevelObject
{
    private const float ShakeInterval = 0.15f;

    public bool isMovingRight;

    /// <summary>
    /// Latches when path following has begun, so StartFollowing is called once and not again in
    /// later frames.
    /// </summary>
    private bool isMove;

    [Serialized]
    internal WorldText? hpText;

    [Serialized]
    internal SceneObject? diamondTemplate;

    public TemplateData Data = new();

    private int punchDirCounter;

    public float backwardJumpZ;
    public SceneObject?[] stones = Array.Empty<SceneObject?>();

    /// <summary>
    /// Seconds since the last shake. It starts at zero, so a hit in the first 0.15 s of updates
    /// does damage but does not shake.
    /// </summary>
    private float shakeTimer;

    public AudioSource? source;

    [Serialized]
    internal SplinePath? movePath;

    public SplineFollower? pathFollower;

    private Action? settle;
    private Action? straighten;

    /// <summary>
    /// Writes Data as it stands, so after a hit the saved HP is what remains, not the authored
    /// amount.
    /// </summary>
    public string SaveParameters() => ParameterJson.Write(Data);

    public void LoadParameters(string json) => ParameterJson.Overwrite(Data, json);

    /// <summary>A glove's hit of <paramref name="value"/>: at no hit points left the stone is gone by the end of the frame.</summary>
    public void HitContact(float value)
    {
        // HP may go below zero: with 5 left, a hit of 8 leaves -3, and the diamond is still worth
        // the full 8.
        Data.HP -= value;
        SideBand.ShowHitPoints(hpText, Data.HP);
        if (shakeTimer >= ShakeInterval)
        {
            Shake();
        }

        SpawnDiamond(value);
        source?.PlayOneShot(CORE.DATA?.enemyOrRockHit);
        if (Data.HP <= 0f)
        {
            var collider = GetComponent<Collider>();
            if (collider != null)
            {
                // The object lasts until the end of the frame, so its collider goes off now to
                // stop further contacts in between.
                collider.Enabled = false;
            }

            if (hpText != null)
            {
                hpText.Text = string.Empty;
            }

            Destroy(SceneObject);
            // Ends the shake that this same hit may have started above, so no tween keeps working
            // on a destroyed transform.
            Tweens.Kill(Transform);
        }
    }

    protected override void Start()
    {
        SideBand.ShowHitPoints(hpText, Data.HP);
        for (var i = 0; i < stones.Length; i++)
        {
            stones[i]?.SetActive(false);
        }

        // Without game data the level counts as 0. A negative level, one past the array or an
        // empty slot leaves every look off and logs a warning.
        var level = CORE.DATA?.NewMapLevel ?? 0;
        if (level >= 0 && level < stones.Length && stones[level] != null)
        {
            stones[level]!.SetActive(true);
        }
        else
        {
            Corvane.Engine.Runtime.Log.Warning($"Stone '{Name}' has no look for area level {level} ({stones.Length} looks); it shows none.");
        }
    }

    protected override void Update()
    {
        shakeTimer += Time.DeltaTime;
        if (Data.isBezeriMove && !isMove && SideBand.PlayerWithin(Transform, Data.moveTriggerDistanceAmaount))
        {
            isMove = true;
            SideBand.StartFollowing(pathFollower, Data.MoveSpeed, Data.isPingPong);
        }

        if (Data.isRightMove)
        {
            // Runs independently of the path movement. The direction goes by reference, so Step
            // can turn it round and the change lasts to the next frame.
            SideBand.Step(Transform, Data.MoveSpeed, ref isMovingRight);
        }
    }

    private void Shake()
    {
        FXManager.Play("Rigid");
        shakeTimer = 0f;
        // A scale punch lasts 0.25 s but shakes may come 0.15 s apart, so the size is reset before
        // the next punch starts from it.
        Transform.LocalScale = Vector3.One;
        var n = punchDirCounter++;
        // Shakes 0, 3, 6 and so on stretch upward; the others stretch sideways.
        var punch = n % 3 == 0 ? Vector3.UnitY * 0.28f : Vector3.UnitX * 0.15f;
        // Both callbacks are created on the first shake and kept, which saves allocating new ones
        // on each hit.
        settle ??= () => Transform.LocalScale = Vector3.One;
        straighten ??= () => Tweens.Rotate(Transform, Vector3.Zero, 0.1f).SetEase(Ease.Linear);
        Tweens.PunchScale(Transform, punch, 0.25f, 10, 1f).SetEase(Ease.InCubic).OnComplete(settle);

        // Read after the increment, so the first shake counts as 1 and twists to the positive
        // side, the second to the negative, in turn.
        var odd = punchDirCounter % 2 == 1;
        var angles = new Vector3(
            Random.Range(-7.5f, -5f),
            odd ? Random.Range(15f, 30f) : Random.Range(-30f, -15f),
            odd ? Random.Range(7.5f, 10f) : Random.Range(-10f, -7.5f));
        Tweens.PunchRotation(Transform, angles, 0.3f, 10, 1f).SetEase(Ease.OutCubic).OnComplete(straighten);
    }

    private void SpawnDiamond(float value)
    {
        if (diamondTemplate == null)
        {
            return;
        }

        // Scatters diamonds up to 0.25 left and 0.15 right, and 0.35 to 0.55 above the stone's
        // position, so repeated hits don't stack them on one point.
        var offset = (Vector3.UnitX * Random.Range(-0.25f, 0.15f)) + (Vector3.UnitY * Random.Range(0.35f, 0.55f));
        var diamond = Spawn(diamondTemplate, Transform.Position + offset, Quaternion.Identity);
        var element = diamond.AddComponent<StackElement>();
        element.targetRect = CORE.UI?.diamondTargetUI;
        element.isStone = true;
        element.xpValue = value;
    }

    public sealed class TemplateData
    {
        [LevelRange(0, 10000)]
        public float HP = 5f;
        [LevelRange(0, 1000)]
        public float moveTriggerDistanceAmaount;
        [LevelRange(0, 100)]
        public float MoveSpeed;
        [LevelRange(0, 600)]
        public float MoveTime;
        public bool isRightMove;
        public bool isPingPong;
        public bool isBezeriMove;
        [LevelRange(0, 3)]
        public int SplineType;
        public SplinePoint[] splinePoints = Array.Empty<SplinePoint>();
    }
}
