using Corvane.Engine.Objects;

namespace Corvane;

/// <summary>Brings a tab to a fixed place among its siblings, in front of the ones before it.</summary>
public sealed class TabController : Behaviour
{
    public int tabCount;

    public void SetTabFront(SceneObject tabObject) => tabObject.Transform.SetSiblingIndex(tabCount);
}
