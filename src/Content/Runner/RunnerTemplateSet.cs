using Corvane.Engine;
using Corvane.Runner;

namespace Corvane.Content.Runner;

/// <summary>What the runner's part of the scene is built from: the runner's body, the evolution table, the carrier and the token templates.</summary>
internal sealed record RunnerTemplateSet(SceneObject RunnerBody, EvolveTable EvolveTable, SceneObject GunSlot, SceneObject EvolveToken);
