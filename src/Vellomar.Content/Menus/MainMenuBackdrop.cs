/*
 * Assembles the 3D scene behind the main menu in one call to Build, which puts the sky settings,
 * sun, camera, house, windows and two animated characters under a single root. The meshes and
 * animation graphs are held in lazy static fields, made on first use and shared by later calls.
 * House, garden and fence are baked into one mesh, while the window panes have their own because
 * they use an unlit material. The spot constants tie the two halves together: BushDan and BushKid
 * place both the bushes in the mesh and the characters beside them.
 */
using System.Numerics;
using Vellomar.Content.Art;
using Vellomar.Content.Characters;
using Vellomar.Content.Props;
using Vellomar.Engine;
using Vellomar.Engine.Animation;
using Vellomar.Engine.Rendering;
using static Vellomar.Content.Characters.CharacterJoints;

namespace Vellomar.Content.Menus;

/// <summary>The main menu's 3D backdrop: the house front at sunset, Dan watering the bushes on the left and the kid
/// peeking out from a bush on the right. A few thousand triangles, so the menu stays a cheap frame.</summary>
internal static class MainMenuBackdrop
{
    public static readonly Color SunsetTop = Color.FromHex("#3E3F7E");
    /// <summary>
    /// Also the fog colour, so that distant ground fades into the sky without a visible edge.
    /// </summary>
    public static readonly Color SunsetHorizon = Color.FromHex("#FFA15E");
    private static readonly Color SunsetLight = Color.FromHex("#FFB27A");
    private static readonly Color WindowGlow = Color.FromHex("#FFD98A");
    private static readonly Color Trim = Color.FromHex("#FFFFFF");
    private static readonly Color Door = Color.FromHex("#8A4B2D");
    private static readonly Color Path = Color.FromHex("#D8C3A0");
    private static readonly Color Trunk = Color.FromHex("#7A5233");

    private static readonly Vector3 DanSpot = new(-2.3f, 0f, 5.9f);
    private static readonly Vector3 BushDan = new(-3.7f, 0f, 5.3f);
    private static readonly Vector3 BushKid = new(4.3f, 0f, 5.6f);

    /// <summary>
    /// Unlit, so the panes keep their full colour whatever the sun and ambient light do.
    /// </summary>
    private static readonly Material GlowMaterial = new() { Name = "MenuWindowGlow", Unlit = true };

    /// <summary>
    /// Deferring the work matters here: BuildFront and BuildWindows read WindowSpots, a static
    /// field initialised further down, which would still be null if the meshes were built in place.
    /// </summary>
    private static readonly Lazy<Mesh> FrontMesh = new(BuildFront);
    private static readonly Lazy<Mesh> GlowMesh = new(BuildWindows);
    /// <summary>
    /// The spout is the last box, 0.26 long and centred at z = -0.2, so its tip lies at z = -0.33
    /// and y = 0.08. Build hangs the water at that point; move both together.
    /// </summary>
    private static readonly Lazy<Mesh> CanMesh = new(() => new MeshBuilder()
        .Cylinder(new Vector3(0f, -0.05f, 0f), 0.11f, 0.2f, Color.FromHex("#3F8F4A"), segments: 8)
        .Box(new Vector3(0f, 0.2f, 0f), new Vector3(0.03f, 0.08f, 0.16f), Color.FromHex("#2E6B38"))
        .Box(new Vector3(0f, 0.08f, -0.2f), new Vector3(0.035f, 0.035f, 0.26f), Color.FromHex("#2E6B38"))
        .ToMesh("Menu/WateringCan"));

    /// <summary>
    /// The stream starts at its own origin and falls 0.6 units, so the object's position is where
    /// the water leaves the spout.
    /// </summary>
    private static readonly Lazy<Mesh> WaterMesh = new(() => new MeshBuilder()
        .Box(new Vector3(0f, -0.3f, 0f), new Vector3(0.03f, 0.6f, 0.03f), Palette.Water)
        .Icosphere(new Vector3(0.03f, -0.2f, 0.02f), 0.025f, Palette.Water, 0)
        .Icosphere(new Vector3(-0.03f, -0.45f, -0.01f), 0.025f, Palette.Water, 0)
        .ToMesh("Menu/Water"));

