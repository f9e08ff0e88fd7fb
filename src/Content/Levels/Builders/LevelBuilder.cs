using System.Numerics;
using Corvane.Content.Templates;
using Corvane.Engine;
using Corvane.Engine.Splines;

namespace Corvane.Content.Levels.Builders;

/// <summary>
/// Lays a level out under the level editor's parent as a designer would: road pieces, roadside decor and track
/// objects made from their templates, each with its parameters set on its own component. The level editor's save
/// then writes the level file.
/// </summary>
internal sealed class LevelBuilder
{
    private readonly Engine.Templates templates;
    private readonly Transform parent;

    public LevelBuilder(Engine.Templates templates, Transform parent, int seed)
    {
        this.templates = templates;
        this.parent = parent;
        Random = new System.Random(seed);
    }

    /// <summary>The level's own random numbers, for decor that should not look laid with a ruler.</summary>
    public System.Random Random { get; }

    /// <summary>A copy of the template at a place, turned by <paramref name="turn"/> degrees about y; named as the template.</summary>
    public SceneObject Place(string template, Vector3 position, float turn = 0f)
    {
        var source = templates.Find(template) ?? throw new InvalidOperationException($"No template '{template}'.");
        var built = Component.Instantiate(source, parent, worldPositionStays: false);
        built.Name = source.Name;
        built.Transform.LocalPosition = position;
        built.Transform.LocalEulerAngles = new Vector3(0f, turn, 0f);
        return built;
    }

    /// <summary>A copy of the template at a place, with its level object to set the parameters of.</summary>
    public T Place<T>(string template, Vector3 position, float turn = 0f)
        where T : class => Place(template, position, turn).GetComponentInChildren<T>()
            ?? throw new InvalidOperationException($"Template '{template}' has no {typeof(T).Name}.");

    /// <summary>
    /// A target that stands under a holder on the middle of the map path: the holder at <paramref name="z"/>, the
    /// target <paramref name="x"/> to the side, so its side-to-side band is the track's.
    /// </summary>
    public T Target<T>(string template, float x, float z)
        where T : Component
    {
        var holder = Place(template, new Vector3(0f, 0f, z));
        var target = holder.Transform.GetChild(0);
        target.LocalPosition = new Vector3(x, 0f, 0f);
        return target.SceneObject.GetComponent<T>() ?? throw new InvalidOperationException($"Template '{template}' has no {typeof(T).Name}.");
    }

    /// <summary>Road pieces end to end from behind the start to past <paramref name="end"/>.</summary>
    public void Road(float end)
    {
        for (var z = -15f; z - (TrackTemplates.PieceLength / 2f) < end; z += TrackTemplates.PieceLength)
        {
            Place(TrackTemplates.Road, new Vector3(0.5f, 0f, z));
        }
    }

    /// <summary>A piece of decor with its model turned and sized a little differently from its neighbours.</summary>
    public void Decor(string template, float x, float z, float turn = 0f)
    {
        var built = Place(template, new Vector3(x, 0f, z), turn);
        var model = built.Transform.GetChild(0);
        model.LocalEulerAngles = new Vector3(0f, (float)(Random.NextDouble() * 360.0), 0f);
        model.LocalScale = new Vector3(0.8f + (float)(Random.NextDouble() * 0.45));
    }

    /// <summary>A straight path in the holder's space from the target's place forward by <paramref name="length"/>.</summary>
    public static SplinePoint[] Ahead(float x, float length) =>
        new[] { SplinePoint.At(new Vector3(x, 0f, 0f)), SplinePoint.At(new Vector3(x, 0f, length)) };

    /// <summary>Coins in a line along the track. A coin is not a level object, so it pays its template's value.</summary>
    public void Coins(float x, float z, int count, float gap = 2.5f)
    {
        for (var i = 0; i < count; i++)
        {
            Place(Track.BreakableTemplates.CoinName, new Vector3(x, 0f, z + (i * gap)));
        }
    }

    public Transform Parent => parent;
}
