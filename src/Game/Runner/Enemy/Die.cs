/*
 * Last state of an enemy: entering it starts the death animation and a delayed sinking tween, and
 * while it is current EnemySM.HitContanct ignores further hits.
 */
using Corvane.Engine.Tweening;
using Corvane.Tools.States;
using Random = Corvane.Engine.Runtime.Random;

namespace Corvane.Enemy;

/// <summary>Dying: the label goes, a death pose plays, and three seconds later the enemy has sunk away.</summary>
public sealed class Die : State
{
    private readonly EnemySM enemy;

    public Die(EnemySM enemy)
    {
        this.enemy = enemy;
    }

    public override void OnStart()
    {
        enemy.hpTextGroup?.SetActive(false);
        if (enemy.Transform.ChildCount > 0)
        {
            enemy.Transform.GetChild(0).SceneObject.Tag = "Untagged";
        }

        enemy.currentAnimator?.SetInteger("Dead", Random.Range(1, 4));
        enemy.currentAnimator?.SetTrigger("isDeadTrigger");
        var body = enemy.SceneObject;
        // The drop is relative, so it ends 3 below the current height; 2 s delay plus 1 s of
        // sinking gives three seconds, after which the object is deactivated, not destroyed.
        Tweens.MoveY(enemy.Transform, -3f, 1f).SetRelative().SetDelay(2f).OnComplete(() => body.SetActive(false));
    }

    public override void OnUpdate()
    {
    }

    public override void OnStop()
    {
    }
}
