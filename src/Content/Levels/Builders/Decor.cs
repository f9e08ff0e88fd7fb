using System.Numerics;
using Corvane.Content.Templates;

namespace Corvane.Content.Levels.Builders;

/// <summary>The roadside dressings a level design picks from: trees and bushes, lamp posts with fences, or an avenue.</summary>
internal static class Decor
{
    /// <summary>Trees and bushes either side, a little out of line.</summary>
    public static void Woods(LevelBuilder level, float end)
    {
        for (var z = 0f; z < end; z += 12f)
        {
            level.Decor(TrackTemplates.Tree, -9f - (float)(level.Random.NextDouble() * 1.8), z + (float)level.Random.NextDouble());
            level.Decor(TrackTemplates.Tree, 9.5f + (float)(level.Random.NextDouble() * 1.8), z + (float)level.Random.NextDouble());
            level.Decor(TrackTemplates.Bush, -6.8f, z + 6f);
            level.Decor(TrackTemplates.Bush, 7.6f, z + 6f);
        }
    }

    /// <summary>Lamp posts either side, fences between them and bushes behind.</summary>
    public static void Lamps(LevelBuilder level, float end)
    {
        for (var z = 0f; z < end; z += 15f)
        {
            level.Place(TrackTemplates.LampPost, new Vector3(-5.9f, 0f, z));
            level.Place(TrackTemplates.LampPost, new Vector3(6.9f, 0f, z + 7.5f), 180f);
            level.Place(TrackTemplates.Fence, new Vector3(-6.6f, 0f, z + 5f));
            level.Place(TrackTemplates.Fence, new Vector3(7.6f, 0f, z + 12f));
            level.Decor(TrackTemplates.Bush, -9f, z + 9f);
            level.Decor(TrackTemplates.Bush, 10f, z + 2f);
        }
    }

    /// <summary>Two rows of trees either side, as an avenue.</summary>
    public static void Avenue(LevelBuilder level, float end)
    {
        for (var z = 0f; z < end; z += 8f)
        {
            level.Decor(TrackTemplates.Tree, -8f, z);
            level.Decor(TrackTemplates.Tree, 9f, z);
            level.Decor(TrackTemplates.Tree, -11f, z + 4f);
            level.Decor(TrackTemplates.Tree, 12f, z + 4f);
        }
    }
}
