/*
 * Assembles four templates in the library it is given, making the diamond and the wear piece first
 * so the stone and the boxing ball can hold references to them. Both targets are built in two
 * levels: the root owns the spline path, while a model child carries the trigger, body, behaviour
 * and follower. The builders share one ModelParts, which supplies meshes under string keys, so a
 * key used in two places must describe the same shape in both. The code only creates and wires
 * objects; the behaviours it attaches do the rest later.
 */
using System.Numerics;
using Corvane.Content.Templates;
using Corvane.Engine;
using Corvane.Engine.Animation;
using Corvane.Engine.Audio;
using Corvane.Engine.Rendering;
using Corvane.Engine.Splines;

namespace Corvane.Content.Track;

/// <summary>
/// The punchable targets that are not enemies: the stone with a look per area and the diamond it throws, and the
/// boxing ball on its stand with the wear it sheds. Each stands under a holder that keeps its path, so following
/// the path moves the target and not the path.
/// </summary>
internal static class TargetTemplates
{
    /// <summary>
    /// These names are also the keys other code uses to find the templates again, as
    /// TrackObjectTemplates does for the stone and the boxing ball when it sets their near-field
    /// fade.
    /// </summary>
    public const string StoneName = "Stone";
    public const string DiamondName = "Diamond";
    public const string BoxingBallName = "Boxing Ball";
    public const string WearPieceName = "Wear Piece";

    /// <summary>
    /// Patches in one ring, not on the whole bag. It also sets their spacing: 360 / 6 puts them 60
    /// degrees apart.
    /// </summary>
    private const int WearPieces = 6;

    /// <summary>
    /// Order matters: each thrown object must exist before the target that stores it. There is no
    /// check for templates already added; TrackObjectTemplates makes that check before calling.
    /// </summary>
    public static void AddTo(Engine.Templates templates, ModelParts parts)
    {
        var diamond = BuildDiamond(templates.Create(DiamondName), parts);
        BuildStone(templates.Create(StoneName), parts, diamond);
        var wear = BuildWearPiece(templates.Create(WearPieceName), parts);
        BuildBoxingBall(templates.Create(BoxingBallName), parts, wear);
    }

    /// <summary>The holder's path: straight ahead, for targets whose parameters give none.</summary>
    public static SplinePath HolderPath(SceneObject holder)
    {
        var path = holder.AddComponent<SplinePath>();
        path.SetPoints(new[] { SplinePoint.At(Vector3.Zero), SplinePoint.At(new Vector3(0f, 0f, 12f)) });
        return path;
    }

    /// <summary>
    /// Joins a moving target to a path held by its parent. The follower starts disabled, so the
    /// target stays put until something enables it, and with ApplyRotation off the path steers
    /// position without turning the model.
    /// </summary>
    public static SplineFollower Follower(SceneObject target, SplinePath path)
    {
        var follower = target.AddComponent<SplineFollower>();
        follower.Spline = path;
        follower.Enabled = false;
        follower.ApplyRotation = false;
        return follower;
    }

    private static SceneObject BuildDiamond(SceneObject root, ModelParts parts)
    {
        var gem = parts.Part(root, "Gem", parts.Mesh("diamond", () => Primitives.Sphere(0.22f, 6, 2)), Palette.Diamond, Vector3.Zero, emission: Palette.DiamondGlow);
        // The stretch sits on the gem and not on the root, so the template's own scale stays at
        // one. A radius of 0.22 becomes a half-height of 0.286.
        gem.Transform.LocalScale = new Vector3(1f, 1.3f, 1f);
        return root;
    }

