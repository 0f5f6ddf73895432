using Vellomar.Engine;
using Vellomar.Engine.Rendering;
using Vellomar.Engine.UI;

namespace Vellomar.Content.Characters;

/// <summary>The player's objects that the movement controller and the player manager are wired to.</summary>
public sealed record PlayerObjects(
    GameObject Body,
    GameObject Model,
    Transform Joint,
    GameObject Camera,
    Camera Lens,
    GameObject HandHolder,
    GameObject HiddenHolder,
    IReadOnlyDictionary<string, Transform> Markers,
    GameObject LeftArm,
    GameObject RightArm,
    UIImage Crosshair,
    UIImage SprintBarBackground,
    UIImage SprintBarFill,
    GameObject SprintBar);
