namespace Corvane.Engine.Physics;

/// <summary>The contact calls a behaviour type overrides; the others do nothing and are not made.</summary>
[Flags]
internal enum ContactHooks
{
    None = 0,
    TriggerEnter = 1,
    TriggerStay = 2,
    TriggerExit = 4,
    CollisionEnter = 8,
    CollisionStay = 16,
    CollisionExit = 32,
}
