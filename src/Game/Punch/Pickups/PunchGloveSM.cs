using System.Globalization;
using Corvane.Engine.Animation;
using Corvane.Engine.Audio;
using Corvane.Engine.Objects;
using Corvane.Engine.Rendering;
using Corvane.Engine.Splines;
using Corvane.Levels;
using Corvane.Main;
using Corvane.Tools.States;

namespace Corvane.PunchGloveSM;

/// <summary>
/// A glove pickup on the track. Thrown gloves add their damage to its value; once the player has passed it with a
/// value above 0 it rides the conveyor into the next free slot of the mid-section ahead.
/// </summary>
public sealed class PunchGloveSM : StateMachine, ILevelObject
{

    public MidSection? midSection;
    public bool isConveyorFollow;
    public SceneObject? CanvasGroup;
    public WorldText? text_currentValue;
    public AnimationController? punchGloveAC;
    public float backwardJumpZ;
    public SplinePath? movePath;
    public SplineFollower? pathFollower;
    public TemplateData Data = new();
    public AudioSource? audioSource;

    /// <summary>A thrown glove hit the pickup with <paramref name="value"/>; only a waiting pickup counts it.</summary>
    public void HitContact(float value)
    {
        if (StateName != "Idle")
        {
            return;
        }

        audioSource?.PlayOneShot(CORE.DATA?.punchit);
        FXManager.Play("Soft");
        Data.currentValue += value;
        ShowValue();
        punchGloveAC?.SetTrigger("isHit");
    }

    /// <summary>The mid-section this pickup feeds: the last one in scene order that stands ahead of it.</summary>
    public void GetMidSection()
    {
        var scene = SceneObject.Scene;
        if (scene == null)
        {
            return;
        }

        var z = Transform.Position.Z;
        foreach (var section in scene.FindObjectsOfType<MidSection>())
        {
            if (section.Transform.Position.Z > z)
            {
                midSection = section;
            }
        }
    }

    public string SaveParameters()
    {
        PathParameters.Store(movePath, ref Data.SplineType, ref Data.splinePoints);
        return ParameterJson.Write(Data);
    }

    public void LoadParameters(string json)
    {
        ParameterJson.Overwrite(Data, json);
        PathParameters.Restore(movePath, Data.SplineType, Data.splinePoints);
    }

    /// <summary>Shows the value: whole numbers without decimals, others with one.</summary>
    internal void ShowValue()
    {
        var value = Data.currentValue;
        text_currentValue?.Content.SetNumber(value, value % 1f == 0f ? "0" : "0.0", CultureInfo.InvariantCulture);
    }

    protected override void Start() => ChangeState(new Idle(this));

    /// <summary>The pickup's level parameters.</summary>
    public sealed class TemplateData
    {
        [LevelRange(0, 1000)]
        public float currentValue;
        [LevelRange(0, 1000)]
        public float moveTriggerDistanceAmaount;
        [LevelRange(0, 100)]
        public float MoveSpeed;
        [LevelRange(0, 600)]
        public float MoveTime;
        public bool isRightMove;
        public bool isPingPong;
        public bool isBezeriMove;
        [LevelRange(0, 3)]
        public int SplineType;
        public SplinePoint[] splinePoints = Array.Empty<SplinePoint>();
    }
}
