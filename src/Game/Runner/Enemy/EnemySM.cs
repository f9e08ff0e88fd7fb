using System.Numerics;
using Corvane.Engine;
using Corvane.Engine.Animation;
using Corvane.Engine.Audio;
using Corvane.Engine.Display;
using Corvane.Engine.Rendering;
using Corvane.Engine.Runtime;
using Corvane.Engine.Splines;
using Corvane.Engine.Tweening;
using Corvane.Levels;
using Corvane.Main;
using Corvane.Runner;
using Corvane.Tools.States;
using Random = Corvane.Engine.Runtime.Random;

namespace Corvane.Enemy;

/// <summary>
/// An enemy on the track: gloves take its hit points, each hit bleeds three splashes that fly to the enemy counter,
/// and it blinks white and reacts. It stands, or once the player is near sways across the track and follows its
/// path. Its look follows the area level.
/// </summary>
public sealed class EnemySM : StateMachine, ILevelObject
{
    private const float BlinkInterval = 0.2f;
    private const float SplashValue = 0.33f;
    private static readonly Vector3 HitParticlePosition = new(0f, 1.645f, 0f);
    private static readonly Vector3 SplashAngles = new(180f, 0f, -90f);

    public CharacterType myCharacterType;
    public float moveSpeed;
    public SkinnedMeshRenderer? currentBodyMesh;
    public AnimationController? currentAnimator;
    public Color firstColor;
    public SceneObject?[] setBody = Array.Empty<SceneObject?>();
    public float timer;
    public float currentTimer = 0.25f;
    public SplinePath? movePath;
    public SplineFollower? pathFollower;
    public DisplayText? hpText;
    public SceneObject? hpTextGroup;
    public ParticleSystem? particle;
    public SceneObject? particleGO;
    public AudioSource? audioSource;
    public TemplateData Data = new();

    private Action? turnNormal;

    // The way the hit-point canvas was last turned to look, and the turn that gave.
    private Vector3 canvasLookedAlong;
    private Quaternion canvasLook;

    public enum CharacterType
    {
        BASIC = 0,
        MID = 1,
    }

    /// <summary>The pivot that turns the chosen look round; the body mesh's parent.</summary>
    internal Transform? BodyPivot => currentBodyMesh?.Transform.Parent;

    /// <summary>Copies the path's type and local points into the record, then writes it.</summary>
    public string SaveParameters()
    {
        PathParameters.Store(movePath, ref Data.SplineType, ref Data.splinePoints);
        return ParameterJson.Write(Data);
    }

    /// <summary>Overwrites the record, then gives the path its local points and type.</summary>
    public void LoadParameters(string json)
    {
        ParameterJson.Overwrite(Data, json);
        PathParameters.Restore(movePath, Data.SplineType, Data.splinePoints);
    }

    /// <summary>A glove's hit of <paramref name="value"/>; a dying enemy takes no more.</summary>
    public void HitContanct(float value)
    {
        if (currentState is Die)
        {
            return;
        }

        audioSource?.PlayOneShot(CORE.DATA?.enemyOrRockHit);
        FXManager.Play("Rigid");
        Data.HP -= value;
        ShowHitPoints();
        SpawnHitParticle();
        currentAnimator?.SetTrigger("isReaction");
        for (var i = 0; i < 3; i++)
        {
            SpawnSplash();
        }

        if (timer > currentTimer)
        {
            timer = 0f;
            ColorBlink();
            Invoke(turnNormal ??= TurnNormalAnimation, 0.2f);
        }

        if (Data.HP < 1f)
        {
            ChangeState(new Die(this));
        }
    }

    /// <summary>Shows the chosen look and the hit points, then waits for the player.</summary>
    public void SetEnemyStatus()
    {
        var level = CORE.DATA?.NewMapLevel ?? 0;
        var look = level >= 0 && level < setBody.Length ? setBody[level] : null;
        if (look != null)
        {
            look.SetActive(true);
            currentBodyMesh = look.GetComponentInChildren<SkinnedMeshRenderer>();
            currentAnimator = look.GetComponentInChildren<AnimationController>();
        }
        else
        {
            Log.Warning($"Enemy '{Name}' has no look for area level {level} ({setBody.Length} looks); it shows none.");
        }

        ShowHitPoints();
        if (currentBodyMesh?.Material is { } material)
        {
            firstColor = material.BaseColor;
        }

        currentTimer = BlinkInterval;
        if (Data.isRightMove && BodyPivot != null)
        {
            BodyPivot.Rotation = TurnedRound;
        }

        ChangeState(new Idle(this, false));
    }

