/*
 * Fills a world with a small room that puts several kinds of drawing side by side: coloured and
 * textured meshes, glow, glass, a camera that draws into a texture, and canvas UI. Build runs the
 * steps in order and hands on one result: BuildMiniCamera returns the texture its camera draws
 * into and BuildCanvas shows that same texture, so the camera must come first. BuildRoom and
 * BuildProps place their meshes through Add, one object per mesh. In the room y points up and the
 * floor's surface is at y = 0.
 */
using System.Numerics;
using Vellomar.Content.Art;
using Vellomar.Engine;
using Vellomar.Engine.Rendering;
using Vellomar.Engine.UI;

namespace Vellomar.Content.Scenes;

/// <summary>A lit room for checking the renderer: a merged shell, boxes and shapes of the palette, glass, the warm
/// sun from the south-west, a mini camera's picture in a corner, and a line of text on a rounded panel with palette swatches.</summary>
public static class TestRoomScene
{
    /// <summary>
    /// Walls are centred at this distance from the origin, so their inner faces lie at 5 - 0.125 =
    /// 4.875. Both cameras stand inside that, and the +z side has no wall.
    /// </summary>
    private const float RoomHalf = 5f;
    private const float WallHeight = 2.8f;
    private const float WallThickness = 0.25f;

    /// <summary>Builds the scene.</summary>
    public static void Build(World world)
    {
        BuildLook(world);
        BuildRoom(world);
        BuildProps(world);
        var picture = BuildMiniCamera(world);
        BuildCanvas(world, picture);
    }

    private static void BuildLook(World world)
    {
        var look = world.CreateObject("RenderSettings");
        look.AddComponent<RenderSettings>(s =>
        {
            s.AmbientIntensity = Palette.AmbientIntensity;
            // Fog begins well outside the room, whose farthest floor corner is about 13 units from
            // the main camera, so the props keep their plain colours.
            s.FogStart = 25f;
            s.FogEnd = 70f;
            s.FogColor = Palette.SkyHorizon;
            s.SkyTop = Palette.SkyTop;
            s.SkyHorizon = Palette.SkyHorizon;
        });

        Sun.Build(world);

        var camera = world.CreateObject("Main Camera");
        camera.Transform.Position = new Vector3(3.4f, 1.9f, 4.6f);
        camera.Transform.LookAt(new Vector3(-0.8f, 0.7f, -1.2f));
        camera.AddComponent<Camera>(c => c.FieldOfView = 60f);
    }

    /// <summary>
    /// Meshes here are built in room coordinates, so Add leaves their objects at the origin. The
    /// low strip along the back wall is 0.15 deep and centred at z = -4.8, which puts its back at
    /// -4.875, flush with the wall's inner face; a change to WallThickness means moving the strip
    /// too.
    /// </summary>
    private static void BuildRoom(World world)
    {
        // Walls on three sides, merged into one mesh: one draw call for the shell.
        var shell = new MeshBuilder()
            .Box(new Vector3(0, WallHeight / 2, -RoomHalf), new Vector3(RoomHalf * 2, WallHeight, WallThickness), Palette.Walls)
            .Box(new Vector3(-RoomHalf, WallHeight / 2, 0), new Vector3(WallThickness, WallHeight, RoomHalf * 2), Palette.Walls)
            .Box(new Vector3(RoomHalf, WallHeight / 2, 0), new Vector3(WallThickness, WallHeight, RoomHalf * 2), Palette.Walls)
            .Box(new Vector3(0, 0.06f, -RoomHalf + 0.2f), new Vector3(RoomHalf * 2, 0.12f, 0.15f), Palette.WoodFloor.Scaled(0.8f))
            .ToMesh("TestRoom/Shell");
        Add(world, "Shell", shell, new Material { Name = "Walls" });

        var floor = new MeshBuilder().Box(new Vector3(0, -0.05f, 0), new Vector3(RoomHalf * 2, 0.1f, RoomHalf * 2), Color.White).ToMesh("TestRoom/Floor");
        Add(world, "Floor", floor, new Material(Palette.WoodFloor)
        {
            Name = "WoodFloor",
            Texture = ProceduralTexture.WoodStripes(Color.White, Color.FromHex("#8C6A4A")),
            TextureScale = new Vector2(0.5f, 0.5f),
        });

        // Lies on the floor with its top at 0.02. Level with the floor, the two surfaces would
        // flicker against each other.
        var rug = new MeshBuilder().Box(new Vector3(0.6f, 0.01f, 0.4f), new Vector3(3f, 0.02f, 2.2f), Color.White).ToMesh("TestRoom/Tiles");
        Add(world, "TilePatch", rug, new Material(Palette.Tiles)
        {
            Name = "Tiles",
            Texture = ProceduralTexture.TileGrid(Color.White, Color.FromHex("#9AA4AD")),
            TextureScale = new Vector2(1f / 1.2f, 1f / 1.2f),
        });
    }

