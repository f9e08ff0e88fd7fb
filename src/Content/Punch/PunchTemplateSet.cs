using Corvane.Engine;
using Glove = ProjectilePunchSM.ProjectilePunchSM;

namespace Corvane.Content.Punch;

/// <summary>What the turret and the player are wired with: a glove per upgrade level, a badge per card, and the caught-glove look-alikes.</summary>
internal sealed record PunchTemplateSet(Glove[] Gloves, SceneObject[] Badges, SceneObject?[] LookAlikes, SceneObject SectionLookAlike);
