using System.Numerics;
using Vellomar.Engine;
using Vellomar.Engine.Input;
using Vellomar.Platform.Advertising;
using Vellomar.Platform.RemoteConfig;
using Vellomar.Game.menus;

namespace Vellomar.Content.Tests.Menus;

/// <summary>Keys and a pointer whose next poll the test writes.</summary>
internal sealed class KeyDevice : IInputDevice
{
    public readonly HashSet<Key> Pressed = [];
    public Vector2 Position = new(-10f, -10f);

    public bool PointerLocked => false;

    public void Poll(InputFrame frame)
    {
        foreach (var k in Pressed)
        {
            frame.SetPressed(k);
        }

        Pressed.Clear();
        frame.PointerPosition = Position;
    }

    public void SetPointerLock(bool locked)
    {
    }
}

/// <summary>Records what the menus ask of the services and the sound manager; it survives scene loads.</summary>
internal sealed class RecordingServices : Component, IAdvertising, IRemoteFlags, IGameSounds
{
    public readonly List<string> Calls = [];
    public float MusicVolume = float.NaN;

    public bool ShowAdFlag { get; set; }

    bool IRemoteFlags.showAd => ShowAdFlag;

    public static RecordingServices AddTo(World world, bool showAd = false)
    {
        var obj = world.CreateObject("RecordingServices");
        world.DontDestroyOnLoad(obj);
        return obj.AddComponent<RecordingServices>(r => r.ShowAdFlag = showAd);
    }

    public int Count(string call) => Calls.Count(c => c == call);

    public void ShowBanner() => Calls.Add(nameof(ShowBanner));

    public void HideBanner() => Calls.Add(nameof(HideBanner));

    public void ShowInterstitial() => Calls.Add(nameof(ShowInterstitial));

    public void Show_mRecBanner() => Calls.Add(nameof(Show_mRecBanner));

    public void Hide_mRecBanner() => Calls.Add(nameof(Hide_mRecBanner));

    public void PlayButtonClickSound() => Calls.Add(nameof(PlayButtonClickSound));

    public void PlaySuccess() => Calls.Add(nameof(PlaySuccess));

    public void PlayFailure() => Calls.Add(nameof(PlayFailure));

    public void PlayObjectPickSound() => Calls.Add(nameof(PlayObjectPickSound));

    public void PlayDoorSound() => Calls.Add(nameof(PlayDoorSound));

    public void PlayWindowSound() => Calls.Add(nameof(PlayWindowSound));

    public void PlaySinkWaterVoiceSound() => Calls.Add(nameof(PlaySinkWaterVoiceSound));

    public void SetBackgroundMusicPitch(float value) => Calls.Add(nameof(SetBackgroundMusicPitch));

    public void SwitchBackgroundMusic(int i) => Calls.Add(nameof(SwitchBackgroundMusic));

    public void SetBackgroundMusicVolume(float value)
    {
        Calls.Add(nameof(SetBackgroundMusicVolume));
        MusicVolume = value;
    }
}
