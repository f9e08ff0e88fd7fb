using System.Numerics;
using Corvane.Content.Templates;
using Corvane.Engine;
using Corvane.Engine.Rendering;

namespace Corvane.Content.Runner;

/// <summary>
/// One gun of the evolution: its name, the soldier's colours, how the gun model is built (barrel along +z, its
/// muzzle at <see cref="MuzzleZ"/>), its shots (rate, speed, range, size, colour, damage), its place on the carrier
/// and the currency at which it starts.
/// </summary>
internal sealed record GunDesign(
    string Name,
    CharacterLook Look,
    Action<SceneObject, ModelParts> BuildGun,
    float MuzzleZ,
    float FireRate,
    float ShotSpeed,
    float Range,
    float ShotSize,
    Color ShotColor,
    float Damage,
    float StartsAt,
    Vector3 GunPosition = default);
