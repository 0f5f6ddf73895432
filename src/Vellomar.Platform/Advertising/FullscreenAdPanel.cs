using System.Globalization;
using System.Numerics;
using Vellomar.Engine;
using Vellomar.Engine.Input;
using Vellomar.Engine.Rendering;
using Vellomar.Engine.UI;

namespace Vellomar.Platform.Advertising;

/// <summary>A full-window advert: the creative over a dark scrim, a close button after a few seconds; for a
/// rewarded video a short animated piece with a countdown whose end grants the reward and brings the close button.</summary>
public sealed class FullscreenAdPanel : Component, IUpdate
{
    private const float CardHeight = 820f;
    private const int CountdownTexts = 61;

    private static readonly string[] CloseIn = CountdownTable(rewarded: false);
    private static readonly string[] RewardIn = CountdownTable(rewarded: true);

    // Room kept free above and below the card (the label and close row, the video's progress bar) and at its sides.
    private const float RowRoom = 130f, VideoRoom = 200f, SideRoom = 24f;

    private MediationSdk? sdk;
    private AdCreative? creative;
    private string placement = "";
    private double shownAt;
    private float seconds;
    private bool rewardGiven;
    private UIText? countdown;
    private int shownWhole = -1;
    private GameObject? closeButton;
    private RectLayout? progress;
    private RectLayout? cardLayout;
    private readonly List<RectLayout> dots = [];

    /// <summary>The advert's format.</summary>
    public AdFormat Format { get; private set; }

    /// <summary>The advert's unit.</summary>
    public string AdUnit { get; private set; } = "";

    /// <summary>True once the close button is shown.</summary>
    public bool CanClose => closeButton is { ActiveSelf: true };

    /// <summary>Real seconds left on the countdown.</summary>
    public float SecondsLeft => MathF.Max(0f, seconds - (float)(Time.UnscaledTime - shownAt));

    internal void Setup(MediationSdk owner, AdFormat format, string adUnit, string where, AdCreative ad, float countdownSeconds)
    {
        sdk = owner;
        Format = format;
        AdUnit = adUnit;
        placement = where;
        creative = ad;
        seconds = MathF.Max(0f, countdownSeconds);
    }

    protected override void Awake()
    {
        shownAt = Time.UnscaledTime;
        var world = World;
        var scrim = world.CreateObject("Scrim", Transform);
        scrim.AddComponent<RectLayout>(r => r.Fill());
        scrim.AddComponent<UIImage>(i => i.Color = OverlayStyle.Scrim);

        var card = world.CreateObject("Creative", Transform);
        cardLayout = card.AddComponent<RectLayout>(r => r.At(new Vector2(0.5f, 0.5f), new Vector2(0f, 20f), new Vector2(CardHeight * 0.75f, CardHeight)));
        CreativeArt.Paint(world, card.Transform, creative!, CardHeight, wide: false);
        var hit = world.CreateObject("Click", card.Transform);
        hit.AddComponent<RectLayout>(r => r.Fill());
        hit.AddComponent<UIHitArea>();
        hit.AddComponent<UIButton>().Clicked += () => sdk?.FullscreenClicked(Format, AdUnit, placement);

        if (Format == AdFormat.Rewarded)
        {
            BuildVideo(card.Transform);
        }

        CreativeArt.Label(world, Transform, "AdLabel", Format == AdFormat.Rewarded ? "Rewarded video" : "Advertisement", 26f,
            Color.White.WithAlpha(0.7f), TextAlignment.UpperLeft, new Vector2(24f, -18f), new Vector2(400f, 40f), new Vector2(0f, 1f));
        countdown = CreativeArt.Label(world, Transform, "Countdown", "", 30f, Color.White, TextAlignment.UpperRight,
            new Vector2(-24f, -18f), new Vector2(520f, 44f), new Vector2(1f, 1f));

        var close = world.CreateObject("CloseButton", Transform);
        close.AddComponent<RectLayout>(r => r.At(new Vector2(1f, 1f), new Vector2(-84f, -40f), new Vector2(132f, 56f)));
        close.AddComponent<UIImage>(i =>
        {
            i.Sprite = Sprite.RoundedRectangle(28f);
            i.Color = OverlayStyle.Card;
        });
        // Keyboard and gamepad players have no pointer to reach the button with.
        var closeButtonWidget = close.AddComponent<UIButton>();
        closeButtonWidget.AddShortcut(Key.Enter, Key.GamepadB);
        closeButtonWidget.Clicked += Close;
        CreativeArt.Label(world, close.Transform, "Label", "Close", 28f, OverlayStyle.Ink, TextAlignment.MiddleCenter, Vector2.Zero,
            new Vector2(132f, 56f), new Vector2(0.5f, 0.5f));
        closeButton = close;
        close.SetActive(false);
        Update();
    }