    private static readonly Lazy<AnimatorController> WateringGraph = new(() =>
    {
        var c = new AnimatorController();
        // Joints that move have equal keys at 0 and 2.4 seconds, with the other extreme at 1.2, so
        // a repeat shows no jump. Joints with a single key hold one pose.
        c.AddState("Watering", new AnimationClip("Watering", 2.4f)
            .Key(ArmL, 0f, new Vector3(-70, 0, -8)).Key(ArmL, 1.2f, new Vector3(-62, 0, -10)).Key(ArmL, 2.4f, new Vector3(-70, 0, -8))
            .Key(ForearmL, 0f, new Vector3(-10, 0, 0))
            .Key(Torso, 0f, new Vector3(10, 0, 0)).Key(Torso, 1.2f, new Vector3(14, 0, 0)).Key(Torso, 2.4f, new Vector3(10, 0, 0))
            .Key(Head, 0f, new Vector3(18, -10, 0)).Key(Head, 1.2f, new Vector3(22, 10, 0)).Key(Head, 2.4f, new Vector3(18, -10, 0))
            .Key(ArmR, 0f, new Vector3(8, 0, 8)));
        return c;
    });

    // Crouched behind the bush, leaning out to look at Dan and ducking back.
    private static readonly Lazy<AnimatorController> PeekGraph = new(() =>
    {
        var c = new AnimatorController();
        // The pelvis drops 0.38 while thighs and shins fold, which makes the crouch. The torso
        // leans from 6 to 26 degrees by 1.2 seconds, holds until 2.2 and is back by 3.2; the head
        // tilts the other way, to -18, so it ends only 8 degrees off upright.
        c.AddState("Peek", new AnimationClip("Peek", 3.2f)
            .Key(Pelvis, 0f, Vector3.Zero, new Vector3(0f, -0.38f, 0f))
            .Key(LegL, 0f, new Vector3(-80, 0, 0)).Key(LegR, 0f, new Vector3(-80, 0, 0))
            .Key(ShinL, 0f, new Vector3(110, 0, 0)).Key(ShinR, 0f, new Vector3(110, 0, 0))
            .Key(Torso, 0f, new Vector3(8, 0, 6)).Key(Torso, 1.2f, new Vector3(8, 0, 26)).Key(Torso, 2.2f, new Vector3(8, 0, 26)).Key(Torso, 3.2f, new Vector3(8, 0, 6))
            .Key(Head, 0f, new Vector3(0, 0, -6)).Key(Head, 1.2f, new Vector3(-6, 0, -18)).Key(Head, 2.2f, new Vector3(-6, 0, -18)).Key(Head, 3.2f, new Vector3(0, 0, -6))
            .Key(ArmL, 0f, new Vector3(-40, 0, -20)).Key(ForearmL, 0f, new Vector3(-60, 0, 0)));
        return c;
    });

