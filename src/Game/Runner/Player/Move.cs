using System.Numerics;
using Corvane.Engine;
using Corvane.Engine.Input;
using Corvane.Engine.Physics;
using Corvane.Engine.Runtime;
using Corvane.Main;
using Corvane.Tools.States;

namespace Corvane.Runner.Player;

/// <summary>The run: the runner moves forward at its speed and every finger update steers it within its band.</summary>
public sealed class Move : State
{
    private readonly PlayerSM player;
    private readonly Action<Finger> onFinger;

    public Move(PlayerSM player)
    {
        this.player = player;
        onFinger = HandleFingerTap;
    }

    public override void OnStart()
    {
        Touch.FingerUpdate += onFinger;
        player.playerAC?.SetTrigger("isMove");
        player.playerAC?.SetTrigger("isCharge");
    }

    public override void OnStop() => Touch.FingerUpdate -= onFinger;

    public override void OnDestroy() => Touch.FingerUpdate -= onFinger;

    public override void OnUpdate()
    {
        player.Transform.Position += Vector3.UnitZ * player.speed * Time.DeltaTime;
        if (Input.GetKeyDown(Key.Tab))
        {
            player.playerAC?.SetTrigger("isCharge");
        }
    }

    public override void OnTriggerEnter(Collider other)
    {
        // The finish line hands the view to the pick-up camera; the other contact reactions come with their objects.
        if (other.CompareTag("Finish") && player.camera.Length > 0 && player.camera[0] is { } pickUp)
        {
            player.EnablePickUpCamera(pickUp, player.Transform);
            var ui = CORE.UI;
            if (ui?.circleProgressImage != null)
            {
                ui.circleProgressImage.Transform.Parent?.SceneObject.SetActive(false);
                ui.cardICON?.Transform.Parent?.Parent?.SceneObject.SetActive(false);
            }
        }
    }

    public override void OnTriggerExit(Collider other)
    {
    }

    private void HandleFingerTap(Finger finger)
    {
        var position = player.Transform.LocalPosition + (Vector3.UnitX * finger.ScaledScreenDelta.X * Time.DeltaTime * player.swipeSpeed);

        // Both tests read the unclamped x, so crossed limits still give one of them.
        if (position.X < player.minSwipeClamp)
        {
            position.X = player.minSwipeClamp;
        }
        else if (position.X > player.maxSwipeClamp)
        {
            position.X = player.maxSwipeClamp;
        }

        player.Transform.LocalPosition = position;
    }
}