    private static void BuildProps(World world)
    {
        // Each box is raised by half its height inside the mesh, which puts the object's origin on
        // its underside, so a position with y = 0 stands it on the floor.
        Add(world, "RoofBox", new MeshBuilder().Box(new Vector3(0, 0.5f, 0), Vector3.One, Palette.Roof).ToMesh("Box"), null, new Vector3(-1.6f, 0f, -1.2f), 20f);
        Add(world, "WaterBox", new MeshBuilder().Box(new Vector3(0, 0.4f, 0), new Vector3(0.8f, 0.8f, 0.8f), Palette.Water).ToMesh("Box"), null, new Vector3(0.9f, 0f, -2.4f), -15f);
        Add(world, "HedgeBlock", new MeshBuilder().Box(new Vector3(0, 0.8f, 0), new Vector3(0.9f, 1.6f, 0.9f), Palette.Hedge).ToMesh("Block"), null, new Vector3(-3.6f, 0f, -3.5f), 0f);
        Add(world, "TileDrum", new MeshBuilder().Cylinder(Vector3.Zero, 0.35f, 0.9f, Palette.Tiles, segments: 10).ToMesh("Drum"), null, new Vector3(2.2f, 0f, -1.0f), 0f);
        Add(world, "LawnBall", new MeshBuilder().Icosphere(new Vector3(0, 0.4f, 0), 0.4f, Palette.Lawn).ToMesh("Ball"), null, new Vector3(-0.2f, 0f, 0.6f), 0f);
        // Shares x and z with RoofBox and starts at that box's top, y = 1; move the two together.
        Add(world, "RoofCone", new MeshBuilder().Cone(Vector3.Zero, 0.3f, 0.7f, Palette.Roof, segments: 8).ToMesh("Cone"), null, new Vector3(-1.6f, 1f, -1.2f), 0f);

        var ring = new MeshBuilder().Torus(Vector3.Zero, 0.35f, 0.09f, Palette.Hint).ToMesh("Ring");
        var hint = Add(world, "HintRing", ring, new Material { Name = "Hint", Emissive = Palette.Hint.Scaled(0.35f) }, new Vector3(0.9f, 1.25f, -2.4f), 0f);
        // Add sets only a turn about the vertical axis, so the tilt is written afterwards and
        // replaces the whole rotation.
        hint.Transform.EulerAngles = new Vector3(70f, 20f, 0f);

        // Centred on its own origin, unlike the boxes above: at y = 0.75 with a height of 1.4, the
        // lower edge hangs 0.05 above the floor.
        var pane = new MeshBuilder().Box(Vector3.Zero, new Vector3(1.6f, 1.4f, 0.04f), Color.White).ToMesh("Pane");
        Add(world, "Glass", pane, new Material(Palette.Glass) { Name = "Glass", Alpha = Palette.GlassAlpha, DoubleSided = true }, new Vector3(2.6f, 0.75f, -3.6f), -30f);
    }

    // A second camera drawing into a picture, shown in a corner: the way the mini camera films the principal.
    private static RenderTexture BuildMiniCamera(World world)
    {
        // The shape matches the place where it is shown: MiniFrame is 496 by 286, and a border of
        // 8 on each side leaves 480 by 270, exactly 1.5 times this size. Changing one without the
        // other would stretch the picture.
        var picture = new RenderTexture(320, 180);
        var mini = world.CreateObject("Mini Camera");
        mini.Transform.Position = new Vector3(-4.2f, 2.3f, 1.8f);
        mini.Transform.LookAt(new Vector3(0.4f, 0.5f, -2f));
        mini.AddComponent<Camera>(c =>
        {
            c.FieldOfView = 55f;
            c.TargetTexture = picture;
        });
        return picture;
    }

