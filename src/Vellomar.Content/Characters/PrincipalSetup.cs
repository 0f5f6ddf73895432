using Vellomar.Engine;
using Vellomar.Engine.Rendering;
using Vellomar.Game.npc;

namespace Vellomar.Content.Characters;

/// <summary>What <see cref="PrincipalContent.Build"/> made, for the scene builder to wire into the other managers.</summary>
public sealed class PrincipalSetup
{
    internal PrincipalSetup(GameObject principal, NPCTaskManager_Vellomar routine, Camera miniCamera, GameObject waterParticle, IReadOnlyList<GameObject> pads)
    {
        Principal = principal;
        Routine = routine;
        MiniCamera = miniCamera;
        WaterParticle = waterParticle;
        Pads = pads;
    }

    /// <summary>The "Principal" object, inactive until gameplay shows him.</summary>
    public GameObject Principal { get; }

    /// <summary>The task routine singleton (its object is "NPCTaskManager").</summary>
    public NPCTaskManager_Vellomar Routine { get; }

    /// <summary>The mini camera filming his face into a 256 × 256 picture (the interface's
    /// <c>camera_NPC_ForRenderTexture</c>; the picture is its <see cref="Camera.TargetTexture"/>).</summary>
    public Camera MiniCamera { get; }

    /// <summary>The washroom tap's water, on while he washes his hands.</summary>
    public GameObject WaterParticle { get; }

    /// <summary>The AI pads this build created (a pad the scene already had is not repeated).</summary>
    public IReadOnlyList<GameObject> Pads { get; }
}
