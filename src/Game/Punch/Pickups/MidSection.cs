using System.Collections;
using System.Numerics;
using Corvane.Engine.Objects;
using Corvane.Engine.Physics;
using Corvane.Engine.Rendering;
using Corvane.Engine.Runtime;
using Corvane.Engine.Splines;
using Corvane.Engine.Tweening;
using Corvane.Main;
using Corvane.Runner;
using Corvane.Runner.Player;

namespace Corvane.PunchGloveSM;

using ProjectilePunchSM = global::ProjectilePunchSM.ProjectilePunchSM;

/// <summary>
/// The conveyor's end: collected pickups wait in its slots, and when the player enters, each pickup worth more
/// than the turret glove it is compared with takes that glove's place. The turret holds fire until the player leaves.
/// </summary>
public sealed class MidSection : Behaviour
{
    private const float SwapWait = 0.1f;
    private const float SeatedScale = 3f;
    private const string ArmJointName = "Joint_2";

    private static readonly Vector3 LabelPosition = new(0f, -1.75f, 0.35f);
    private static readonly Vector3 GloveBoxCenter = new(-8.597604e-15f, -7.228186e-15f, 0.26f);
    private static readonly Vector3 GloveBoxSize = new(1f, 1f, 1.83287f);

    public Color[] color = Array.Empty<Color>();
    public Transform? ConveyorFollowTR;
    public SplineProjector? sp;

    private bool isEnter;

    private Enviroment? _env;

    public List<PunchGloveSM> punchSlotList = new();
    public List<Transform> slotTR = new();

    // The section's backdrop: a world renderer, as the engine draws no display images in the world.
    public MeshRenderer? bg;

    private Enviroment? Env => _env ??= SceneObject.Scene?.FindObjectOfType<Enviroment>();

    /// <summary>Lets the turret throw again; the player calls it on leaving the section.</summary>
    public void AdjustRotateFix()
    {
        var turret = PlayerSM.instance?.PunchSM;
        if (turret != null)
        {
            turret.cancelInitializePunch = false;
        }
    }

    /// <summary>
    /// Once per section: pauses the turret and swaps each seated pickup worth more than the turret glove at the same
    /// index into the turret, waiting a tenth of a second after each swap.
    /// </summary>
    public IEnumerator AdjustPunchGloves()
    {
        if (isEnter)
        {
            yield break;
        }

        var own = SceneObject.GetComponent<Collider>();
        if (own != null)
        {
            own.IsTrigger = false;
        }

        isEnter = true;
        var turret = PlayerSM.instance?.PunchSM;
        if (turret == null)
        {
            yield break;
        }

        turret.cancelInitializePunch = true;
        var gloves = turret.creatablePunchGlovesList;
        for (var i = 0; i < punchSlotList.Count && i < gloves.Count; i++)
        {
            var pickup = punchSlotList[i];
            var glove = gloves[i];
            if (Alive(pickup) && pickup.Data.currentValue > glove.damageValue && !glove.isCheck)
            {
                Swap(pickup, glove, gloves, i);
                yield return Wait.Seconds(SwapWait);
            }
        }
    }

    /// <summary>Clips the ground's two conveyor channels where the section stands on the track.</summary>
    public void TrimSpline()
    {
        var ground = Env?.Ground;
        if (sp?.Spline == null || ground == null || ground.Channels.Count < 4)
        {
            return;
        }

        var end = sp.Project(Transform.Position, 0f, 1f).Percent + 0.01f;
        ground.GetChannel(1).ClipTo = end;
        ground.GetChannel(3).ClipTo = end;
    }

    protected override void Start()
    {
        var level = CORE.DATA?.NewMapLevel ?? 0;
        var material = bg?.Material;
        if (material != null && level >= 0 && level < color.Length)
        {
            material.BaseColor = color[level];
        }
    }

    private static void Swap(PunchGloveSM pickup, ProjectilePunchSM old, List<ProjectilePunchSM> gloves, int index)
    {
        FXManager.Play("Rigid");
        old.isCheck = true;
        var obj = pickup.SceneObject;
        var glove = obj.AddComponent<ProjectilePunchSM>();
        glove.damage = pickup.Data.currentValue;
        glove.damageText = obj.GetComponentInChildren<WorldText>();
        if (glove.damageText != null)
        {
            glove.damageText.SetNumber(glove.damage, "0.0");
            Tweens.LocalMove(glove.damageText.Transform, LabelPosition, 0.1f);
            glove.damageText.FontSize = 5f;
        }

        glove.myCardType = old.myCardType;
        var box = obj.GetComponent<BoxCollider>();
        if (box != null)
        {
            box.IsTrigger = false;
            box.Center = GloveBoxCenter;
            box.Size = GloveBoxSize;
        }

        glove.isMidSectionProjectile = true;
        glove.jointY = FindJoint(obj.Transform);
        glove.meshRenderer = obj.Transform.ChildCount > 0 ? obj.Transform.GetChild(0).SceneObject.GetComponent<SkinnedMeshRenderer>() : null;

        obj.SetActive(true);
        obj.Layer = 6;
        obj.Transform.SetParent(old.Transform.Parent, worldPositionStays: true);
        Tweens.Scale(obj.Transform, SeatedScale, 0.5f).SetEase(Ease.OutCubic);
        Destroy(pickup);
        Tweens.LocalJump(obj.Transform, Vector3.Zero, 0.02f, 1, 1f);
        Tweens.LocalRotate(obj.Transform, Vector3.Zero, 1f);
        gloves.Add(glove);

        var replaced = gloves[index];
        gloves.RemoveAt(index);
        replaced.Transform.SetParent(null, worldPositionStays: true);
        replaced.Transform.Position += new Vector3(99999f, 0f, 0f);
        replaced.SceneObject.SetActive(false);
    }

    /// <summary>The first transform named "Joint_2", the object first, then its descendants depth-first.</summary>
    internal static Transform? FindJoint(Transform root)
    {
        if (root.Name == ArmJointName)
        {
            return root;
        }

        for (var i = 0; i < root.ChildCount; i++)
        {
            var found = FindJoint(root.GetChild(i));
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }
}