    private static void BuildStone(SceneObject root, ModelParts parts, SceneObject diamond)
    {
        var path = HolderPath(root);
        var model = TrackPieces.Model(root, "Stone");
        // A 1.9 cube centred at 0.95 reaches from the ground to 1.9. It belongs to the model, so
        // it travels with the stone along the path.
        TrackPieces.Trigger(model, new Vector3(1.9f, 1.9f, 1.9f), new Vector3(0f, 0.95f, 0f));
        TrackPieces.Kinematic(model);
        var stone = model.AddComponent<Stone>();
        stone.movePath = path;
        stone.pathFollower = Follower(model, path);
        stone.source = model.AddComponent<AudioSource>();
        stone.diamondTemplate = diamond;
        stone.hpText = TrackPieces.Label(model, "HP", new Vector3(0f, 2.5f, 0f), 9f, Color.White);
        stone.backwardJumpZ = 3f;
        // The order is the index by which a look is chosen. All three are built switched off, so
        // no rock shows until one is activated.
        stone.stones = new SceneObject?[]
        {
            Look(model, parts, "Boulder", Palette.Boulder, Palette.Moss, Color.Black),
            Look(model, parts, "Sandstone", Palette.Sandstone, Palette.SandstoneBand, Color.Black),
            Look(model, parts, "Crystal", Palette.Crystal, Palette.CrystalCore, Palette.CrystalGlow),
        };
    }

    // A rough rock of three lumps and a band of a second colour; the crystal look glows.
    private static SceneObject Look(SceneObject parent, ModelParts parts, string name, Color rock, Color band, Color glow)
    {
        var look = new SceneObject(name, parent);
        look.SetActive(false);
        var lump = parts.Mesh("stone lump", () => Primitives.Sphere(0.8f, 7, 5));
        // The two rock lumps glow at 0.4 of the band's strength. A black glow leaves the boulder
        // and sandstone unlit from within.
        parts.Part(look, "Lump", lump, rock, new Vector3(0f, 0.8f, 0f), emission: glow * 0.4f).Transform.LocalScale = new Vector3(1.1f, 1f, 1f);
        parts.Part(look, "Lump Side", lump, rock, new Vector3(0.55f, 0.45f, 0.1f), emission: glow * 0.4f).Transform.LocalScale = new Vector3(0.6f);
        parts.Part(look, "Lump Top", lump, band, new Vector3(-0.2f, 1.35f, -0.1f), emission: glow).Transform.LocalScale = new Vector3(0.55f, 0.45f, 0.55f);
        return look;
    }

    private static SceneObject BuildWearPiece(SceneObject root, ModelParts parts)
    {
        // Same key and size as the patches in Wear, so change both together. Only this loose piece
        // is given a glow, a quarter of its own colour.
        parts.Part(root, "Patch", parts.Mesh("wear patch", () => Primitives.Cube(new Vector3(0.36f, 0.3f, 0.08f))), Palette.BagPatch, Vector3.Zero, emission: Palette.BagPatch * 0.25f);
        return root;
    }