    /// <summary>Stands again for good: an enemy that has reached its way point never starts moving again.</summary>
    public void SetIdle() => ChangeState(new Idle(this, true));

    /// <summary>Back to running or standing after a hit's reaction.</summary>
    public void TurnNormalAnimation() => currentAnimator?.SetTrigger(Data.isMove ? "isRunTrigger" : "isIdle");

    /// <summary>Turns the hit-point canvas to face the way the camera looks.</summary>
    public void AdjustHpCanvasPosition()
    {
        var camera = Camera.Main;
        if (hpTextGroup == null || camera == null)
        {
            return;
        }

        // What canvas.LookAt(canvas.Position + forward) does, with the turn kept while the direction it looks
        // along has the same bits: the turn is worked out from that direction alone, so it comes out the same.
        var canvas = hpTextGroup.Transform;
        var position = canvas.Position;
        var direction = position + camera.Transform.Forward - position;
        if (direction.LengthSquared() < 1e-12f)
        {
            return;
        }

        if (!SameBits(direction, canvasLookedAlong))
        {
            canvasLookedAlong = direction;
            canvasLook = EulerMath.LookRotation(direction, Vector3.UnitY);
        }

        canvas.Rotation = canvasLook;
    }

    internal static Quaternion TurnedRound => Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);

    protected override void Start() => SetEnemyStatus();

    private static bool SameBits(Vector3 a, Vector3 b) =>
        BitConverter.SingleToInt32Bits(a.X) == BitConverter.SingleToInt32Bits(b.X)
        && BitConverter.SingleToInt32Bits(a.Y) == BitConverter.SingleToInt32Bits(b.Y)
        && BitConverter.SingleToInt32Bits(a.Z) == BitConverter.SingleToInt32Bits(b.Z);

    private void ShowHitPoints() => hpText?.Content.SetNumber(Data.HP, "0");

    private void ColorBlink()
    {
        var material = currentBodyMesh?.Material;
        if (material == null)
        {
            return;
        }

        Tweens.Kill(material);
        material.BaseColor = firstColor;
        Tweens.Color(material, Color.White, 0.05f).SetLoops(2, LoopType.Yoyo).SetEase(Ease.OutCubic);
    }

    private void SpawnHitParticle()
    {
        if (particle == null)
        {
            return;
        }

        var copy = Spawn(particle.SceneObject, Transform.Position, Quaternion.Identity);
        copy.Transform.SetParent(Transform, worldPositionStays: true);
        copy.Transform.LocalPosition = HitParticlePosition;
        copy.Transform.LocalEulerAngles = SplashAngles;
        var burst = copy.GetComponent<ParticleSystem>()!;
        burst.Play();

        // The burst is spent once its particles have lived out.
        Despawn(copy, burst.Duration + burst.StartLifetime.Y);
    }

    private void SpawnSplash()
    {
        if (particleGO == null)
        {
            return;
        }

        var splash = Spawn(particleGO, Transform.Position + new Vector3(0f, 1f, -1f), Quaternion.Identity);
        var from = splash.Transform.Position;
        var spread = Random.InsideUnitCircle;
        var end = new Vector3(from.X + (spread.X * 1.2f), Random.Range(0.25f, 0.45f), from.Z + (spread.Y * 1.2f));
        Tweens.Jump(splash.Transform, end, 1f, 1, 0.7f).OnComplete(() => FlyToCounter(splash));
        splash.Transform.LocalEulerAngles = SplashAngles;
    }

    private static void FlyToCounter(SceneObject splash)
    {
        var element = splash.AddComponent<StackElement>();
        element.isEnemy = true;
        element.targetRect = CORE.UI?.EnemyTargetUI;
        element.xpValue = SplashValue;
    }

    public sealed class TemplateData
    {
        public SplinePoint[] splinePoints = Array.Empty<SplinePoint>();
        public bool isRightMove;
        public bool isMove;
        public bool isBezierMove;
        [LevelRange(0, 3)]
        public int SplineType;
        public bool isPingPong;
        [LevelRange(0, 100)]
        public float initMoveSpeed;
        [LevelRange(0, 10000)]
        public float HP;
        [LevelRange(0, 1000)]
        public float moveDistanecTarget;
    }
}
