using System.Numerics;
using Corvane.Engine;
using Corvane.Engine.Animation;
using Corvane.Engine.Audio;
using Corvane.Engine.Physics;
using Corvane.Engine.Rendering;
using Corvane.Engine.Splines;
using Corvane.Engine.Tweening;
using Corvane.Levels;
using Corvane.Main;
using Corvane.Runner;
using Corvane.Runner.Player;

namespace Corvane;

/// <summary>
/// A punching bag: every hit takes hit points, swings it and knocks a piece of its wear loose, which flies to the
/// progress circle as evolution currency. It can sway across the track, shrinking away once the player is past,
/// or follow its path once the player comes near.
/// </summary>
public sealed class BoxingBall : Behaviour, ILevelObject
{
    private const float PassMargin = 1.5f;
    private const float WearFlipTime = 0.15f;
    private static readonly Vector3 TopFlip = new(90f, 0f, 0f);
    private static readonly Vector3 BottomFlip = new(-90f, 0f, 0f);

    private bool isMove;
    private bool isMovingRight;

    public float currentHp;
    public WorldText? text_Hp;
    public AnimationController? punchGloveAC;
    public float backwardJumpZ;
    public int topLevel;
    public int botLevel;
    public int globalLevel;
    public List<Transform> TopwearObjects = new();
    public List<Transform> BotwearObjects = new();
    public SceneObject? wearObjects;

    [Serialized]
    internal SplinePath? movePath;

    public SplineFollower? pathFollower;
    public AudioSource? audioSource;
    public TemplateData Data = new();

    private bool passed;
    private Action? remove;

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

    /// <summary>A glove's hit of <paramref name="value"/>; a ball already out of hit points only goes away.</summary>
    public void HitContact(float value)
    {
        if (!(currentHp > 0f))
        {
            SceneObject.SetActive(false);
            return;
        }

        audioSource?.PlayOneShot(CORE.DATA?.punchit);
        FXManager.Play("Soft");
        currentHp -= value;
        punchGloveAC?.SetTrigger("isHit");
        SideBand.ShowHitPoints(text_Hp, currentHp);
        ShedWear(value);
        globalLevel++;
    }

    protected override void Start()
    {
        currentHp = Data.StartHp;
        SideBand.ShowHitPoints(text_Hp, currentHp);
    }

    protected override void Update()
    {
        if (Data.isBezeriMove && !isMove && SideBand.PlayerWithin(Transform, Data.moveTriggerDistanceAmaount))
        {
            isMove = true;
            SideBand.StartFollowing(pathFollower, Data.MoveSpeed, Data.isPingPong);
        }

        if (Data.isRightMove)
        {
            SideBand.Step(Transform, Data.MoveSpeed, ref isMovingRight);
            CheckPassed();
        }
    }

    // Once the player is past, a swaying ball shrinks away instead of hanging on behind it.
    private void CheckPassed()
    {
        var player = PlayerSM.instance;
        if (passed || !Alive(player) || player!.Transform.Position.Z <= Transform.Position.Z + PassMargin)
        {
            return;
        }

        passed = true;
        var collider = GetComponent<Collider>();
        if (collider != null)
        {
            collider.Enabled = false;
        }

        remove ??= () => Destroy(SceneObject);
        Tweens.Scale(Transform, 0.1f, 0.4f).SetEase(Ease.InBack).OnComplete(remove);
    }

    // Hits 1-3 flip the upper wear, 4-6 the lower, then the lower once more and the cycle runs on from the upper.
    // A piece the lists do not have is neither flipped nor thrown; the hit still counts.
    private void ShedWear(float value)
    {
        Transform? place;
        if (globalLevel < 3)
        {
            Flip(TopwearObjects, topLevel, TopFlip);
            topLevel++;
            place = At(TopwearObjects, topLevel);
        }
        else
        {
            if (globalLevel >= 6)
            {
                globalLevel = 0;
            }

            botLevel++;
            Flip(BotwearObjects, botLevel, BottomFlip);
            place = At(BotwearObjects, botLevel);
        }

        if (place == null || wearObjects == null)
        {
            return;
        }

        var anchor = place.Parent ?? place;
        var piece = Spawn(wearObjects, anchor.Position, place.Rotation);
        var element = piece.AddComponent<StackElement>();
        element.targetRect = CORE.UI?.circleProgressImage;
        element.offset = (Vector3.UnitX * 0.25f) + (Vector3.UnitY * 1.2f);
        element.xpValue = value;
        element.isEvolve = true;
    }

    private static void Flip(List<Transform> pieces, int index, Vector3 angles)
    {
        if (At(pieces, index) is { } piece)
        {
            Tweens.LocalRotate(piece, angles, WearFlipTime).SetEase(Ease.OutCirc);
        }
    }

    private static Transform? At(List<Transform> pieces, int index) => index >= 0 && index < pieces.Count ? pieces[index] : null;

    public sealed class TemplateData
    {
        [LevelRange(0, 10000)]
        public float StartHp;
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
