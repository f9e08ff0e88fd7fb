using System.Collections;
using System.Numerics;
using Corvane.Engine;
using Corvane.Engine.Feedback;
using Corvane.Engine.Physics;
using Corvane.Engine.Rendering;
using Corvane.Engine.Runtime;
using Corvane.Extentions;
using Corvane.Levels;
using Time = Corvane.Engine.Runtime.Time;

namespace Corvane.Runner;

/// <summary>
/// A ball of concentric shells that shots wear down from the outside in. A shell out of hit points breaks into
/// loose pieces and uncovers the next; the ball's own hit points are counted apart from its shells'.
/// </summary>
public sealed class CrackedBall : Behaviour, ILevelObject
{
    private static readonly Color NoGlow = new(0f, 0f, 0f, 1f);

    public Transform? Layers;
    public FeedbackPlayer? OnDestroyFeedback;
    public FeedbackPlayer? OnBulletHitFeedback;
    public SceneObject? CrackedBallTemplate;
    public WorldText? HPText;
    public TemplateData Data = new();

    private Routine? OnBulletHitCR;

    public string SaveParameters() => ParameterJson.Write(Data);

    public void LoadParameters(string json) => ParameterJson.Overwrite(Data, json);

    /// <summary>Sets the colours of every renderer: the first material's base and glow, the second material's base; an absent colour is left alone.</summary>
    public void SetMaterialsInBulk(Renderer[] childRenderers, Color? baseColor = null, Color? secondaryColor = null, Color? emissionColor = null)
    {
        for (var i = 0; i < childRenderers.Length; i++)
        {
            var materials = childRenderers[i].Materials;
            if (materials.Length > 0 && materials[0] is { } first)
            {
                if (baseColor is { } color)
                {
                    first.SetColor(Material.BaseColorProperty, color);
                }

                if (emissionColor is { } glow)
                {
                    first.SetColor(Material.EmissionColorProperty, glow);
                }
            }

            if (secondaryColor is { } inner && materials.Length > 1 && materials[1] is { } second)
            {
                second.SetColor(Material.BaseColorProperty, inner);
            }
        }
    }

    protected override void Start() => SetLayers();

    protected override void OnTriggerEnter(Collider other)
    {
        var shot = other.GetComponent<Projectile>();
        if (shot == null)
        {
            return;
        }

        OnBulletHitFeedback?.Play();
        var shells = Data.Layers;
        if (shells.Count > 0)
        {
            var outer = shells[0];

            // What the outer shell cannot take is lost, not passed inward.
            var damage = Math.Min(shot.damage, outer.HP);
            Data.HP -= damage;
            outer.ApplyDamage(damage, this);
            if (shells.Count > 0)
            {
                StopGlow(shells[0]);
            }
        }

        if (Data.HP <= 0f || shells.Count == 0)
        {
            OnDestroyFeedback?.Play();
        }
        else
        {
            HPText?.SetNumber(shells[0].HP, "0");
        }

        shot.Destroy();
    }

    private void SetLayers()
    {
        if (Layers == null || CrackedBallTemplate == null)
        {
            return;
        }

        Layers.DestroyChildren();
        var shells = Data.Layers;
        for (var i = 0; i < shells.Count; i++)
        {
            var shell = shells[i];
            shell.HP = shell.InitHP = (shell.HPRange.Y - shell.HPRange.X) * Data.HP;
            var built = Instantiate(CrackedBallTemplate, Layers);
            built.Transform.LocalScale = new Vector3(shell.Scale);
            shell.Object = built.Transform.ChildCount > 0 ? built.Transform.GetChild(0).SceneObject : null;
            SetMaterialsInBulk(built.GetComponentsInChildren<Renderer>(), shell.OuterColor, shell.InnerColor, shell.OuterColor * 32f);
        }

        if (shells.Count > 0)
        {
            HPText?.SetNumber(shells[0].HP, "0");
            StopGlow(shells[0]);
        }
    }

    // The outer shell does not glow; the ones inside it shine through its cracks.
    private void StopGlow(LayerData shell)
    {
        if (shell.Object != null)
        {
            SetMaterialsInBulk(shell.Object.GetComponentsInChildren<Renderer>(), emissionColor: NoGlow);
        }
    }

    public sealed class TemplateData
    {
        [LevelRange(0, 10000)]
        public float HP = 10f;
        public List<LayerData> Layers = new();
    }

    public sealed class LayerData
    {
        public float HP;
        public float InitHP;
        public Vector2 HPRange;
        public Color OuterColor;
        public Color InnerColor;
        public Color EmmisionColor;
        public float Scale;
        public SceneObject? Object;

        /// <summary>Wears the shell down; at no hit points left it breaks into pieces that fall under physics. Either way its pieces shrink.</summary>
        public void ApplyDamage(float damage, CrackedBall ball)
        {
            HP -= damage;
            if (HP <= 0f)
            {
                Break(ball);
            }

            ball.StopRoutine(ball.OnBulletHitCR);
            ball.OnBulletHitCR = ball.StartRoutine(OnBulletHitCR());
        }

        /// <summary>Snaps the pieces back to full size, then shrinks them over 0.3 s toward half to full size by the hit points left.</summary>
        public IEnumerator OnBulletHitCR()
        {
            var share = InitHP > 0f ? Math.Clamp(HP / InitHP, 0f, 1f) : 0f;
            var target = 0.5f + (0.5f * share);
            var t = 0f;
            while (t < 1f)
            {
                if (Alive(Object))
                {
                    var scale = new Vector3(1f + ((target - 1f) * t));
                    var parts = Object!.Transform;
                    for (var i = 0; i < parts.ChildCount; i++)
                    {
                        parts.GetChild(i).LocalScale = scale;
                    }
                }

                t += Time.DeltaTime / 0.3f;
                yield return null;
            }
        }

        private void Break(CrackedBall ball)
        {
            ball.Data.Layers.Remove(this);
            if (Object == null)
            {
                return;
            }

            Object.Transform.SetParent(null, worldPositionStays: true);
            foreach (var piece in Object.GetComponentsInChildren<MeshCollider>())
            {
                piece.SceneObject.AddComponent<Rigidbody>();
                piece.Enabled = true;
            }
        }
    }
}
