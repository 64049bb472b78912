using Pitchfire.Platform.Runtime;

namespace Pitchfire.Match;

/// <summary>Marks a goal banner of the HUD; the goal trigger shows and hides it.</summary>
public sealed class GoalHUD : Component;
