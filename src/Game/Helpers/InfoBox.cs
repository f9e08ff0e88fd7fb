using Corvane.Engine.Objects;

namespace Corvane.Tools;

/// <summary>An authoring note kept on a scene object.</summary>
public sealed class InfoBox : Behaviour
{
    public string Info = string.Empty;
    public bool editMode;

    public void ToggleEditMode() => editMode = !editMode;
}
