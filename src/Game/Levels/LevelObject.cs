using Corvane.Engine.Objects;

namespace Corvane.Levels;

/// <summary>One placed object of a level: its template, active flag, parameters and the two local poses.</summary>
public sealed class LevelObject
{
    public SceneObject? Object;
    public bool ActiveSelf = true;
    public string ParametersJSON = string.Empty;
    public TransformInfo RootTransfrom = new();
    public TransformInfo ChildTransfrom = new();
}
