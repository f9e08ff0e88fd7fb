using Corvane.Engine.Objects;

namespace Corvane.Engine.Tests.Objects;

/// <summary>Writes every lifecycle call it receives into a shared journal as "name.Hook".</summary>
public class Recorder : Behaviour
{
    /// <summary>Where recorders made on this thread write until a test gives them a journal of their own.</summary>
    [ThreadStatic]
    public static List<string>? Current;

    public List<string>? Journal;

    public Action<Recorder>? OnStartDo;

    public Action<Recorder>? OnUpdateDo;

    public Action<Recorder>? OnDisableDo;

    public Action<Recorder>? OnDestroyDo;

    protected internal override void Awake() => Note("Awake");

    protected internal override void OnEnable() => Note("OnEnable");

    protected internal override void Start()
    {
        Note("Start");
        OnStartDo?.Invoke(this);
    }

    protected internal override void FixedUpdate() => Note("FixedUpdate");

    protected internal override void Update()
    {
        Note("Update");
        OnUpdateDo?.Invoke(this);
    }

    protected internal override void LateUpdate() => Note("LateUpdate");

    protected internal override void OnDisable()
    {
        Note("OnDisable");
        OnDisableDo?.Invoke(this);
    }

    protected internal override void OnDestroy()
    {
        Note("OnDestroy");
        OnDestroyDo?.Invoke(this);
    }

    private void Note(string hook)
    {
        // Fixed steps depend on frame timing; lifecycle tests read them separately.
        if (hook == "FixedUpdate" && !RecordFixedSteps)
        {
            return;
        }

        (Journal ?? Current)?.Add($"{SceneObject.Name}.{hook}");
    }

    public bool RecordFixedSteps;
}