    /// <summary>The sunset light, the house front, the garden and the two characters under a new root.</summary>
    public static GameObject Build(World world, Transform? parent = null)
    {
        // The house mesh carries its coordinates in its vertices, while camera and characters are
        // placed through Position, so the parts line up with the root at the origin.
        var root = world.CreateObject("Backdrop", parent);
        world.CreateObject("RenderSettings", root.Transform).AddComponent<RenderSettings>(s =>
        {
            s.SkyTop = SunsetTop;
            s.SkyHorizon = SunsetHorizon;
            s.AmbientColor = Color.FromHex("#FFD6C2");
            s.AmbientIntensity = 0.5f;
            s.Fog = true;
            s.FogColor = SunsetHorizon;
            s.FogStart = 30f;
            s.FogEnd = 90f;
        });

        // A low sun from the west-south-west, over the camera's left shoulder, on the house front.
        var sun = world.CreateObject("Sun", root.Transform);
        sun.Transform.EulerAngles = new Vector3(20f, 60f, 0f);
        sun.AddComponent<Light>(l =>
        {
            l.Color = SunsetLight;
            l.Intensity = 0.85f;
        });

        var camera = world.CreateObject("MenuCamera", root.Transform);
        // The camera stands over the street and looks up by about 9 degrees (2.2 up over 14.2
        // along), which brings the roof into view above the fence.
        camera.Transform.Position = new Vector3(0.4f, 1.7f, 14.2f);
        camera.Transform.LookAt(new Vector3(0.3f, 3.9f, 0f));
        camera.AddComponent<Camera>(c =>
        {
            c.FieldOfView = 44f;
            // Beyond the fog's end at 90, so geometry is fully fogged before the far plane cuts
            // it.
            c.Far = 120f;
        });

        var front = world.CreateObject("HouseFront", root.Transform);
        front.AddComponent<MeshRenderer>(r => { r.Mesh = FrontMesh.Value; r.Material = SceneMaterials.Plain; });
        var windows = world.CreateObject("LitWindows", root.Transform);
        windows.AddComponent<MeshRenderer>(r => { r.Mesh = GlowMesh.Value; r.Material = GlowMaterial; });

        var dan = DanCharacter.Build(world, "Dan_CS", root.Transform, puppet: true);
        dan.Transform.Position = DanSpot;
        // Aims slightly to the street side of the bush's centre.
        dan.Transform.LookAt(BushDan + new Vector3(0f, 0f, 0.3f));
        (dan.GetComponent<Animator>() ?? dan.AddComponent<Animator>()).Controller = WateringGraph.Value;
        // He faces the bush with the camera on his left, so the can is in his left hand.
        var hand = dan.Transform.Find(ForearmL)!;
        // Hung from the forearm joint, so the can, and the water below it, follow the watering
        // animation.
        var can = world.CreateObject("WateringCan", hand);
        can.Transform.LocalPosition = new Vector3(0f, -0.3f, -0.05f);
        can.AddComponent<MeshRenderer>(r => { r.Mesh = CanMesh.Value; r.Material = SceneMaterials.Plain; });
        var water = world.CreateObject("Water", can.Transform);
        water.Transform.LocalPosition = new Vector3(0f, 0.08f, -0.33f);
        water.AddComponent<MeshRenderer>(r => { r.Mesh = WaterMesh.Value; r.Material = SceneMaterials.Water; });

        var kid = StudentCharacter.Build(world, root.Transform, "Kid_CS", 0);
        // Beside the bush on the house's side, leaning out towards Dan.
        kid.Transform.Position = BushKid + new Vector3(-0.8f, 0f, -0.35f);
        // The point is relative to the kid's own position, so only direction counts. Dan lies at
        // about 0.11 in z for each unit of x; 0.45 turns the kid further towards the camera.
        kid.Transform.LookAt(kid.Transform.Position + new Vector3(-1f, 0f, 0.45f));
        // Relies on the student's build having added an Animator; unlike for Dan, none is added
        // here.
        kid.GetComponent<Animator>()!.Controller = PeekGraph.Value;
        return root;
    }

