using System.Numerics;
using Corvane.Engine;

namespace Corvane.PunchSM;

using ProjectilePunchSM = global::ProjectilePunchSM.ProjectilePunchSM;

/// <summary>
/// Of the turret's seated gloves only the one at the front, the next to be thrown, shows its damage, and at one
/// place, <see cref="lift"/> above the hub, clear of the runner's head: five labels a hand apart run together over the
/// runner. A thrown glove shows its own again, in its own place.
/// </summary>
public sealed class SeatedGloveLabels : Behaviour
{
    public PunchSM? turret;
    public Vector3 lift;

    protected override void LateUpdate()
    {
        if (turret == null)
        {
            return;
        }

        var gloves = turret.creatablePunchGlovesList;
        var hub = turret.Transform;
        var forward = (hub.Parent ?? hub).Forward;
        ProjectilePunchSM? front = null;
        var farthest = float.NegativeInfinity;
        for (var i = 0; i < gloves.Count; i++)
        {
            var glove = gloves[i];
            var ahead = Vector3.Dot(glove.Transform.Position - hub.Position, forward);
            if (glove.SceneObject.ActiveInHierarchy && ahead > farthest)
            {
                farthest = ahead;
                front = glove;
            }
        }

        for (var i = 0; i < gloves.Count; i++)
        {
            var label = gloves[i].damageText;
            if (label != null)
            {
                label.Visible = gloves[i] == front;
                label.Offset = hub.Position + lift - label.Transform.Position;
            }
        }
    }
}
