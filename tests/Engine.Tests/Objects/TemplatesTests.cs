/*
 * Checks that templates live outside the scene: they get no lifecycle calls and scene searches
 * miss them, while copies made from them join the scene and run. Probe adds up its hook calls, so
 * zero proves that none ran. The test framework makes a new instance of the class for each test,
 * so each has its own scene, disposed afterwards.
 */
using Corvane.Engine.Objects;

namespace Corvane.Engine.Tests.Objects;

public sealed class TemplatesTests : IDisposable
{
    private readonly TestScene scene = TestScene.Create();

    public void Dispose() => scene.Dispose();

    [Fact]
    public void Template_GetsNoLifecycleCalls_AndIsNeverFoundByTheScene()
    {
        var template = scene.Context.Templates.Create("Stone");
        var child = new SceneObject("Body", template);
        var probe = child.AddComponent<Probe>();

        scene.Step(3);

        Assert.Equal(0, probe.Calls);
        Assert.Null(template.Scene);
        Assert.Null(child.Scene);
        Assert.Null(scene.Scene.Find("Stone"));
        // Inactive objects are included, so a null result means the template is absent from the
        // scene and not merely switched off.
        Assert.Null(scene.Scene.FindObjectOfType<Probe>(includeInactive: true));
        Assert.Same(template, scene.Context.Templates.Find("Stone"));
    }

    [Fact]
    public void CopyOfATemplate_LivesInTheScene_AndTheTemplateStaysApart()
    {
        var template = scene.Context.Templates.Create("Stone");
        new SceneObject("Body", template).AddComponent<Probe>();

        var copy = Component.Instantiate(template);
        scene.Step();

        Assert.Equal("Stone (Clone)", copy.Name);
        Assert.Same(scene.Scene, copy.Scene);
        var probe = scene.Scene.FindObjectOfType<Probe>();
        Assert.NotNull(probe);
        Assert.True(probe.Calls > 0);
        Assert.Equal(0, template.GetComponentInChildren<Probe>()!.Calls);
    }

    [Fact]
    public void CopyUnderATemplate_StaysOutsideTheScene_UntilTheWholeTemplateIsCopied()
    {
        var part = scene.Context.Templates.Create("Glove");
        part.AddComponent<Probe>();
        var assembly = scene.Context.Templates.Create("Turret");

        // The parent decides where a copy lives: placed under a template, it stays out of the
        // scene and silent as well.
        var inside = Component.Instantiate(part, assembly.Transform);
        scene.Step();

        Assert.Null(inside.Scene);
        Assert.Same(assembly.Transform, inside.Transform.Parent);
        Assert.Equal(0, inside.GetComponent<Probe>()!.Calls);
        Assert.Null(scene.Scene.FindObjectOfType<Probe>(includeInactive: true));

        var copy = Component.Instantiate(assembly);
        scene.Step();

        // The nested part wakes only as a piece of the assembly's copy.
        Assert.True(copy.GetComponentInChildren<Probe>()!.Calls > 0);
    }

    [Fact]
    public void Add_RefusesObjectsOfAScene_AndChildren()
    {
        var live = new SceneObject("Live");
        // The cast selects the constructor that takes a scene, and null keeps the root out of any,
        // which Add requires.
        var root = new SceneObject("Root", (Scene?)null);
        var child = new SceneObject("Child", root);

        Assert.Throws<ArgumentException>(() => scene.Context.Templates.Add(live));
        Assert.Throws<ArgumentException>(() => scene.Context.Templates.Add(child));
        scene.Context.Templates.Add(root);
        Assert.Same(root, scene.Context.Templates.Find("Root"));
    }

    private sealed class Probe : Behaviour
    {
        public int Calls { get; private set; }

        protected internal override void Awake() => Calls++;

        protected internal override void Start() => Calls++;

        protected internal override void Update() => Calls++;
    }
}
