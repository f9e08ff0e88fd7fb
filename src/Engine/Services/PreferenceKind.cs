namespace Corvane.Engine.Services;

/// <summary>The type a preference was stored as; the numbers are what the preferences file keeps.</summary>
internal enum PreferenceKind
{
    Int = 0,
    Float = 1,
    String = 2,
}
