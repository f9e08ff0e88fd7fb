namespace Corvane.Engine.Objects;

/// <summary>Marks a type whose instances are shared by reference when an object is copied (meshes, clips, sprites).</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class SharedAssetAttribute : Attribute;
