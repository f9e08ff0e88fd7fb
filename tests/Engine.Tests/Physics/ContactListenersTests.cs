/*
 * Checks that contact calls go to the behaviours an object holds when each call is made, both
 * between steps and in the middle of a pass over them. A trigger box overlaps a static wall, so
 * each step raises a call, and StayCounter instances are added, switched off or destroyed around
 * it while their counts are compared. A separate test reads the set of hooks that ContactListeners
 * finds for a type.
 */
using System.Numerics;
using Corvane.Engine.Objects;
using Corvane.Engine.Physics;

namespace Corvane.Engine.Tests.Physics;

/// <summary>The contact calls reach the behaviours an object has at the moment of the call, however its components change.</summary>
public class ContactListenersTests
{
    [Fact]
    public void BehavioursAddedRemovedOrToggled_DuringAPair_GetExactlyTheCallsOfTheirTime()
    {
        using var scene = TestScene.Create();
        var trigger = PhysicsFixture.Box("Trigger", BodyKind.Kinematic, Vector3.Zero, trigger: true);
        PhysicsFixture.Box("Wall", BodyKind.Static, new Vector3(0.2f, 0f, 0f));
        scene.Steps(2);
        // The two steps gave an Enter and a Stay; emptying the log here leaves only the steps that
        // follow for the final check.
        trigger.Log().Take();

        var added = trigger.SceneObject.AddComponent<StayCounter>();
        scene.Steps(1);
        Assert.Equal(1, added.Stays);

        // The step taken while disabled is not counted, so the total goes from 1 to 2 over two
        // steps.
        added.Enabled = false;
        scene.Steps(1);
        added.Enabled = true;
        scene.Steps(1);
        Assert.Equal(2, added.Stays);

        // One removed and one added between two steps leaves the count of components as it was.
        Component.DestroyImmediate(added);
        var replacement = trigger.SceneObject.AddComponent<StayCounter>();
        scene.Steps(1);
        Assert.Equal(2, added.Stays);
        Assert.Equal(1, replacement.Stays);
        // The log was there for all four steps since it was emptied, so changes to its neighbours
        // cost it no call and doubled none.
        Assert.Equal(new[] { "TriggerStay:Wall", "TriggerStay:Wall", "TriggerStay:Wall", "TriggerStay:Wall" }, trigger.Log().Take());
    }

    [Fact]
    public void ACallThatChangesItsObjectsComponents_LeavesTheRestOfTheWalkToThemAsTheyAreThen()
    {
        using var scene = TestScene.Create();
        var trigger = PhysicsFixture.Box("Trigger", BodyKind.Kinematic, Vector3.Zero, trigger: true);
        var obj = trigger.SceneObject;
        var doomed = obj.AddComponent<StayCounter>();
        StayCounter? joined = null;
        // Runs inside the trigger's Enter call, while the object's behaviours are still being
        // walked. It is set before the wall exists, so the pair's first step cannot pass without
        // it.
        trigger.Log().OnEnter = _ =>
        {
            Component.DestroyImmediate(doomed);
            joined = obj.AddComponent<StayCounter>();
        };
        PhysicsFixture.Box("Wall", BodyKind.Static, new Vector3(0.2f, 0f, 0f));

        scene.Steps(1);

        // The one removed before its turn is not called; the one added after the caller is, in the same pass.
        Assert.Equal(0, doomed.Enters);
        Assert.Equal(1, joined!.Enters);
    }

    [Fact]
    public void AnOverrideInABaseType_CountsForItsDerivedTypes()
    {
        // DerivedCounter declares nothing itself, so both hooks can only come from the overrides
        // in StayCounter.
        Assert.Equal(ContactHooks.TriggerStay | ContactHooks.TriggerEnter, ContactListeners.HooksOf(typeof(DerivedCounter)));
        Assert.Equal(ContactHooks.None, ContactListeners.HooksOf(typeof(BoxCollider)));
        Assert.Equal(
            ContactHooks.TriggerEnter | ContactHooks.TriggerStay | ContactHooks.TriggerExit
            | ContactHooks.CollisionEnter | ContactHooks.CollisionStay | ContactHooks.CollisionExit,
            ContactListeners.HooksOf(typeof(ContactLog)));
    }

    public class StayCounter : Behaviour
    {
        public int Stays { get; private set; }

        public int Enters { get; private set; }

        protected internal override void OnTriggerEnter(Collider other) => Enters++;

        protected internal override void OnTriggerStay(Collider other) => Stays++;
    }

    public sealed class DerivedCounter : StayCounter
    {
    }
}