    /// <summary>
    /// Box takes a centre and a full size, so the 7-deep house has its front wall at z = 3.5.
    /// Details on that wall are centred just past it: their backs sink in and their faces stand
    /// clear, which avoids flicker between coplanar surfaces.
    /// </summary>
    private static Mesh BuildFront()
    {
        var b = new MeshBuilder();
        // Lawn, path and the street's kerb.
        b.Box(new Vector3(0f, -0.05f, 4f), new Vector3(70f, 0.1f, 40f), Palette.Lawn);
        // The path's top is 0.015 above the lawn and the street's 0.03, enough to show over it;
        // both meet at z = 11.5.
        b.Box(new Vector3(0.3f, 0.005f, 6.5f), new Vector3(1.6f, 0.02f, 10f), Path);
        b.Box(new Vector3(0f, 0.01f, 13.5f), new Vector3(70f, 0.04f, 4f), Color.FromHex("#6B6F7A"));

        // The house: two storeys, a hip roof, trim under the eaves, a porch over the door.
        b.Box(new Vector3(0f, 2.7f, 0f), new Vector3(11f, 5.4f, 7f), Palette.Walls);
        b.Box(new Vector3(0f, 2.72f, 3.52f), new Vector3(11.1f, 0.14f, 0.06f), Trim);
        b.Box(new Vector3(0f, 5.45f, 0f), new Vector3(11.6f, 0.16f, 7.6f), Trim);
        // The roof starts at 5.5, inside the eaves trim (5.37 to 5.53), so no gap shows, and
        // overhangs the walls by 0.6 on each side.
        b.HipRoof(new Vector3(0f, 5.5f, 0f), 12.2f, 8.2f, 2.6f, Palette.Roof, Palette.Roof.Scaled(0.8f));
        b.Box(new Vector3(3.2f, 7.4f, -1f), new Vector3(0.8f, 1.8f, 0.8f), Palette.Roof.Scaled(0.75f));
        b.Box(new Vector3(0.3f, 1.1f, 3.52f), new Vector3(1.2f, 2.2f, 0.06f), Door);
        b.Box(new Vector3(0.65f, 1.1f, 3.58f), new Vector3(0.08f, 0.08f, 0.06f), Palette.Hint);
        b.Box(new Vector3(0.3f, 2.5f, 4.2f), new Vector3(2.4f, 0.12f, 1.4f), Trim);
        // The posts stand 1.05 either side of the door's centre at x = 0.3, and their tops end
        // inside the porch slab.
        b.Box(new Vector3(-0.75f, 1.25f, 4.8f), new Vector3(0.12f, 2.5f, 0.12f), Trim);
        b.Box(new Vector3(1.35f, 1.25f, 4.8f), new Vector3(0.12f, 2.5f, 0.12f), Trim);
        b.Box(new Vector3(0.3f, 0.08f, 4.2f), new Vector3(2.4f, 0.16f, 1.4f), Color.FromHex("#B9A98F"));
        foreach (var (x, y) in WindowSpots)
        {
            b.Box(new Vector3(x, y, 3.51f), new Vector3(1.5f, 1.3f, 0.04f), Trim);
            b.Box(new Vector3(x, y - 0.72f, 3.6f), new Vector3(1.7f, 0.1f, 0.22f), Trim);
        }

        // Bushes along the front, the two the characters use a little bigger, and a tree on each side.
        foreach (var (at, r) in new[] { (BushDan, 0.8f), (BushKid, 1.05f), (new Vector3(-1.6f, 0f, 4.0f), 0.55f), (new Vector3(2.6f, 0f, 4.0f), 0.65f), (new Vector3(-5.6f, 0f, 3.4f), 0.8f) })
        {
            // The centre sits at three quarters of the radius, so the ball sinks into the lawn:
            // with r = 0.8 it is at 0.6 and the bottom at -0.2.
            b.Icosphere(at + new Vector3(0f, r * 0.75f, 0f), r, Palette.Hedge, 1);
            b.Icosphere(at + new Vector3(r * 0.55f, r * 0.55f, 0.2f), r * 0.7f, Palette.Hedge.Scaled(1.12f), 1);
        }

        foreach (var x in new[] { -10f, 10.5f })
        {
            b.Cylinder(new Vector3(x, 0f, 1f), 0.3f, 3.2f, Trunk, segments: 6);
            // The crown reaches down to 2.3, below the trunk's top at 3.2, which hides the trunk's
            // end.
            b.Icosphere(new Vector3(x, 4.4f, 1f), 2.1f, Palette.Hedge.Scaled(0.9f), 1);
            b.Icosphere(new Vector3(x + 0.9f, 3.6f, 1.6f), 1.4f, Palette.Hedge, 1);
        }

        // A low picket fence by the street.
        for (float x = -16f; x <= 16f; x += 0.8f)
        {
            // Leaves the opening for the path: pickets at -0.8, 0 and 0.8 are skipped, while -1.6
            // and 1.6 stay.
            if (MathF.Abs(x - 0.3f) > 1.2f)
            {
                b.Box(new Vector3(x, 0.45f, 11.2f), new Vector3(0.12f, 0.9f, 0.06f), Trim);
            }
        }

        // The two rails stop at x = -1 and start again at 1.6, an opening centred on the path at
        // 0.3.
        b.Box(new Vector3(-8.6f, 0.6f, 11.2f), new Vector3(15.2f, 0.08f, 0.04f), Trim);
        b.Box(new Vector3(9.2f, 0.6f, 11.2f), new Vector3(15.2f, 0.08f, 0.04f), Trim);
        return b.ToMesh("Menu/HouseFront");
    }

    /// <summary>
    /// Window centres on the front wall, read by both mesh builders so that frames and panes
    /// coincide. The ground floor has none at x = 0.3, where the door is.
    /// </summary>
    private static readonly (float X, float Y)[] WindowSpots = [(-3.4f, 1.6f), (3.8f, 1.6f), (-3.4f, 4.1f), (0.3f, 4.1f), (3.8f, 4.1f)];

    // The panes glow warm from inside, brighter than the dusk outside.
    private static Mesh BuildWindows()
    {
        var b = new MeshBuilder();
        foreach (var (x, y) in WindowSpots)
        {
            // Each pane starts at z = 3.53, exactly where the frame's face ends. The pair leaves
            // 0.08 of white frame between them as the middle bar and 0.09 at the sides.
            b.Box(new Vector3(x - 0.35f, y, 3.54f), new Vector3(0.62f, 1.1f, 0.02f), WindowGlow);
            b.Box(new Vector3(x + 0.35f, y, 3.54f), new Vector3(0.62f, 1.1f, 0.02f), WindowGlow);
        }

        return b.ToMesh("Menu/Windows");
    }

}
