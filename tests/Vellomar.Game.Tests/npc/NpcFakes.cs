/*
 * Records each call to the level-failed screens and the principal's sounds as its method name.
 */
using Vellomar.Engine;
using Vellomar.Game.game;
using Vellomar.Game.npc;

namespace Vellomar.Game.Tests.npc;

/// <summary>Stands in for the interface and the sound manager.</summary>
internal sealed class FakeServices : Component, ILevelFailedScreens, IPrincipalSounds
{
    /// <summary>
    /// Both interfaces write to this list, so the order of calls between them is kept.
    /// </summary>
    public readonly List<string> Calls = [];

    public void PlayLevelFailedCutScene() => Calls.Add(nameof(PlayLevelFailedCutScene));

    public void ShowLevelFailedDialoge() => Calls.Add(nameof(ShowLevelFailedDialoge));

    public void PlaySinkWaterVoiceSound() => Calls.Add(nameof(PlaySinkWaterVoiceSound));
}
