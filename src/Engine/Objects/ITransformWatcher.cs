namespace Corvane.Engine.Objects;

/// <summary>
/// A system that keeps its own copy of some transforms' poses (physics) and wants to hear of changes instead of
/// scanning every transform it copies.
/// </summary>
internal interface ITransformWatcher
{
    /// <summary>
    /// Called once when a watched transform, an ancestor of it or its object's layer changes after the watcher last
    /// took it up; <see cref="Transform.TakeUpChanges"/> re-arms the call.
    /// </summary>
    void Changed(Transform transform);
}
