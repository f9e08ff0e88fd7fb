using System.Numerics;

namespace Corvane.Engine.Audio;

/// <summary>One request to play a clip once: volume and pitch already include the source's own settings.</summary>
public readonly record struct AudioPlay(AudioClip Clip, float Volume, float Pitch, Vector3 Position, int Frame);
