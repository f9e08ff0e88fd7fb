using Corvane.Engine.Objects;
using Corvane.Engine.Rendering;

namespace Corvane.Runner;

/// <summary>The root of a gate's visual variant: what the gate writes its kind, value and colour into.</summary>
public sealed class Gate : Behaviour
{
    public WorldText? Text_Type;
    public WorldText? Text_Value;
    public Renderer? Hologram;
    public MeshRenderer? meshRenderer;
}
