/*
 * Takes a snapshot of a level object's situation at the moment its parameters are loaded.
 * LoadParameters reads the active flag, position and awake flag first and overwrites Data
 * afterwards, so the readings show the order in which a loader places, activates and fills an
 * object.
 */
using System.Numerics;
using Corvane.Engine.Objects;
using Corvane.Engine.Rendering;
using Corvane.Levels;

namespace Corvane.Game.Tests.Levels;

public enum ProbeKind
{
    A = 0,
    B = 1,
    C = 2,
}

/// <summary>A level object that remembers what it looked like when its parameters arrived.</summary>
public sealed class Probe : Behaviour, ILevelObject
{
    public TemplateData Data = new();

    public bool Awoken { get; private set; }

    public bool? ActiveAtLoad { get; private set; }

    public Vector3? PositionAtLoad { get; private set; }

    /// <summary>
    /// False both before a load and after a load that ran ahead of Awake; ActiveAtLoad separates
    /// the two, being null until LoadParameters has run.
    /// </summary>
    public bool AwokenAtLoad { get; private set; }

    public string SaveParameters() => ParameterJson.Write(Data);

    public void LoadParameters(string json)
    {
        ActiveAtLoad = SceneObject.ActiveSelf;
        PositionAtLoad = Transform.LocalPosition;
        AwokenAtLoad = Awoken;
        ParameterJson.Overwrite(Data, json);
    }

    protected override void Awake() => Awoken = true;

    public sealed class TemplateData
    {
        public float HP = 5;
        public int Count = 2;
        public ProbeKind Type = ProbeKind.B;
        public Vector3 Offset = new(1, 2, 3);
        public Color Tint = new(1, 1, 1, 1);
        public Inner Nested = new();
        public float[] Values = { 1, 2 };
        public List<Inner> Items = new();
        public SceneObject? Link;
    }

    public sealed class Inner
    {
        public float Speed = 4;
        public bool On;
    }
}
