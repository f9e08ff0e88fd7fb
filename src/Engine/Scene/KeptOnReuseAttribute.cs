namespace Corvane.Engine;

/// <summary>
/// Marks a buffer field a pooled copy keeps when Spawn reuses it, instead of taking the new instance's: its used part
/// is given by other fields, which start over, so keeping it changes nothing but what the next life allocates.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
internal sealed class KeptOnReuseAttribute : Attribute;
