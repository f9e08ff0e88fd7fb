namespace Corvane.Engine.Rendering;

/// <summary>
/// What the backend draws this frame: the live renderers, cameras, lights, particle systems, world texts,
/// skies and fogs of one context, kept in the order they were switched on (a component leaving costs the same in any size of scene), plus the ambient light and the
/// camera shake. Components join while enabled and active and leave when switched off or destroyed.
/// </summary>
public sealed class RenderWorld
{
    private readonly RenderRoster<Renderer> renderers = new();
    private readonly RenderRoster<Camera> cameras = new();
    private readonly RenderRoster<Light> lights = new();
    private readonly RenderRoster<ParticleSystem> particleSystems = new();
    private readonly RenderRoster<WorldText> worldTexts = new();
    private readonly RenderRoster<Sky> skies = new();
    private readonly RenderRoster<Fog> fogs = new();
    private readonly RenderRoster<FollowCamera> followCameras = new();

    public IReadOnlyList<Renderer> Renderers => renderers.Live;

    public IReadOnlyList<Light> Lights => lights.Live;

    public IReadOnlyList<ParticleSystem> ParticleSystems => particleSystems.Live;

    public IReadOnlyList<WorldText> WorldTexts => worldTexts.Live;

    /// <summary>The light that reaches every surface regardless of the lights.</summary>
    public Color AmbientColor { get; set; } = new(0.45f, 0.45f, 0.5f);

    public CameraShake Shake { get; } = new();

    /// <summary>The sky drawn behind everything: the first live one.</summary>
    public Sky? Sky => skies.Live.Count > 0 ? skies.Live[0] : null;

    /// <summary>The fog applied to the scene: the first live one.</summary>
    public Fog? Fog => fogs.Live.Count > 0 ? fogs.Live[0] : null;

    /// <summary>
    /// The camera the game and the screen see: the first live camera tagged "MainCamera", else the first live
    /// camera, else none.
    /// </summary>
    public Camera? MainCamera
    {
        get
        {
            var live = cameras.Live;
            for (var i = 0; i < live.Count; i++)
            {
                if (live[i].CompareTag(Camera.MainCameraTag))
                {
                    return live[i];
                }
            }

            return live.Count > 0 ? live[0] : null;
        }
    }

    /// <summary>
    /// The follow camera that drives the main camera: the highest priority among the live ones; on a tie the
    /// one switched on last, so activating a camera hands it the view.
    /// </summary>
    public FollowCamera? LiveFollowCamera
    {
        get
        {
            FollowCamera? best = null;
            var live = followCameras.Live;
            for (var i = 0; i < live.Count; i++)
            {
                if (best == null || live[i].Priority >= best.Priority)
                {
                    best = live[i];
                }
            }

            return best;
        }
    }

    internal CameraBlend Blend { get; } = new();

    internal void Add(Renderer renderer) => renderers.Add(renderer);

    internal void Remove(Renderer renderer) => renderers.Remove(renderer);

    internal void Add(Camera camera) => cameras.Add(camera);

    internal void Remove(Camera camera) => cameras.Remove(camera);

    internal void Add(Light light) => lights.Add(light);

    internal void Remove(Light light) => lights.Remove(light);

    internal void Add(ParticleSystem system) => particleSystems.Add(system);

    internal void Remove(ParticleSystem system) => particleSystems.Remove(system);

    internal void Add(WorldText text) => worldTexts.Add(text);

    internal void Remove(WorldText text) => worldTexts.Remove(text);

    internal void Add(Sky sky) => skies.Add(sky);

    internal void Remove(Sky sky) => skies.Remove(sky);

    internal void Add(Fog fog) => fogs.Add(fog);

    internal void Remove(Fog fog) => fogs.Remove(fog);

    internal void Add(FollowCamera camera) => followCameras.Add(camera);

    internal void Remove(FollowCamera camera) => followCameras.Remove(camera);
}