    /// <summary>
    /// Offsets run from the anchor with y up, so negative y goes down from a top edge. In the
    /// 210-high panel the title takes 24 to 94 from the top, the note 100 to 140 and the swatches
    /// 144 to 188, so a taller line needs a taller panel.
    /// </summary>
    private static void BuildCanvas(World world, RenderTexture miniPicture)
    {
        var canvasObj = world.CreateObject("Canvas");
        canvasObj.AddComponent<Canvas>(c => c.SortOrder = 0);

        var panel = world.CreateObject("Panel", canvasObj.Transform);
        panel.AddComponent<RectLayout>(r => r.At(new Vector2(0f, 1f), new Vector2(40f, -40f), new Vector2(900f, 210f)));
        panel.AddComponent<UIImage>(i =>
        {
            i.Sprite = Sprite.RoundedRectangle(28f);
            i.Color = Palette.Outline.WithAlpha(0.78f);
        });

        var title = world.CreateObject("Title", panel.Transform);
        title.AddComponent<RectLayout>(r => r.Set(new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0f, 1f), new Vector2(36f, -24f), new Vector2(-72f, 70f)));
        title.AddComponent<UIText>(t =>
        {
            t.Text = "Vellomar — renderer check";
            t.FontSize = 56f;
            t.Color = Color.White;
        });

        var note = world.CreateObject("Note", panel.Transform);
        note.AddComponent<RectLayout>(r => r.Set(new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0f, 1f), new Vector2(36f, -100f), new Vector2(-72f, 40f)));
        note.AddComponent<UIText>(t =>
        {
            // The 0.45 is plain text, not read from Palette.AmbientIntensity, so a change to the
            // palette has to be repeated here.
            t.Text = "Flat shading, warm sun from the south-west, ambient 0.45 · àéîöü ß €";
            t.FontSize = 28f;
            t.Color = Palette.SkyHorizon;
        });

        var frame = world.CreateObject("MiniFrame", canvasObj.Transform);
        frame.AddComponent<RectLayout>(r => r.At(new Vector2(1f, 0f), new Vector2(-40f, 40f), new Vector2(496f, 286f)));
        frame.AddComponent<UIImage>(i =>
        {
            i.Sprite = Sprite.RoundedRectangle(16f);
            i.Color = Palette.Outline.WithAlpha(0.85f);
        });
        var view = world.CreateObject("MiniView", frame.Transform);
        view.AddComponent<RectLayout>(r => r.Fill(8f));
        view.AddComponent<UIImage>(i => i.Sprite = Sprite.Picture(miniPicture));

        Color[] swatches = [Palette.Walls, Palette.WoodFloor, Palette.Tiles, Palette.Lawn, Palette.Hedge, Palette.Roof, Palette.Water, Palette.Hint, Palette.TargetGlow];
        for (int i = 0; i < swatches.Length; i++)
        {
            var swatch = world.CreateObject("Swatch" + i, panel.Transform);
            float x = 36f + i * 56f;
            swatch.AddComponent<RectLayout>(r => r.At(new Vector2(0f, 0f), new Vector2(x, 22f), new Vector2(44f, 44f)));
            var color = swatches[i];
            swatch.AddComponent<UIImage>(img =>
            {
                // A C# for loop shares one i among its passes, so this alternation relies on
                // AddComponent running the callback at once; x and color are new in each pass.
                img.Sprite = i % 2 == 0 ? Sprite.RoundedRectangle(10f) : Sprite.Circle;
                img.Color = color;
            });
        }
    }

    private static GameObject Add(World world, string name, Mesh mesh, Material? material, Vector3 position = default, float heading = 0f)
    {
        var obj = world.CreateObject(name);
        obj.Transform.Position = position;
        obj.Transform.EulerAngles = new Vector3(0f, heading, 0f);
        obj.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = mesh;
            r.Material = material;
        });
        return obj;
    }
}
