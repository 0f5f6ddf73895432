using Vellomar.Engine;

namespace Vellomar.Game.npc;

/// <summary>Where the task routine finds the level being played: the levels manager's <c>currentLevel</c>.</summary>
public interface ICurrentLevelSource
{
    /// <summary>The level object being played, or null before the spawn.</summary>
    GameObject? CurrentLevel { get; }
}
