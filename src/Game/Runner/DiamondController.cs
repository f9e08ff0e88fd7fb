using System.Collections;
using System.Numerics;
using Corvane.Engine;
using Corvane.Engine.Physics;
using Corvane.Engine.Runtime;
using Corvane.Extentions;
using Corvane.Main;

namespace Corvane.Runner;

/// <summary>A diamond that glides to the diamond counter over a second and goes; it credits nothing.</summary>
public sealed class DiamondController : Behaviour
{
    private static readonly Vector3 PlanePoint = new(0f, 2f, 0f);

    private bool canLerp;
    private float lerpTimer;
    private Vector3 initPos;

    /// <summary>The display diamond authored with it; the glide does not use it.</summary>
    public SceneObject? uiDiamond;

    /// <summary>Waits a second, then starts the glide from where the diamond is.</summary>
    public IEnumerator GoToUi()
    {
        yield return Wait.Seconds(1f);
        var body = GetComponent<Rigidbody>();
        if (body != null)
        {
            body.IsKinematic = true;
        }

        canLerp = true;
        initPos = Transform.Position;
    }

    protected override void Update()
    {
        var target = CORE.UI?.diamondTargetUI;
        if (!canLerp || target == null)
        {
            return;
        }

        var end = Canvas.GetOverlayToWorldPosition(target, PlanePoint, Vector3.UnitY);
        Transform.Position = initPos + ((end - initPos) * Math.Clamp(lerpTimer, 0f, 1f));
        lerpTimer += Time.DeltaTime;
        if (lerpTimer >= 1f)
        {
            lerpTimer = 0f;
            Despawn(SceneObject);
        }
    }
}
