using System.Numerics;
using Vellomar.Engine;
using Vellomar.Engine.Audio;
using Vellomar.Game.menus;

namespace Vellomar.Content.Feedback;

/// <summary>Footfalls for the player and for Dan while they walk in play. Dan's grow louder as he nears and sit to
/// the side he is on, so a player hears him coming. Steps are counted from distance walked: no randomness is drawn
/// from the game's own source.</summary>
public sealed class Footsteps : Component, ILateUpdate
{
    /// <summary>Beyond this Dan's steps are not heard.</summary>
    public const float HearingRange = 16f;

    /// <summary>Within this Dan's steps are at full loudness.</summary>
    public const float NearRange = 1.5f;

    public AudioSource? playerSource;
    public AudioSource? principalSource;
    public AudioClip[] playerSteps = [];
    public AudioClip[] principalSteps = [];

    public int playerStepsPlayed;
    public int principalStepsPlayed;

    /// <summary>Loudness and side of Dan's last step (for checking by ear's stand-in).</summary>
    public float lastPrincipalVolume;
    public float lastPrincipalPan;

    private readonly Walker playerWalk = new();
    private readonly Walker principalWalk = new();
    private readonly PlaySubjects subjects = new();

    private sealed class Walker
    {
        public Vector3 Last;
        public bool Known;
        public float Travelled;

        // Ground covered this frame, or a negative value on a jump in place (spawn, teleport) or while airborne.
        public float Step(Vector3 now, float dt)
        {
            if (!Known)
            {
                Known = true;
                Last = now;
                return 0f;
            }

            var delta = now - Last;
            Last = now;
            float flat = new Vector2(delta.X, delta.Z).Length();
            if (flat > 1f || (dt > 0f && MathF.Abs(delta.Y) / dt > 1.5f))
            {
                return -1f;
            }

            return flat;
        }
    }

    public void LateUpdate()
    {
        float dt = Time.DeltaTime;
        subjects.Refresh(World);
        var body = subjects.Player;
        var camera = subjects.Camera;

        bool inPlay = body is { ActiveInHierarchy: true } && camera is { IsActiveAndEnabled: true } && dt > 0f;
        if (!inPlay)
        {
            playerWalk.Known = false;
            principalWalk.Known = false;
            return;
        }

        bool audible = ComponentRegistry.Of(World).Singleton<SoundManager_Vellomar>() is not { isMusicOn: false };
        float walked = playerWalk.Step(body!.Transform.Position, dt);
        if (Advance(playerWalk, walked, dt, out float speed) && audible)
        {
            float volume = Math.Clamp(0.045f * speed, 0.06f, 0.28f);
            playerSource?.PlayOneShot(Pick(playerSteps, playerStepsPlayed), volume);
            playerStepsPlayed++;
        }

        if (subjects.Watcher(World) is not { } dan || !dan.GameObject.ActiveInHierarchy)
        {
            principalWalk.Known = false;
            return;
        }

        float danWalked = principalWalk.Step(dan.Transform.Position, dt);
        if (Advance(principalWalk, danWalked, dt, out _) && audible)
        {
            var ear = camera!.Transform;
            var toDan = dan.Transform.Position - ear.Position;
            float distance = toDan.Length();
            float near = 1f - Math.Clamp((distance - NearRange) / (HearingRange - NearRange), 0f, 1f);
            lastPrincipalVolume = 0.9f * near * near;
            var flat = Vector3.Normalize(new Vector3(toDan.X, 0f, toDan.Z) + new Vector3(1e-5f, 0f, 0f));
            var right = Vector3.Normalize(new Vector3(ear.Right.X, 0f, ear.Right.Z) + new Vector3(1e-5f, 0f, 0f));
            lastPrincipalPan = 0.85f * Vector3.Dot(flat, right);
            if (lastPrincipalVolume > 0.01f && principalSource is not null)
            {
                principalSource.PanStereo = lastPrincipalPan;
                principalSource.PlayOneShot(Pick(principalSteps, principalStepsPlayed), lastPrincipalVolume);
            }

            principalStepsPlayed++;
        }
    }

    // A footfall every stride; strides lengthen with speed, as they do.
    private static bool Advance(Walker walker, float walked, float dt, out float speed)
    {
        speed = walked > 0f ? walked / dt : 0f;
        if (walked < 0f)
        {
            walker.Travelled = 0f;
            return false;
        }

        if (speed < 0.4f)
        {
            return false;
        }

        walker.Travelled += walked;
        float stride = 0.5f + (0.06f * speed);
        if (walker.Travelled < stride)
        {
            return false;
        }

        walker.Travelled -= stride;
        return true;
    }

    private static AudioClip? Pick(AudioClip[] clips, int n) => clips.Length == 0 ? null : clips[n % clips.Length];
}
