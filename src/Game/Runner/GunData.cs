using System.Numerics;
using Corvane.Engine.Display;
using Corvane.Engine.Objects;

namespace Corvane.Runner;

/// <summary>One gun of the evolution table: the model a carrier shows, its picture on the evolution bar and where the model sits.</summary>
[SharedAsset]
public sealed class GunData
{
    public GunData? NextGun;
    public SceneObject? GunModel;
    public Sprite? GunImage;
    public Vector3 GunPosition;

    /// <summary>Carried with the gun; nothing applies it.</summary>
    public float damageMultipilier = 1f;

    /// <summary>Carried with the gun; nothing applies it.</summary>
    public float rotateSpeedMultipilier = 1f;

    /// <summary>The gun's name, for the log and the debugger.</summary>
    public string Name = "Gun";

    public override string ToString() => Name;
}
