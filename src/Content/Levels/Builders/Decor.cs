using System.Numerics;
using Corvane.Content.Templates;

namespace Corvane.Content.Levels.Builders;

/// <summary>The roadside dressings a level design picks from: trees and bushes, lamp posts with fences, or an avenue.</summary>
internal static class Decor
{
    /// <summary>Trees and bushes either side, a little out of line.</summary>
    public static void Woods(LevelBuilder b, float end)
    {
        for (var z = 0f; z < end; z += 12f)
        {
            b.Decor(TrackTemplates.Tree, -9f - (float)(b.Random.NextDouble() * 1.8), z + (float)b.Random.NextDouble());
            b.Decor(TrackTemplates.Tree, 9.5f + (float)(b.Random.NextDouble() * 1.8), z + (float)b.Random.NextDouble());
            b.Decor(TrackTemplates.Bush, -6.8f, z + 6f);
            b.Decor(TrackTemplates.Bush, 7.6f, z + 6f);
        }
    }

    /// <summary>Lamp posts either side, fences between them and bushes behind.</summary>
    public static void Lamps(LevelBuilder b, float end)
    {
        for (var z = 0f; z < end; z += 15f)
        {
            b.Place(TrackTemplates.LampPost, new Vector3(-5.9f, 0f, z));
            b.Place(TrackTemplates.LampPost, new Vector3(6.9f, 0f, z + 7.5f), 180f);
            b.Place(TrackTemplates.Fence, new Vector3(-6.6f, 0f, z + 5f));
            b.Place(TrackTemplates.Fence, new Vector3(7.6f, 0f, z + 12f));
            b.Decor(TrackTemplates.Bush, -9f, z + 9f);
            b.Decor(TrackTemplates.Bush, 10f, z + 2f);
        }
    }

    /// <summary>Two rows of trees either side, as an avenue.</summary>
    public static void Avenue(LevelBuilder b, float end)
    {
        for (var z = 0f; z < end; z += 8f)
        {
            b.Decor(TrackTemplates.Tree, -8f, z);
            b.Decor(TrackTemplates.Tree, 9f, z);
            b.Decor(TrackTemplates.Tree, -11f, z + 4f);
            b.Decor(TrackTemplates.Tree, 12f, z + 4f);
        }
    }
}
