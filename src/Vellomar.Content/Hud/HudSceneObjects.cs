using Vellomar.Engine;

namespace Vellomar.Content.Hud;

/// <summary>The scene objects the gameplay interface works but the scene builder makes: cameras and cut-scene sets.
/// Any of them may be missing; the interface then skips what would use it.</summary>
public sealed class HudSceneObjects
{
    /// <summary>The camera object that films cut-scenes (<c>cutSceneCam</c>).</summary>
    public GameObject? CutSceneCamera { get; init; }

    /// <summary>The mini camera object on the principal (<c>camera_NPC_ForRenderTexture</c>); its camera draws into
    /// the "TEACHER CAM" picture (a 256×256 target is given to it if it has none).</summary>
    public GameObject? MiniCamera { get; init; }

    /// <summary>The failure cut-scene (<c>levelFailedCutScene</c>).</summary>
    public GameObject? LevelFailedCutScene { get; init; }

    /// <summary>A celebration effect in the world (<c>levelCompleteParticle</c>); without one, confetti bursts over the screen.</summary>
    public GameObject? LevelCompleteParticle { get; init; }
}
