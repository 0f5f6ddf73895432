using System.Numerics;
using Vellomar.Engine;
using Vellomar.Game.npc;

namespace Vellomar.Game.Tests.Npc;

/// <summary>Stands in for the player manager, the interface, the sound manager and the levels manager.</summary>
internal sealed class FakeServices : Component, IPlayerBodySource, ILevelFailedScreens, IPrincipalSounds, ICurrentLevelSource
{
    public GameObject? Body;
    public GameObject? Level { get; set; }
    public readonly List<string> Calls = [];

    public GameObject? PlayerBody => Body;

    public GameObject? CurrentLevel => Level;

    public void PlayLevelFailedCutScene() => Calls.Add(nameof(PlayLevelFailedCutScene));

    public void ShowLevelFailedDialoge() => Calls.Add(nameof(ShowLevelFailedDialoge));

    public void PlaySinkWaterVoiceSound() => Calls.Add(nameof(PlaySinkWaterVoiceSound));
}

/// <summary>The two movement-controller fields the principal writes.</summary>
internal sealed class FakePace : Component, IPlayerPace
{
    public float walkSpeed = 5f;
    public Vector3 bobAmount = new(0.15f, 0.05f, 0f);

    public void SetPace(float walkSpeed, Vector3 bobAmount)
    {
        this.walkSpeed = walkSpeed;
        this.bobAmount = bobAmount;
    }
}
