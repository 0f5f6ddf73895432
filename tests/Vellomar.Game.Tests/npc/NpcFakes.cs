using Vellomar.Engine;
using Vellomar.Game.game;
using Vellomar.Game.menus;

namespace Vellomar.Game.Tests.npc;

/// <summary>Stands in for the interface and the sound manager.</summary>
internal sealed class FakeServices : Component, ILevelFailedScreens, IGameSounds
{
    public readonly List<string> Calls = [];

    public void PlayLevelFailedCutScene() => Calls.Add(nameof(PlayLevelFailedCutScene));

    public void ShowLevelFailedDialoge() => Calls.Add(nameof(ShowLevelFailedDialoge));

    public void PlaySinkWaterVoiceSound() => Calls.Add(nameof(PlaySinkWaterVoiceSound));
    public void PlayButtonClickSound() => Calls.Add(nameof(PlayButtonClickSound));

    public void PlayDoorSound() => Calls.Add(nameof(PlayDoorSound));

    public void PlayWindowSound() => Calls.Add(nameof(PlayWindowSound));

    public void PlayObjectPickSound() => Calls.Add(nameof(PlayObjectPickSound));

    public void PlaySuccess() => Calls.Add(nameof(PlaySuccess));

    public void PlayFailure() => Calls.Add(nameof(PlayFailure));

    public void SetBackgroundMusicVolume(float value) => Calls.Add(nameof(SetBackgroundMusicVolume));

    public void SetBackgroundMusicPitch(float value) => Calls.Add(nameof(SetBackgroundMusicPitch));

    public void SwitchBackgroundMusic(int i) => Calls.Add(nameof(SwitchBackgroundMusic));

}
