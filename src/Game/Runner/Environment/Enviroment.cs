/*
 * Swaps the scene's meshes and materials to match the stored area level, from Start and on any
 * later call of SetTheme. The level indexes three tables in a fixed order, buildings, sky, then
 * fog, and the first table without an entry ends the pass, so the later steps leave the scene as
 * it was. Recolouring comes last and depends on all three having succeeded. The map path is only
 * held here; Finish finds it through this object and reshapes it.
 */
using Corvane.Engine.Objects;
using Corvane.Engine.Rendering;
using Corvane.Engine.Runtime;
using Corvane.Engine.Splines;
using Corvane.Main;

namespace Corvane.Runner;

/// <summary>
/// The level's map path and ground, and the area theme: the buildings, the sky and the fog of the area level, and
/// from the second area on the colours of <see cref="mesh"/>.
/// </summary>
public sealed class Enviroment : Behaviour
{
    public SplinePath? MapSpline;
    public SplineMesh[] Buildings = Array.Empty<SplineMesh>();
    public SplineMesh? Ground;
    public MeshRenderer? Fog;
    public Sky? Skybox;
    public MeshRenderer? mesh;
    public Color[] color = Array.Empty<Color>();
    public Items? BuildingsTable;
    public Items? SkyboxTable;
    public Items? FogTable;

    /// <summary>Dresses the scene for the stored area level; a step whose table has no entry for it is left undone with the ones after it.</summary>
    public void SetTheme()
    {
        var level = CORE.DATA?.NewMapLevel ?? 0;
        // The || short-circuits, so a failed SetSky means SetFog is not called, while buildings
        // already swapped stay swapped.
        if (!SetBuildings(level) || !SetSky(level) || !SetFog(level))
        {
            return;
        }

        if (level > 0)
        {
            SetColors();
        }
    }

    protected override void Start() => SetTheme();

    private bool SetBuildings(int level)
    {
        // With no rows to dress the table is not consulted, so a missing BuildingsTable does not
        // hold back the sky and fog.
        if (Buildings.Length == 0)
        {
            return true;
        }

        if (!Has(BuildingsTable?.MeshSets, level, nameof(BuildingsTable)))
        {
            return false;
        }

        var set = BuildingsTable!.MeshSets[level];
        for (var i = 0; i < Buildings.Length; i++)
        {
            var row = Buildings[i];
            if (row == null)
            {
                continue;
            }

            if (row.Channels.Count > 0 && row.Channels[0].Meshes.Count > 0)
            {
                row.Channels[0].Meshes[0].Mesh = set.Mesh;
            }

            var renderer = row.GetComponent<MeshRenderer>();
            if (renderer != null)
            {
                renderer.SharedMaterials = set.Materials;
            }
        }

        return true;
    }

    private bool SetSky(int level)
    {
        // The table is checked before the target, so a missing entry ends the pass even in a scene
        // with no Skybox.
        if (!Has(SkyboxTable?.Materials, level, nameof(SkyboxTable)))
        {
            return false;
        }

        if (Skybox != null)
        {
            Skybox.Material = SkyboxTable!.Materials[level];
        }

        return true;
    }

    private bool SetFog(int level)
    {
        if (!Has(FogTable?.Materials, level, nameof(FogTable)))
        {
            return false;
        }

        if (Fog != null)
        {
            Fog.SharedMaterial = FogTable!.Materials[level];
        }

        return true;
    }

    private void SetColors()
    {
        if (mesh == null)
        {
            return;
        }

        var materials = mesh.Materials;
        // Colours pair with materials by index: three colours on two materials paint 0 and 1, then
        // warn at k = 2 and stop.
        for (var k = 0; k < color.Length; k++)
        {
            if (k >= materials.Length)
            {
                Log.Warning($"Environment '{Name}': '{mesh.Name}' has {materials.Length} materials for {color.Length} area colours; the rest keep their colours.");
                return;
            }

            var material = materials[k];
            if (material == null)
            {
                continue;
            }

            material.BaseColor = color[k];
            if (k == 1 && material.HasProperty("_Tint"))
            {
                material.SetColor("_Tint", color[1]);
            }
        }
    }

    /// <summary>
    /// True only when level is a valid index into a list that exists, which also proves the table
    /// itself is not null; the callers' null-forgiving ! relies on that.
    /// </summary>
    private bool Has<T>(List<T>? entries, int level, string table)
    {
        if (entries != null && level >= 0 && level < entries.Count)
        {
            return true;
        }

        Log.Warning($"Environment '{Name}': {table} has no entry for area level {level}; the scene keeps its authored look from there on.");
        return false;
    }
}
