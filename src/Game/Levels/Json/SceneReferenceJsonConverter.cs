using System.Text.Json;
using System.Text.Json.Serialization;
using Corvane.Engine.Objects;

namespace Corvane.Levels.Json;

/// <summary>
/// Scene objects and components inside a parameter record are run-time links with no meaning in saved data:
/// they are written as null and never read back.
/// </summary>
internal sealed class SceneReferenceJsonConverter : JsonConverterFactory
{
    public static bool IsSceneReference(Type type) => type == typeof(SceneObject) || typeof(Component).IsAssignableFrom(type);

    public override bool CanConvert(Type typeToConvert) => IsSceneReference(typeToConvert);

    public override JsonConverter CreateConverter(Type typeToConvert, JsonSerializerOptions options) =>
        (JsonConverter)Activator.CreateInstance(typeof(NullConverter<>).MakeGenericType(typeToConvert))!;

    private sealed class NullConverter<T> : JsonConverter<T>
        where T : class
    {
        public override bool HandleNull => true;

        public override T? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            reader.Skip();
            return null;
        }

        public override void Write(Utf8JsonWriter writer, T value, JsonSerializerOptions options) => writer.WriteNullValue();
    }
}
