using Vellomar.Engine;
using Vellomar.Engine.Audio;
using Vellomar.Engine.UI;
using Vellomar.Game.menus;

namespace Vellomar.Content.Feedback;

/// <summary>Tells the player when Dan has seen him: a "!" and a sting as the chase starts, tense music and an arrow at
/// the screen edge towards him while it lasts, a "?" as it ends. It only reads the chase flag and the scene; nothing
/// of the game's own state depends on it.</summary>
public sealed partial class DetectionFeedback : Component, ILateUpdate
{
    public const float MarkHeight = 2.45f;

    /// <summary>The point of Dan that must be on screen for the marks over him (else the edge arrow).</summary>
    public const float BodyHeight = 1f;
    public const float PopSeconds = 0.3f;
    public const float LostSeconds = 1.8f;
    public const float TensionRiseSeconds = 0.35f;
    public const float TensionFallSeconds = 2f;

    /// <summary>Edge arrow's distance from the screen's sides, in canvas units.</summary>
    public const float EdgeMargin = 80f;

    /// <summary>The arrow's band: its lowest line and its gap under the top, in canvas units.</summary>
    public const float ArrowBandBottom = 240f;
    public const float ArrowBandTopGap = 560f;

    public AudioClip? alertSting;
    public AudioSource? cueSource;
    public AudioSource? tensionLayer;
    public RectLayout? alertMark;
    public RectLayout? lostMark;
    public RectLayout? edgeArrow;
    public UIImage? edgeArrowImage;
    public Canvas? canvas;

    /// <summary>True while the feedback shows a chase: the chase flag is on and the player is in play.</summary>
    public bool chaseShown;

    /// <summary>0..1: how far the tense layer is faded in.</summary>
    public float tension;

    /// <summary>Chases announced so far.</summary>
    public int chasesSeen;

    private readonly PlaySubjects subjects = new();
    private float sinceStart = float.PositiveInfinity;
    private float sinceEnd = float.PositiveInfinity;

    public void LateUpdate()
    {
        var follow = subjects.Watcher(World);
        subjects.Refresh(World);
        var camera = subjects.Camera;
        bool inPlay = camera is not null && camera.IsActiveAndEnabled && follow is not null && follow.GameObject.ActiveInHierarchy;
        bool chasing = inPlay && follow!.followPlayer;
        float dt = Time.UnscaledDeltaTime;

        if (chasing && !chaseShown)
        {
            chasesSeen++;
            sinceStart = 0f;
            sinceEnd = float.PositiveInfinity;
            if (ComponentRegistry.Of(World).Singleton<SoundManager_Vellomar>() is not { isMusicOn: false })
            {
                cueSource?.PlayOneShot(alertSting);
            }
        }
        else if (!chasing && chaseShown)
        {
            // Lost from sight in play: a "?"; caught or cut away: nothing more to say.
            sinceEnd = inPlay ? 0f : float.PositiveInfinity;
        }

        chaseShown = chasing;
        sinceStart += dt;
        sinceEnd += dt;
        UpdateTension(dt);
        if (inPlay)
        {
            PlaceMarks(camera!, follow!.Transform.Position);
        }
        else
        {
            HideMarks();
        }
    }

    // The tense layer plays in step with the music loop and follows its volume, so the sliders still rule it.
    private void UpdateTension(float dt)
    {
        float target = chaseShown ? 1f : 0f;
        float rate = dt / (target > tension ? TensionRiseSeconds : TensionFallSeconds);
        tension = tension < target ? MathF.Min(target, tension + rate) : MathF.Max(target, tension - rate);
        if (tensionLayer is null || tensionLayer.Clip is null)
        {
            return;
        }

        var music = ComponentRegistry.Of(World).Singleton<SoundManager_Vellomar>()?.backgroundLoop;
        bool musicOn = music is { IsPlaying: true };
        if (tension <= 0f || !musicOn)
        {
            if (tensionLayer.IsPlaying)
            {
                tensionLayer.Stop();
            }

            return;
        }

        tensionLayer.Volume = tension * music!.Volume;
        tensionLayer.Pitch = music.Pitch;
        float drift = MathF.Abs(tensionLayer.PlayPosition - music.PlayPosition);
        if (!tensionLayer.IsPlaying || (drift > 0.03f && drift < tensionLayer.Clip.Length - 0.03f))
        {
            if (!tensionLayer.IsPlaying)
            {
                tensionLayer.Play();
            }

            tensionLayer.PlayPosition = music.PlayPosition;
        }
    }
}
