namespace Corvane.Engine.Rendering;

/// <summary>
/// What the backend draws this frame: the live renderers, cameras, lights, particle systems, world texts,
/// skies and fogs of one context, kept in the order they were switched on, plus the ambient light and the
/// camera shake. Components join while enabled and active and leave when switched off or destroyed.
/// </summary>
public sealed class RenderWorld
{
    private readonly List<Renderer> renderers = new();
    private readonly List<Camera> cameras = new();
    private readonly List<Light> lights = new();
    private readonly List<ParticleSystem> particleSystems = new();
    private readonly List<WorldText> worldTexts = new();
    private readonly List<Sky> skies = new();
    private readonly List<Fog> fogs = new();
    private readonly List<FollowCamera> followCameras = new();

    public IReadOnlyList<Renderer> Renderers => renderers;

    public IReadOnlyList<Camera> Cameras => cameras;

    public IReadOnlyList<Light> Lights => lights;

    public IReadOnlyList<ParticleSystem> ParticleSystems => particleSystems;

    public IReadOnlyList<WorldText> WorldTexts => worldTexts;


    /// <summary>The light that reaches every surface regardless of the lights.</summary>
    public Color AmbientColor { get; set; } = new(0.45f, 0.45f, 0.5f);

    public CameraShake Shake { get; } = new();

    /// <summary>The sky drawn behind everything: the first live one.</summary>
    public Sky? Sky => skies.Count > 0 ? skies[0] : null;

    /// <summary>The fog applied to the scene: the first live one.</summary>
    public Fog? Fog => fogs.Count > 0 ? fogs[0] : null;

    /// <summary>
    /// The camera the game and the screen see: the first live camera tagged "MainCamera", else the first live
    /// camera, else none.
    /// </summary>
    public Camera? MainCamera
    {
        get
        {
            for (var i = 0; i < cameras.Count; i++)
            {
                if (cameras[i].CompareTag(Camera.MainCameraTag))
                {
                    return cameras[i];
                }
            }

            return cameras.Count > 0 ? cameras[0] : null;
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
            for (var i = 0; i < followCameras.Count; i++)
            {
                if (best == null || followCameras[i].Priority >= best.Priority)
                {
                    best = followCameras[i];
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
