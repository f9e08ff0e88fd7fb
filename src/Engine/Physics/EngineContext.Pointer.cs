/*
 * Hands the context's input, touch, physics and scene to one retained collider pointer.
 */
using Corvane.Engine.Physics;

namespace Corvane.Engine.Runtime;

public sealed partial class EngineContext
{
    private readonly ColliderPointer colliderPointer = new();

    partial void RouteWorldPointer() => colliderPointer.Route(Input, Touch, Physics, Scene);
}
