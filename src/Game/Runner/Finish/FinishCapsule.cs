using Corvane.Engine.Audio;
using Corvane.Engine.Feedback;
using Corvane.Engine.Objects;
using Corvane.Engine.Physics;
using Corvane.Engine.Rendering;
using Corvane.Engine.Tweening;
using Corvane.Main;

namespace Corvane.Runner;

/// <summary>
/// One capsule of the finish area: gloves wear it down and break it, which stores the run's money; a gun carrier
/// that touches it loses its gun.
/// </summary>
public sealed class FinishCapsule : Behaviour
{
    private const float SquashTime = 0.2f;

    public FeedbackPlayer? OnBulletHitFeedback;
    public FeedbackPlayer? OnDestroyFeedback;
    public SceneObject? Money;
    public WorldText? hpText;
    public float HP;
    public int finishBlockGiveMoneyAmaount;
    public SkinnedMeshRenderer? skinnedMeshRenderer;
    public AudioSource? audioSource;

    // The squash tweens belong to this key, so a new hit restarts the squash without touching the capsule's transform.
    private readonly object squashKey = new();
    private Func<float>? squashWeight;
    private Action<float>? setSquashWeight;
    private Action? unsquash;

    /// <summary>Shows the hit points, whole numbers without a fraction.</summary>
    public void UpdateText() => hpText?.SetNumber(HP, HP == MathF.Floor(HP) ? "0" : "0.0");

    /// <summary>A glove's hit: the capsule squashes, or at no hit points left breaks and the run's money is stored.</summary>
    public void OnBulletHit(float damage)
    {
        FXManager.Play("Soft");
        audioSource?.PlayOneShot(CORE.DATA?.punchit);
        OnBulletHitFeedback?.Play(Transform.Position, 1f);
        HP -= damage;
        UpdateText();
        if (HP <= 0f)
        {
            FXManager.Play("OnFinishCapsuleDestroy");
            OnDestroyFeedback?.Play(Transform.Position, 1f);
            CORE.DATA?.SaveMoney();
        }
        else
        {
            Squash();
        }
    }

    protected override void Start()
    {
        UpdateText();
        var money = Money?.GetComponent<Runner.Money>();
        if (money != null)
        {
            money.Value += finishBlockGiveMoneyAmaount;
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var carrier = other.GetComponent<PunchCarrier>();
        var player = carrier?.Player;
        var evolver = player?.GetComponent<Evolver>();
        if (evolver != null)
        {
            evolver.RemoveGun(carrier!);
        }
    }

    private void Squash()
    {
        var mesh = skinnedMeshRenderer;
        if (mesh == null)
        {
            return;
        }

        squashWeight ??= () => skinnedMeshRenderer!.GetBlendShapeWeight(0);
        setSquashWeight ??= w => skinnedMeshRenderer!.SetBlendShapeWeight(0, w);
        unsquash ??= () => Tweens.To(squashWeight, setSquashWeight, 0f, SquashTime).SetTarget(squashKey);
        Tweens.Kill(squashKey);
        mesh.SetBlendShapeWeight(0, 0f);
        Tweens.To(squashWeight, setSquashWeight, 100f, SquashTime).SetEase(Ease.OutQuad).SetTarget(squashKey).OnComplete(unsquash);
    }
}
