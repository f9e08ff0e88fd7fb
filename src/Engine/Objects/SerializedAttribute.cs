namespace Corvane.Engine.Objects;

/// <summary>Marks a non-public field that <see cref="Instantiate"/> copies like a public one.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SerializedAttribute : Attribute;
