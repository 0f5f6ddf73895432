/*
 * Holds the settings and state that the look, movement and crouch code share, and prepares them
 * before play. Awake records the starting scale, joint position and sprint budget, which later
 * code treats as the rest values to return to. Start fetches the input and physics systems, then
 * sets up the cross-hair and the sprint bar. The small input helpers at the end give neutral
 * answers while there is no input system, so callers need no null checks. The sprint bar's opacity
 * is kept here as one number, which the movement step raises and lowers.
 */
using System.Numerics;
using Vellomar.Engine;
using Vellomar.Engine.Animation;
using Vellomar.Engine.Input;
using Vellomar.Engine.Physics;
using Vellomar.Engine.Rendering;
using Vellomar.Engine.UI;

namespace Vellomar.Game.player;

/// <summary>The player's locomotion, on the body object: look, movement through the physics engine, sprint with a
/// stamina budget and a cooldown, jump, crouch, zoom, head bob, the cross-hair and the sprint bar. Look and the
/// rest run every frame (Look.cs), movement every physics step (Movement.cs).</summary>
public sealed partial class FirstPersonController : Component, IUpdate, IFixedUpdate
{
    /// <summary>Animator float fed with the forward joystick value.</summary>
    public const string InputValParameter = "InputVal";

    /// <summary>Length of the ground ray below the body's lower half.</summary>
    public const float GroundRayLength = 0.75f;

    public Rigidbody? rb;
    public Camera? playerCamera;
    public float fov = 60f;
    public bool invertCamera;
    public bool cameraCanMove = true;
    public float mouseSensitivity = 2f;
    public float maxLookAngle = 50f;
    public bool lockCursor = true;
    public bool crosshair = true;
    public Sprite? crosshairImage;
    public Color crosshairColor = Color.White;
    private float yaw;
    /// <summary>
    /// Accumulated tilt in degrees, kept within maxLookAngle either side of level.
    /// </summary>
    private float pitch;
    private UIImage? crosshairObject;

    public bool enableZoom = true;
    public bool holdToZoom;
    public Key zoomKey = Key.MouseRight;
    public float zoomFOV = 30f;
    public float zoomStepTime = 5f;
    private bool isZoomed;

    public bool playerCanMove = true;
    /// <summary>
    /// Holds the reduced speed while crouched. A value written during a crouch is divided by
    /// speedReduction on standing up, so 5 would become 10 with the default factor.
    /// </summary>
    public float walkSpeed = 5f;
    /// <summary>
    /// Largest velocity change per axis in one physics step; lower values make starts, stops and
    /// turns softer.
    /// </summary>
    public float maxVelocityChange = 10f;
    private bool isWalking;

    public bool enableSprint = true;
    public bool unlimitedSprint;
    public Key sprintKey = Key.LeftShift;
    public float sprintSpeed = 7f;
    /// <summary>
    /// Seconds of sprint in a full budget; it is also the divisor for the bar's fill, so it must
    /// stay above zero while the bar is used.
    /// </summary>
    public float sprintDuration = 5f;
    /// <summary>
    /// The configured length and the running countdown in one field; Awake copies the length to
    /// sprintCooldownReset before the countdown changes it.
    /// </summary>
    public float sprintCooldown = 0.5f;
    public float sprintFOV = 80f;
    public float sprintFOVStepTime = 10f;
    public bool useSprintBar = true;
    public bool hideBarWhenFull = true;
    public UIImage? sprintBarBG;
    public UIImage? sprintBar;
    public float sprintBarWidthPercent = 0.3f;
    public float sprintBarHeightPercent = 0.015f;
    private float sprintBarOpacity = 1f;
    private float sprintBarBGAlpha = 1f;
    private float sprintBarAlpha = 1f;
    private bool isSprinting;
    /// <summary>
    /// Seconds of sprint left. Sprinting needs it above zero.
    /// </summary>
    private float sprintRemaining;
    private float sprintBarWidth;
    private float sprintBarHeight;
    private bool isSprintCooldown;
    private float sprintCooldownReset;

    public bool enableJump = true;
    public Key jumpKey = Key.Space;
    public string jumpKeyString = "Jump";
    public float jumpPower = 5f;
    private bool isGrounded;

    public bool enableCrouch = true;
    public bool holdToCrouch = true;
    public Key crouchKey = Key.LeftControl;
    /// <summary>
    /// Used as the body's local Y scale while crouched, not as a height in world units.
    /// </summary>
    public float crouchHeight = 0.75f;
    public float speedReduction = 0.5f;
    private bool isCrouched;
    private Vector3 originalScale;

    public bool enableHeadBob = true;
    public Transform? joint;
    public float bobSpeed = 10f;
    public Vector3 bobAmount = new(0.15f, 0.05f, 0f);
    private Vector3 jointOriginalPos;
    /// <summary>
    /// Phase of the head-bob sine in radians, advanced only while walking.
    /// </summary>
    private float timer;
    public Animator? studentAnimator;

