namespace Corvane.Engine.Objects;

/// <summary>Whether nothing can derive from <typeparamref name="T"/>, so that only an object of exactly that type is one.</summary>
internal static class SealedType<T>
    where T : class
{
    public static readonly bool Is = typeof(T).IsSealed;
}
