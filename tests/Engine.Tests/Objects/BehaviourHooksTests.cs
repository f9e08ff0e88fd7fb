/*
 * Checks which hooks BehaviourHooks.For reports for a type. Each nested behaviour declares its
 * hooks in a different way: directly, through a base, through a generic base or by hiding. Cases
 * pairs the types with the expected flags, and the theory compares them with the result.
 */
using Corvane.Engine.Objects;

namespace Corvane.Engine.Tests.Objects;

public class BehaviourHooksTests
{
    /// <summary>
    /// Awake has no flag of its own, so overriding it leaves all four false.
    /// </summary>
    public sealed class NoHooks : Behaviour
    {
        protected internal override void Awake()
        {
        }
    }

    public class Ticker : Behaviour
    {
        protected internal override void Update()
        {
        }
    }

    public sealed class TickerChild : Ticker
    {
    }

    /// <summary>
    /// The lookup has to see LateUpdate on the constructed LateBase&lt;string&gt; and join it with
    /// the FixedUpdate that LateChild declares itself.
    /// </summary>
    public abstract class LateBase<T> : Behaviour
    {
        protected internal override void LateUpdate()
        {
        }
    }

    public sealed class LateChild : LateBase<string>
    {
        protected internal override void FixedUpdate()
        {
        }
    }

    public sealed class Clickable : Behaviour
    {
        protected internal override void OnMouseUpAsButton()
        {
        }
    }

    // A method that hides a hook counts as the type's own; one taking other parameters does not.
    public class Hider : Behaviour
    {
        public new void Update()
        {
        }

        private void FixedUpdate(int steps)
        {
        }

        private new void LateUpdate()
        {
        }
    }

    // The base's private LateUpdate is not seen from here; its public Update is.
    public sealed class HiderChild : Hider
    {
    }

    /// <summary>
    /// The flags stand in the order of the theory's parameters: fixed update, update, late update,
    /// pointer.
    /// </summary>
    public static TheoryData<Type, bool, bool, bool, bool> Cases => new()
    {
        { typeof(NoHooks), false, false, false, false },
        { typeof(Ticker), false, true, false, false },
        { typeof(TickerChild), false, true, false, false },
        { typeof(LateChild), true, false, true, false },
        { typeof(Clickable), false, false, false, true },
        { typeof(Hider), false, true, true, false },
        { typeof(HiderChild), false, true, false, false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void AHook_CountsWhereTheTypeOrABaseBelowBehaviourOverridesIt(Type type, bool fixedUpdate, bool update, bool lateUpdate, bool pointer)
    {
        // Compares all four flags at once, so a hook reported without cause fails like a missing
        // one.
        Assert.Equal(new BehaviourHooks(fixedUpdate, update, lateUpdate, pointer), BehaviourHooks.For(type));
    }
}
