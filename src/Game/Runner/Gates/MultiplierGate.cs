/*
 * Builds a gate from its level record, wears it down as gloves hit it, and sinks it when told.
 * Start swaps in the visual variant first, because the later steps write into the Gate component
 * found among the children, then shows value and planks, may begin the escape routine, and records
 * neighbours. Trigger contacts lead to OnBulletHit, which edits Data in place: HP falls plank by
 * plank, and the value can rise once HP is below one. Data is thus both the loaded record and the
 * live state.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Corvane.Engine.Audio;
using Corvane.Engine.Feedback;
using Corvane.Engine.Objects;
using Corvane.Engine.Physics;
using Corvane.Engine.Rendering;
using Corvane.Engine.Runtime;
using Corvane.Engine.Splines;
using Corvane.Engine.Tweening;
using Corvane.Extentions;
using Corvane.Levels;
using Corvane.Main;
using Corvane.Runner.Player;
using Random = Corvane.Engine.Runtime.Random;

namespace Corvane.Runner;

using ProjectilePunchSM = global::ProjectilePunchSM.ProjectilePunchSM;

/// <summary>
/// A gate across the track offering a fire-rate or fire-range bonus. Gloves knock its planks off, then raise its
/// value up to a ceiling; the player passing it takes the bonus and the gate sinks with its neighbours.
/// </summary>
public sealed class MultiplierGate : Behaviour, ILevelObject
{
    /// <summary>Logged when the remote variant has no template.</summary>
    public const string VariantMessage = "Gate Variant listesinde eleman yok veya liste eleman sayisindan daha büyük bir index ile işlem yapiliyor";

    private const float SunkHeight = -5f;
    private const float SinkTime = 0.1f;
    private const float PlankLifetime = 2f;

    public TemplateData Data = new();
    public Items? GateVariants;
    public Transform? GateContainer;
    public BoxCollider? Collider;
    public SplineFollower? PathFollower;
    public List<Transform> WoodenPlanks = new();
    public FeedbackPlayer? onBulletHitFeedback;
    public FeedbackPlayer? onPlayerHitFeedback;
    public FeedbackPlayer? onPlayerEffectFeedback;
    public Color colorRed;
    public Color colorGreen;
    public AudioSource? audioSource;
    public Collider[] neighbours = Array.Empty<Collider>();

    /// <summary>The kinds of bonus a gate offers.</summary>
    public enum PowerType
    {
        FIRERATE = 0,
        RANGE = 1,
    }

    /// <summary>The remote variant while the game runs; the first one for the authoring tools, which have no game data.</summary>
    private static int gateVariantIndex => IsPlaying ? CORE.DATA!.GateVariant : 0;

    /// <summary>
    /// Game data being present is the test for play, which is also what lets gateVariantIndex read
    /// CORE.DATA without a null check of its own.
    /// </summary>
    private static bool IsPlaying => CORE.DATA != null;

    public string SaveParameters()
    {
        if (PathFollower?.Spline != null)
        {
            // Read in local space, the same space LoadParameters writes in, so the points survive
            // a save and load. With no spline, the record keeps the points it had.
            Data.SplinePoints = PathFollower.Spline.GetPoints(SplineSpace.Local);
        }

        return ParameterJson.Write(Data);
    }

    public void LoadParameters(string json)
    {
        ParameterJson.Overwrite(Data, json);
        PathFollower?.Spline?.SetPoints(Data.SplinePoints, SplineSpace.Local);
        // In play the text and planks are left for Start to show from the record.
        if (!IsPlaying)
        {
            SetValues();
            SetWoods();
        }
    }

    /// <summary>The player ran through the gate: it and its neighbours sink out of the way.</summary>
    public void DisableGates()
    {
        onPlayerEffectFeedback?.Play();
        Tweens.MoveY(Transform, SunkHeight, SinkTime);
        for (var i = 0; i < neighbours.Length; i++)
        {
            var neighbour = neighbours[i];
            // The colliders were collected in Start and may have been destroyed since.
            if (!Alive(neighbour))
            {
                continue;
            }

            var gate = neighbour.SceneObject.GetComponentInParent<MultiplierGate>();
            // The overlap query can return colliders that belong to no gate; these are passed
            // over.
            if (gate != null)
            {
                gate.onPlayerHitFeedback?.Play();
                Tweens.MoveY(gate.Transform, SunkHeight, SinkTime);
            }
        }
    }

    /// <summary>Shows the record's value and planks again, as the authoring tools do after an edit.</summary>
    public void UpdateOnEditor()
    {
        SetValues();
        SetWoods();
    }

    protected override void Start()
    {
        SetGateVariant();
        SetPathFollower();
        SetValues();
        SetWoods();
        if (Data.CanEscape)
        {
            StartRoutine(PrepareToEscapeFromPlayer());
        }

        FindNeighbours();
    }

    protected override void OnTriggerEnter(Collider other) => OnBulletHit(other);

    private void SetGateVariant()
    {
        var variants = GateVariants?.SceneObjects;
        var index = gateVariantIndex;
        // The index comes from game data, so it is checked against the list. On failure the visual
        // already in the container stays.
        if (variants == null || variants.Count == 0 || index < 0 || index >= variants.Count || GateContainer == null)
        {
            Log.Error(VariantMessage);
            return;
        }

        var variant = variants[index];
        if (GateContainer.ChildCount > 0)
        {
            // The variant may be the visual itself (a list naming the gate's own child): destroying it would leave nothing to copy.
            var current = GateContainer.GetChild(0).SceneObject;
            if (current == variant)
            {
                return;
            }

            // Gone at once, because SetValues searches the children later in the same Start and
            // must find the new visual's Gate, not this one's.
            DestroyImmediate(current);
        }

        var visual = Instantiate(variant, GateContainer);
        // The first child is the slot read above as the current visual, so the new one has to sit
        // there.
        visual.Transform.SetSiblingIndex(0);
    }

    private void SetPathFollower()
    {
        if (PathFollower != null)
        {
            PathFollower.Follow = Data.CanMove;
        }
    }

    private void SetValues()
    {
        var gate = SceneObject.GetComponentInChildren<Gate>();
        if (gate == null)
        {
            return;
        }

        var value = Data.value;
        if (gate.Text_Value != null)
        {
            // A fraction gets one decimal: 2.5 shows "+2.5", 3 shows "+3" and -4 shows "-4". The
            // invariant culture keeps the decimal point the same in every locale.
            var text = value.ToString(value % 1f != 0f ? "0.0" : "0", CultureInfo.InvariantCulture);
            gate.Text_Value.Text = value > 0f ? "+" + text : text;
        }

        if (gate.Text_Type != null)
        {
            // The label is the enum member's own name, so renaming a member changes the text on
            // the gate.
            gate.Text_Type.Text = Data.Type.ToString();
        }

        if (!IsPlaying)
        {
            return;
        }

        var material = gate.meshRenderer?.Material;
        if (material != null)
        {
            // Zero counts as green.
            material.BaseColor = value < 0f ? colorRed : colorGreen;
        }

        // HologramGlow reads this property to choose the panel's colour and strength.
        gate.Hologram?.Material?.SetFloat("_Value", value);
    }

    /// <summary>
    /// Shows the first HP planks and hides the rest: five planks with HP 3 leave 0, 1 and 2
    /// visible. An HP above the plank count changes nothing.
    /// </summary>
    private void SetWoods()
    {
        if (WoodenPlanks.Count == 0 || Data.HP > WoodenPlanks.Count)
        {
            return;
        }

        for (var i = 0; i < WoodenPlanks.Count; i++)
        {
            if (Alive(WoodenPlanks[i]))
            {
                WoodenPlanks[i].SceneObject.SetActive(i < Data.HP);
            }
        }
    }

    private void OnBulletHit(Collider other)
    {
        var glove = other.SceneObject.GetComponent<ProjectilePunchSM>();
        if (glove == null)
        {
            return;
        }

        audioSource?.PlayOneShot(CORE.DATA?.gateSound);
        if (!glove.isProjectile)
        {
            return;
        }

        glove.targetChangesCount++;
        // Tested before the planks are taken, so the hit that removes the last one does not raise
        // the value. With HP 2 and damage 5, both planks fall and the other 3 points are lost; the
        // next hit adds 5.
        if (Data.HP < 1)
        {
            Data.value += glove.damage;
            // A value of 18 hit for 5 under a ceiling of 20 ends at 20.
            if (Data.value > Data.valueClamp)
            {
                Data.value = Data.valueClamp;
            }

            SetValues();
            onBulletHitFeedback?.Play();
        }

        for (var i = 0; i < glove.damage; i++)
        {
            if (Data.HP < 1)
            {
                break;
            }

            // Lowered first, so that HP becomes the index of the last visible plank: HP 3 turns to
            // 2 and plank 2 falls.
            Data.HP--;
            DropWood(Data.HP);
        }
    }

    /// <summary>Knocks the plank at <paramref name="index"/> off the gate: it falls free and is gone two seconds later.</summary>
    private void DropWood(int index)
    {
        // HP can exceed the plank count. With HP 5 and three planks, the first two points find no
        // plank and just use up HP.
        if (index < 0 || index >= WoodenPlanks.Count || !Alive(WoodenPlanks[index]))
        {
            return;
        }

        var plank = WoodenPlanks[index];
        var body = plank.SceneObject.AddComponent<Rigidbody>();
        body.AddForce(Random.OnUnitSphere.EditValues(y: -1f, z: -1f), ForceMode.Impulse);
        // Detached so the falling plank does not move with the gate when it sinks or rides its
        // path.
        plank.SetParent(null, worldPositionStays: true);
        plank.SceneObject.AddComponent<MeshCollider>();
        // Keeps the list in step with HP and keeps SetWoods from touching a plank already falling.
        WoodenPlanks.Remove(plank);
        Destroy(plank.SceneObject, PlankLifetime);
    }

    /// <summary>Waits, physics step by physics step, for the player to come within reach, then rides the path once.</summary>
    private IEnumerator PrepareToEscapeFromPlayer()
    {
        var player = SceneObject.Scene?.FindObjectOfType<PlayerSM>();
        if (player == null)
        {
            yield break;
        }

        while (Vector3.Distance(Transform.Position, player.Transform.Position) > Data.PlayerDistance)
        {
            yield return Wait.FixedStep;
        }

        if (PathFollower != null)
        {
            PathFollower.WrapMode = WrapMode.Default;
            // Starts the ride even if CanMove left the follower off at Start.
            PathFollower.Follow = true;
        }
    }

    /// <summary>
    /// Without a collider the array stays as it was, empty by default, and the gate sinks alone.
    /// </summary>
    private void FindNeighbours()
    {
        if (Collider == null)
        {
            return;
        }

        var size = Collider.Size;
        // One unit is added in x to reach gates standing beside this one. The result is a snapshot
        // taken at Start, so gates that move later remain neighbours.
        neighbours = Physics.OverlapBox(Transform.Position, new Vector3(size.X + 1f, size.Y, size.Z), Transform.Rotation);
    }

    /// <summary>The gate's level parameters.</summary>
    public sealed class TemplateData
    {
        public PowerType Type = PowerType.FIRERATE;
        [LevelRange(-1000, 1000)]
        public float value;
        [LevelRange(-1000, 1000)]
        public float valueClamp;
        /// <summary>
        /// Hits still needed, in points of damage, before the value can rise; also the number of
        /// planks shown.
        /// </summary>
        [LevelRange(0, 1000)]
        public int HP;
        public bool CanMove;
        [LevelRange(0, 600)]
        public float LoopDuration;
        public bool CanEscape;
        [LevelRange(0, 1000)]
        public float PlayerDistance = 1f;
        public SplinePoint[] SplinePoints = Array.Empty<SplinePoint>();
    }
}
