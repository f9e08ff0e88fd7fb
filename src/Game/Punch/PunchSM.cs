using System.Numerics;
using Corvane.Engine;
using Corvane.Engine.Physics;
using Corvane.Engine.Tweening;
using Corvane.Main;
using Corvane.Runner.Player;
using Corvane.Tools.States;

namespace Corvane.PunchSM;

using CardType = global::ProjectilePunchSM.ProjectilePunchSM.CardType;
using ProjectilePunchSM = global::ProjectilePunchSM.ProjectilePunchSM;

/// <summary>
/// The glove turret on the runner: a carousel of slots that spins while the level is played, throws every seated
/// glove that passes the shoot checker and re-arms empty slots at the creator ray, at most once a second. Stored
/// task levels shape it at start, and task level-ups during play upgrade it the same way.
/// </summary>
public sealed class PunchSM : StateMachine
{
    private const float ShrinkTime = 0.25f;
    private const float GrowTime = 0.5f;
    private const float SeatedScale = 3f;
    private const int LastTemplate = 4;

    /// <summary>About as many throws of one seated glove as are in the air at once.</summary>
    private const int ThrowsInFlight = 4;

    private static readonly Vector3 BadgePosition = new(0f, -1f, 0.2999999f);
    private static readonly Vector3 BadgeAngles = new(15f, -180f, 177.5f);
    private static readonly Vector3 BadgeScale = new(0.2769165f, 0.3421241f, 0.4082035f);

    public bool cancelInitializePunch;
    public float rotateSpeed;
    public LayerMask layerOfTargetFinderOfShootSystem;
    public LayerMask layerOfCreater;
    public Transform? shootCheckerTR;
    public SceneObject? currentPunchSlot;
    public List<ProjectilePunchSM> creatablePunchGlovesList = new();
    public List<ProjectilePunchSM> otherPunchObjects = new();
    public List<Transform> punchSlots = new();
    public List<SceneObject> cards = new();

    /// <summary>
    /// Gives the glove at <paramref name="level"/> in the glove list the card <paramref name="type"/>, renames it after
    /// the card and grows a badge on its slot that then rides the carousel.
    /// </summary>
    public void AddCard(CardType type, int level)
    {
        if (level < 0 || level >= creatablePunchGlovesList.Count || cards.Count == 0)
        {
            return;
        }

        var glove = creatablePunchGlovesList[level];
        glove.isCardAdded = true;
        glove.myCardType = type;
        glove.SceneObject.Name = type.ToString();

        var badge = Instantiate(cards[Math.Clamp(level, 0, Math.Min(LastTemplate, cards.Count - 1))], glove.Transform.Parent);
        badge.Transform.LocalPosition = BadgePosition;
        badge.Transform.LocalEulerAngles = BadgeAngles;
        badge.Transform.LocalScale = Vector3.Zero;
        var turret = Transform;
        Tweens.Scale(badge.Transform, BadgeScale, GrowTime).SetEase(Ease.OutCubic)
            .OnComplete(() => badge.Transform.SetParent(turret, worldPositionStays: true));
    }

    /// <summary>
    /// Replaces the weakest glove not yet picked (the earlier one on a tie) by a glove of upgrade level
    /// <paramref name="level"/>, keeping its slot pose and card; at game start at once, otherwise shrinking and growing.
    /// </summary>
    public void SwipePunchTask(int level, bool isGameStart)
    {
        var picked = Weakest();
        if (picked == null || otherPunchObjects.Count == 0)
        {
            return;
        }

        picked.IsScanned = true;
        var position = picked.Transform.LocalPosition;
        var angles = picked.Transform.LocalEulerAngles;
        var parent = picked.Transform.Parent;
        var list = GloveList;
        if (isGameStart)
        {
            picked.Transform.LocalScale = Vector3.Zero;
            list.Remove(picked);
            Destroy(picked.SceneObject);
        }
        else
        {
            Tweens.Scale(picked.Transform, Vector3.Zero, ShrinkTime).OnComplete(() =>
            {
                list.Remove(picked);
                Destroy(picked.SceneObject);
            });
        }

        var template = otherPunchObjects[Math.Clamp(level, 0, Math.Min(LastTemplate, otherPunchObjects.Count - 1))];
        var glove = Instantiate(template);
        glove.myCardType = picked.myCardType;
        glove.damage = (level + 1) * 0.5f;
        glove.Transform.SetParent(parent, worldPositionStays: false);
        glove.Transform.LocalPosition = position;
        glove.Transform.LocalEulerAngles = angles;
        glove.Transform.LocalScale = Vector3.Zero;
        if (isGameStart)
        {
            glove.Transform.LocalScale = new Vector3(SeatedScale);
        }
        else
        {
            Tweens.Scale(glove.Transform, SeatedScale, GrowTime).SetEase(Ease.OutCubic);
        }

        list.Add(glove);
    }

    /// <summary>The glove list of the player's turret, which is this one in the game scene.</summary>
    private List<ProjectilePunchSM> GloveList => PlayerSM.instance?.PunchSM?.creatablePunchGlovesList ?? creatablePunchGlovesList;

    private ProjectilePunchSM? Weakest()
    {
        ProjectilePunchSM? weakest = null;
        for (var i = 0; i < creatablePunchGlovesList.Count; i++)
        {
            var glove = creatablePunchGlovesList[i];
            if (!glove.IsScanned && (weakest == null || glove.damage < weakest.damage))
            {
                weakest = glove;
            }
        }

        return weakest;
    }

    protected override void Start()
    {
        ChangeState(new Idle(this));
        CORE.LEVELMANAGER?.OnLevelStart.AddListener(() => ChangeState(new RotateAndShoot(this)));

        var data = CORE.DATA;
        if (data == null)
        {
            return;
        }

        var gloveLevel = data.gloveTaskLevel;
        for (var level = 1; level <= gloveLevel; level++)
        {
            SwipePunchTask(level, isGameStart: true);
        }

        var cardLevel = data.cardTaskLevel;
        for (var level = 0; level <= cardLevel; level++)
        {
            ApplyCardRow(level);
        }

        // The level's first frame builds the throws' copies, so that the first throws in play only reuse them.
        for (var i = 0; i < creatablePunchGlovesList.Count; i++)
        {
            Prewarm(creatablePunchGlovesList[i].SceneObject, ThrowsInFlight);
        }
    }

    /// <summary>The card a card task level gives: ricochet, double and triple on the first three gloves.</summary>
    public void ApplyCardRow(int cardTaskLevel)
    {
        switch (cardTaskLevel)
        {
            case 1:
                AddCard(CardType.RICOCHET, 0);
                break;
            case 2:
                AddCard(CardType.DOUBLESHOOT, 1);
                break;
            case 3:
                AddCard(CardType.TRIPLESHOOT, 2);
                break;
        }
    }
}
