/*
 * Builds a road piece and four kinds of roadside decor from primitive meshes and registers them by
 * name in a template library. AddTo is the way in: it creates each template's root and hands it to
 * that template's builder, which calls Model for the child to hang parts from. One ModelParts
 * passes through the builders, so parts with the same mesh key or colours share a mesh or
 * material. No state is kept here between calls; the library itself shows whether the work is
 * done.
 */
using System.Numerics;
using Corvane.Engine;
using Corvane.Engine.Physics;
using Corvane.Engine.Rendering;
using Corvane.Levels;

namespace Corvane.Content.Templates;

/// <summary>
/// The templates level files place: road pieces and roadside decor. Each has one first child, "Model", at the
/// identity pose holding its parts, so a level record's child pose turns or sizes the model without moving its
/// parts apart.
/// </summary>
internal static class TrackTemplates
{
    public const string Road = "Road";
    public const string Tree = "Tree";
    public const string Bush = "Bush";
    public const string LampPost = "Lamp Post";
    public const string Fence = "Fence";

    /// <summary>The road's width and the length of one piece; pieces placed every <see cref="PieceLength"/> join up.</summary>
    public const float RoadWidth = 10f;
    public const float PieceLength = 10f;

    /// <summary>Adds the templates once; another call on the same library adds nothing.</summary>
    public static void AddTo(Engine.Templates templates)
    {
        // The road alone is looked up and answers for the whole set, since the templates are
        // created together.
        if (templates.Find(Road) != null)
        {
            return;
        }

        // Mesh keys must differ between builders: a repeated key returns the first mesh made and
        // ignores the new size.
        var parts = new ModelParts();
        BuildRoad(templates.Create(Road), parts);
        BuildTree(templates.Create(Tree), parts);
        BuildBush(templates.Create(Bush), parts);
        BuildLampPost(templates.Create(LampPost), parts);
        BuildFence(templates.Create(Fence), parts);
    }

    private static SceneObject Model(SceneObject root)
    {
        // The attributes go on the root, not on the model, and BuildRoad fetches them from there
        // afterwards.
        root.AddComponent<LevelObjectAttributes>().selectable = true;
        return new SceneObject("Model", root);
    }

    // Its top is at y = 0; a bounced glove lands on it, so it is "Ground" with a solid box.
    private static void BuildRoad(SceneObject root, ModelParts parts)
    {
        root.Tag = "Ground";
        var box = root.AddComponent<BoxCollider>();
        box.Center = new Vector3(0f, -0.15f, 0f);
        box.Size = new Vector3(RoadWidth, 0.3f, PieceLength);
        var model = Model(root);
        // Must come after Model, which adds the component fetched here.
        root.GetComponent<LevelObjectAttributes>()!.Tile = new Vector2(RoadWidth, PieceLength);

        const float half = RoadWidth / 2f;
        parts.Part(model, "Slab", parts.Mesh("road slab", () => Primitives.Cube(new Vector3(RoadWidth, 0.3f, PieceLength))), Palette.Road, new Vector3(0f, -0.15f, 0f));
        // Each curb is 0.5 wide and centred 0.25 past the road's edge, so it covers 5 to 5.5 from
        // the middle, outside the collider, and rises 0.1 above the road.
        var curb = parts.Mesh("road curb", () => Primitives.Cube(new Vector3(0.5f, 0.4f, PieceLength)));
        parts.Part(model, "Curb Left", curb, Palette.Curb, new Vector3(-half - 0.25f, -0.1f, 0f));
        parts.Part(model, "Curb Right", curb, Palette.Curb, new Vector3(half + 0.25f, -0.1f, 0f));
        var dash = parts.Mesh("road dash", () => Primitives.Cube(new Vector3(0.25f, 0.02f, 2.5f)));
        // The dashes cover -3.75 to -1.25 and 1.25 to 3.75 along the piece, so the 2.5 gap between
        // them repeats across the joint with the next piece.
        parts.Part(model, "Dash Near", dash, Palette.RoadMark, new Vector3(0f, 0.01f, -PieceLength / 4f));
        parts.Part(model, "Dash Far", dash, Palette.RoadMark, new Vector3(0f, 0.01f, PieceLength / 4f));
    }

    private static void BuildTree(SceneObject root, ModelParts parts)
    {
        var model = Model(root);
        parts.Part(model, "Trunk", parts.Mesh("tree trunk", () => Primitives.Cylinder(0.2f, 1.4f, 8)), Palette.Bark, new Vector3(0f, 0.7f, 0f));
        parts.Part(model, "Crown", parts.Mesh("tree crown", () => Primitives.Cone(1.1f, 2.2f, 8)), Palette.Leaves, new Vector3(0f, 1.1f, 0f));
        parts.Part(model, "Crown Top", parts.Mesh("tree top", () => Primitives.Cone(0.8f, 1.6f, 8)), Palette.Leaves, new Vector3(0f, 2.2f, 0f));
    }

    private static void BuildBush(SceneObject root, ModelParts parts)
    {
        var model = Model(root);
        var ball = parts.Mesh("bush ball", () => Primitives.Sphere(0.6f, 8, 6));
        parts.Part(model, "Ball", ball, Palette.Bush, new Vector3(0f, 0.45f, 0f));
        // The scale is set on this part's transform, so the shared mesh keeps its size; the radius
        // becomes 0.42 and the ball dips 0.12 below the ground.
        parts.Part(model, "Ball Side", ball, Palette.Bush, new Vector3(0.55f, 0.3f, 0.1f)).Transform.LocalScale = new Vector3(0.7f);
    }

    private static void BuildLampPost(SceneObject root, ModelParts parts)
    {
        var model = Model(root);
        parts.Part(model, "Pole", parts.Mesh("lamp pole", () => Primitives.Cylinder(0.08f, 3.4f, 8)), Palette.Metal, new Vector3(0f, 1.7f, 0f));
        parts.Part(model, "Arm", parts.Mesh("lamp arm", () => Primitives.Cube(new Vector3(0.9f, 0.1f, 0.1f))), Palette.Metal, new Vector3(0.4f, 3.35f, 0f));
        // Materials are cached by colour and emission together, so the glowing bulb gets its own.
        parts.Part(model, "Lamp", parts.Mesh("lamp bulb", () => Primitives.Sphere(0.2f, 8, 6)), Palette.Lamp, new Vector3(0.8f, 3.2f, 0f), emission: Palette.Lamp);
    }

    private static void BuildFence(SceneObject root, ModelParts parts)
    {
        var model = Model(root);
        var post = parts.Mesh("fence post", () => Primitives.Cube(new Vector3(0.16f, 1f, 0.16f)));
        // The rails run 2 either way, just past the posts' outer faces at 1.98, and are thinner
        // than the posts.
        var rail = parts.Mesh("fence rail", () => Primitives.Cube(new Vector3(0.08f, 0.14f, 4f)));
        parts.Part(model, "Post Near", post, Palette.Wood, new Vector3(0f, 0.5f, -1.9f));
        parts.Part(model, "Post Far", post, Palette.Wood, new Vector3(0f, 0.5f, 1.9f));
        parts.Part(model, "Rail Low", rail, Palette.Wood, new Vector3(0f, 0.4f, 0f));
        parts.Part(model, "Rail High", rail, Palette.Wood, new Vector3(0f, 0.8f, 0f));
    }
}
