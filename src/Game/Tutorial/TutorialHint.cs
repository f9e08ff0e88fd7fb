using Corvane.Engine;
using Corvane.Engine.Physics;
using Corvane.Levels;
using Corvane.Runner.Player;

namespace Corvane.Tutorial;

/// <summary>
/// A line of the first levels' teaching laid on the track: when the runner reaches it, the hint board shows its
/// text for a few seconds.
/// </summary>
public sealed class TutorialHint : Behaviour, ILevelObject
{
    public TemplateData Data = new();

    private HintBoard? board;

    public string SaveParameters() => ParameterJson.Write(Data);

    public void LoadParameters(string json) => ParameterJson.Overwrite(Data, json);

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GetComponent<PlayerSM>() == null)
        {
            return;
        }

        board ??= SceneObject.Scene?.FindObjectOfType<HintBoard>();
        board?.Show(Data.Text, Data.Seconds);
    }

    public sealed class TemplateData
    {
        public string Text = string.Empty;
        [LevelRange(0, 600)]
        public float Seconds = 3.5f;
    }
}
