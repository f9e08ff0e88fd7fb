namespace Corvane.Levels;

/// <summary>A level object whose parameters travel with the level as JSON.</summary>
public interface ILevelObject
{
    /// <summary>Copies the live state the record mirrors into it, then returns the record as indented JSON.</summary>
    string SaveParameters();

    /// <summary>
    /// Overwrites the record from the JSON (absent fields keep their values) and applies it.
    /// Throws <see cref="System.Text.Json.JsonException"/>, with the record unchanged, when the text cannot be read.
    /// </summary>
    void LoadParameters(string json);
}