    /// <summary>Counts down on real time; at the end the close button appears, and a rewarded video grants its reward.</summary>
    public void Update()
    {
        float left = SecondsLeft;
        if (left <= 0f)
        {
            if (Format == AdFormat.Rewarded && !rewardGiven)
            {
                rewardGiven = true;
                sdk?.RewardEarned(AdUnit, placement);
            }

            closeButton?.SetActive(true);
        }

        // The text changes once a second, and the usual counts come from a table made once, so a countdown allocates
        // nothing while it runs.
        int whole = (int)MathF.Ceiling(left);
        if (countdown is not null && whole != shownWhole)
        {
            shownWhole = whole;
            bool rewarded = Format == AdFormat.Rewarded;
            countdown.Text = left <= 0f ? rewarded ? "Reward granted" : ""
                : whole < CountdownTexts ? (rewarded ? RewardIn : CloseIn)[whole]
                : CountdownText(rewarded, whole);
        }

        Animate(left);
        FitCard();
    }

    // The card has its phone size, which a small window cannot hold: there it shrinks to fit.
    private void FitCard()
    {
        var screen = Screen.Of(World);
        if (cardLayout is null || screen.Dpi <= 0f)
        {
            return;
        }

        float perUnit = screen.Dpi / 160f;
        float height = screen.Height / perUnit - 2f * RowRoom - (Format == AdFormat.Rewarded ? 2f * VideoRoom : 0f);
        float width = screen.Width / perUnit - 2f * SideRoom;
        float k = Math.Clamp(MathF.Min(height / CardHeight, width / (CardHeight * 0.75f)), 0.1f, 1f);
        if (cardLayout.LocalScale.X != k)
        {
            cardLayout.LocalScale = new Vector2(k, k);
        }
    }

    private static string CountdownText(bool rewarded, int whole) =>
        string.Create(CultureInfo.InvariantCulture, $"{(rewarded ? "Reward" : "Close")} in {whole} s");

    private static string[] CountdownTable(bool rewarded)
    {
        var texts = new string[CountdownTexts];
        for (int i = 0; i < texts.Length; i++)
        {
            texts[i] = CountdownText(rewarded, i);
        }

        return texts;
    }

    /// <summary>Closes the advert, when the close button is shown.</summary>
    public void Close()
    {
        if (!CanClose || IsDestroyed || GameObject.IsPendingDestroy)
        {
            return;
        }

        sdk?.FullscreenClosed(Format, AdUnit, placement);
        World.Destroy(GameObject);
    }

    private void BuildVideo(Transform card)
    {
        var world = World;
        var stage = world.CreateObject("Video", card);
        stage.AddComponent<RectLayout>(r => r.Set(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0.5f, 0.5f), new Vector2(0f, -80f), new Vector2(520f, 120f)));
        for (int i = 0; i < 5; i++)
        {
            var dot = world.CreateObject($"Dot{i}", stage.Transform);
            dots.Add(dot.AddComponent<RectLayout>(r => r.At(new Vector2(0f, 0.5f), new Vector2(60f + i * 100f, 0f), new Vector2(44f, 44f))));
            int shade = i;
            dot.AddComponent<UIImage>(img =>
            {
                img.Sprite = Sprite.Circle;
                img.Color = Color.Lerp(creative!.Accent, Color.White, shade * 0.15f);
                img.RaycastTarget = false;
            });
        }

        var track = world.CreateObject("Progress", card);
        track.AddComponent<RectLayout>(r => r.Set(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0.5f, 0.5f), new Vector2(0f, -170f), new Vector2(560f, 12f)));
        track.AddComponent<UIImage>(i =>
        {
            i.Sprite = Sprite.RoundedRectangle(6f);
            i.Color = Color.White.WithAlpha(0.25f);
            i.RaycastTarget = false;
        });
        var fill = world.CreateObject("Fill", track.Transform);
        progress = fill.AddComponent<RectLayout>(r => r.Set(Vector2.Zero, new Vector2(0f, 1f), new Vector2(0f, 0.5f), Vector2.Zero, Vector2.Zero));
        fill.AddComponent<UIImage>(i =>
        {
            i.Sprite = Sprite.RoundedRectangle(6f);
            i.Color = creative!.Accent;
            i.RaycastTarget = false;
        });
    }

    // The "video": dots hopping in a wave while the progress bar fills.
    private void Animate(float left)
    {
        if (progress is null)
        {
            return;
        }

        float done = seconds > 0f ? 1f - left / seconds : 1f;
        progress.AnchorMax = new Vector2(Math.Clamp(done, 0f, 1f), 1f);
        float t = (float)(Time.UnscaledTime - shownAt);
        for (int i = 0; i < dots.Count; i++)
        {
            float hop = left > 0f ? MathF.Abs(MathF.Sin(t * 4f - i * 0.7f)) * 40f : 0f;
            dots[i].AnchoredPosition = new Vector2(60f + i * 100f, hop - 10f);
        }
    }
}