    private InputSystem? input;
    private PhysicsSystem? physics;

    protected override void Awake()
    {
        rb = GetComponent<Rigidbody>();
        crosshairObject = GetComponentInChildren<UIImage>(includeInactive: true);
        FieldOfView = fov;
        // Must be taken before the first crouch, since standing up restores this scale and the fit
        // test measures with it.
        originalScale = Transform.LocalScale;
        jointOriginalPos = joint?.LocalPosition ?? Vector3.Zero;
        // With unlimitedSprint the budget starts at 0; SprintBookkeeping lifts it above zero on
        // its first run, which the sprint test needs, and then never spends it.
        if (!unlimitedSprint)
        {
            sprintRemaining = sprintDuration;
            sprintCooldownReset = sprintCooldown;
        }
    }

    protected override void Start()
    {
        input = World.GetSystem<InputSystem>();
        physics = World.GetSystem<PhysicsSystem>();
        // The animator comes from the first child and replaces any value assigned earlier; without
        // one, the movement step skips the animation.
        studentAnimator = Transform.ChildCount > 0 ? Transform.GetChild(0).GameObject.GetComponent<Animator>() : null;
        if (lockCursor)
        {
            input?.RequestPointerLock(true);
        }

        if (crosshair)
        {
            if (crosshairObject is not null)
            {
                crosshairObject.Sprite = crosshairImage ?? crosshairObject.Sprite;
                crosshairObject.Color = crosshairColor;
            }
        }
        else
        {
            crosshairObject?.GameObject.SetActive(false);
        }

        SetUpSprintBar();
    }

    /// <summary>
    /// Without a camera, reads fall back to fov and writes are dropped, so the zoom and sprint code
    /// can run unchanged.
    /// </summary>
    private float FieldOfView
    {
        get => playerCamera?.FieldOfView ?? fov;
        set => playerCamera?.FieldOfView = value;
    }

    // The bar's size is a fraction of the screen, in the units of the canvas it is drawn on.
    private void SetUpSprintBar()
    {
        if (!useSprintBar)
        {
            sprintBarBG?.GameObject.SetActive(false);
            sprintBar?.GameObject.SetActive(false);
            return;
        }

        sprintBarBG?.GameObject.SetActive(true);
        sprintBar?.GameObject.SetActive(true);
        // The images' own alphas must be read before the bar is hidden below, because hiding
        // writes 0 into those colours and the bar could not fade back in.
        sprintBarBGAlpha = sprintBarBG?.Color.A ?? 1f;
        sprintBarAlpha = sprintBar?.Color.A ?? 1f;
        var screen = Screen.Of(World);
        var canvas = (sprintBarBG ?? sprintBar)?.GetComponentInParent<Canvas>();
        // Converts pixels to canvas units: at a scale of 2, a screen 1920 pixels wide is 960
        // units, and a share of 0.3 makes the bar 288 wide.
        float unitsPerPixel = canvas is null ? 1f : 1f / Canvas.ScaleFor(canvas.ReferenceResolution, screen.Width, screen.Height);
        sprintBarWidth = screen.Width * unitsPerPixel * sprintBarWidthPercent;
        sprintBarHeight = screen.Height * unitsPerPixel * sprintBarHeightPercent;
        sprintBarBG?.GetComponent<RectLayout>()?.SizeDelta = new Vector2(sprintBarWidth, sprintBarHeight);
        // The bar is 2 units smaller than its background in each direction, so the background can
        // show as a border.
        sprintBar?.GetComponent<RectLayout>()?.SizeDelta = new Vector2(sprintBarWidth - 2f, sprintBarHeight - 2f);
        if (hideBarWhenFull)
        {
            SetSprintBarOpacity(0f);
        }
    }

    // The bar fades as one: its opacity multiplies both images' own alpha.
    private void SetSprintBarOpacity(float opacity)
    {
        // The clamp lets callers keep adding fade steps past either end. An image with alpha 0.6
        // at opacity 0.5 is drawn at 0.3.
        sprintBarOpacity = Math.Clamp(opacity, 0f, 1f);
        sprintBarBG?.Color = sprintBarBG.Color.WithAlpha(sprintBarBGAlpha * sprintBarOpacity);
        sprintBar?.Color = sprintBar.Color.WithAlpha(sprintBarAlpha * sprintBarOpacity);
    }

    /// <summary>
    /// The input system is fetched in Start; while it is null, axes read 0 and the button and key
    /// helpers below read false.
    /// </summary>
    private float Axis(string name) => input?.GetAxis(name) ?? 0f;

    private bool ButtonDown(string name) => input?.GetButtonDown(name) ?? false;

    private bool Button(string name) => input?.GetButton(name) ?? false;

    private bool KeyDown(Key key) => input?.GetKeyDown(key) ?? false;

    private bool KeyUp(Key key) => input?.GetKeyUp(key) ?? false;

    private bool KeyHeld(Key key) => input?.GetKey(key) ?? false;
}
