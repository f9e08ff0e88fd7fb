/*
 * Names the three kinds of body used by the physics tests.
 */
namespace Corvane.Engine.Tests.Physics;

public enum BodyKind
{
    Static,
    Kinematic,
    Dynamic,
}
