using Corvane.Engine.Rendering;
using Corvane.Runner;

namespace Corvane.Content.Areas;

/// <summary>
/// The three areas a player unlocks in turn: a green town under a blue sky, a desert under a hot orange one, and a
/// volcano land under a dark red sky. Each table has one entry per area level; the ground's colours for the areas after the first
/// are <see cref="AreaGround"/>, the dry earth both later areas share.
/// </summary>
internal sealed class AreaThemes
{
    public const float TownFogStart = 35f;
    public const float FogEnd = 110f;

    public AreaThemes()
    {
        AddArea("Town", BuildingSets.Town(), new Color(0.1f, 0.13f, 0.16f), new Color(0.30f, 0.58f, 0.95f), new Color(0.82f, 0.92f, 1f), new Color(0.80f, 0.91f, 1f), TownFogStart);
        AddArea("Desert", BuildingSets.Desert(), new Color(0.05f, 0.04f, 0.02f), new Color(0.96f, 0.62f, 0.30f), new Color(1f, 0.90f, 0.66f), new Color(0.98f, 0.86f, 0.62f), 45f);
        AddArea("Volcano", BuildingSets.Volcano(), new Color(1f, 0.5f, 0.12f), new Color(0.22f, 0.04f, 0.06f), new Color(0.96f, 0.46f, 0.20f), new Color(0.52f, 0.22f, 0.18f), 22f);
    }

    /// <summary>The ground's field and verge colours from the second area on.</summary>
    public static readonly Color[] AreaGround = { new(0.74f, 0.62f, 0.45f), new(0.68f, 0.54f, 0.38f) };

    public Items Buildings { get; } = new();

    public Items Skies { get; } = new();

    public Items Fogs { get; } = new();

    private void AddArea(string name, Mesh buildings, Color glow, Color skyTop, Color skyHorizon, Color fog, float fogStart)
    {
        var matte = new Material(name + " Buildings") { BaseColor = Color.White };
        var lit = new Material(name + " Lights") { BaseColor = Color.White, EmissionColor = glow };
        Buildings.MeshSets.Add(new Items.MeshSet { Mesh = buildings, Materials = new Material?[] { matte, lit } });
        Skies.Materials.Add(Sky.CreateMaterial(name + " Sky", skyTop, skyHorizon));
        Fogs.Materials.Add(Fog.CreateMaterial(name + " Fog", fog, fogStart, FogEnd));
    }
}