    // A red bag hanging from a stand, swinging when punched, with six patches round its top and six round its bottom.
    private static void BuildBoxingBall(SceneObject root, ModelParts parts, SceneObject wear)
    {
        var path = HolderPath(root);
        var model = TrackPieces.Model(root, "Boxing Ball");
        // Spans heights 0.4 to 2.8 around the bag and 0.7 to each side, which leaves out the pole
        // at x 0.9.
        TrackPieces.Trigger(model, new Vector3(1.4f, 2.4f, 1.4f), new Vector3(0f, 1.6f, 0f));
        TrackPieces.Kinematic(model);
        var ball = model.AddComponent<BoxingBall>();
        ball.movePath = path;
        ball.pathFollower = Follower(model, path);
        ball.audioSource = model.AddComponent<AudioSource>();
        ball.wearObjects = wear;
        ball.backwardJumpZ = 3f;
        ball.botLevel = -1;

        parts.Part(model, "Base", parts.Mesh("bag base", () => Primitives.Cylinder(0.55f, 0.12f, 12)), Palette.Metal, new Vector3(0.9f, 0.06f, 0f));
        parts.Part(model, "Pole", parts.Mesh("bag pole", () => Primitives.Cylinder(0.07f, 3.5f, 8)), Palette.Metal, new Vector3(0.9f, 1.75f, 0f));
        parts.Part(model, "Arm", parts.Mesh("bag arm", () => Primitives.Cube(new Vector3(1f, 0.1f, 0.1f))), Palette.Metal, new Vector3(0.45f, 3.45f, 0f));

        // The pivot lies at the underside of the arm, and chain and bag hang below it, so turning
        // this one object swings both from the top while the stand keeps still.
        var swing = new SceneObject("Swing", model);
        swing.Transform.LocalPosition = new Vector3(0f, 3.4f, 0f);
        parts.Part(swing, "Chain", parts.Mesh("bag chain", () => Primitives.Cylinder(0.03f, 0.5f, 6)), Palette.Metal, new Vector3(0f, -0.25f, 0f));
        var bag = new SceneObject("Bag", swing);
        bag.Transform.LocalPosition = new Vector3(0f, -1.7f, 0f);
        parts.Part(bag, "Leather", parts.Mesh("bag leather", () => Primitives.Capsule(0.5f, 2.3f, 12, 3)), Palette.Bag, Vector3.Zero);
        parts.Part(bag, "Strap", parts.Mesh("bag strap", () => Primitives.Cylinder(0.52f, 0.14f, 12)), Palette.Ink, Vector3.Zero);
        ball.TopwearObjects = Wear(bag, parts, "Top", 0.5f);
        ball.BotwearObjects = Wear(bag, parts, "Bottom", -0.5f);

        var controller = swing.AddComponent<AnimationController>();
        var animator = swing.AddComponent<PoseAnimator>();
        animator.Controller = controller;
        // The 0 in each JointPose below is an index into this array, so the swing pivot must stay
        // first.
        animator.Joints = new Transform?[] { swing.Transform };
        animator.Poses = new PoseSet()
            .Add(new PoseClip("Hang", new JointPose(0, Vector3.Zero, new Vector3(2f, 0f, 1.5f))) { Loop = true, Frequency = 0.4f })
            .On("isHit", new PoseClip("Swing", new JointPose(0, Vector3.Zero, new Vector3(-28f, 0f, 6f))) { Duration = 0.7f, BlendIn = 0.05f });
        // The ball gets the same controller the animator reads, so raising "isHit" on it brings in
        // the Swing pose over the looping Hang.
        ball.punchGloveAC = controller;
        ball.text_Hp = TrackPieces.Label(model, "HP", new Vector3(0f, 4.1f, 0f), 9f, Color.White);
    }

    // Patches on mounts round the bag; each flips open on its mount, and a flying copy starts where the mount is.
    private static List<Transform> Wear(SceneObject bag, ModelParts parts, string name, float height)
    {
        var pieces = new List<Transform>();
        var patch = parts.Mesh("wear patch", () => Primitives.Cube(new Vector3(0.36f, 0.3f, 0.08f)));
        for (var i = 0; i < WearPieces; i++)
        {
            // Starts at 180 so the first patch is on the bag's negative Z side, opposite to the
            // way the holder's path runs; the next is at 240.
            var angle = (i * 360f / WearPieces) + 180f;
            var mount = new SceneObject($"{name} Mount {i}", bag);
            mount.Transform.LocalEulerAngles = new Vector3(0f, angle, 0f);
            // Turns a point 0.5 out along Z, the leather's radius, by the mount's own angle, in
            // radians here and degrees above. At 240 degrees it lands near (-0.433, height,
            // -0.25), with the mount facing outwards.
            mount.Transform.LocalPosition = Vector3.Transform(new Vector3(0f, height, 0.5f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, angle * MathF.PI / 180f));
            pieces.Add(parts.Part(mount, $"{name} {i}", patch, Palette.BagPatch, Vector3.Zero).Transform);
        }

        return pieces;
    }
}
