using System.Numerics;
using Vellomar.Content.Art;
using Vellomar.Content.Characters;
using Vellomar.Engine;
using Vellomar.Engine.Rendering;
using Vellomar.Game.levels;
using Vellomar.Game.ui;

namespace Vellomar.Content.Levels;

/// <summary>The parts every cut-scene of levels 4–9 shares: the kid's puppet, props, something held in a puppet's
/// hand, and the fixed beginnings and ends of openings, mid cut-scenes and closings.</summary>
public static class CutScenePieces
{
    /// <summary>Name of the principal's object, switched off while a mid cut-scene films his puppet.</summary>
    public const string PrincipalName = "Principal";

    /// <summary>The kid's puppet standing at a place, facing a heading.</summary>
    public static GameObject Kid(this CutSceneWriter k, Vector3 feet, float yaw)
    {
        var kid = StudentCharacter.Build(k.World, k.Object.Transform, "Kid_CS", 0);
        kid.Transform.Position = feet;
        kid.Transform.EulerAngles = new Vector3(0f, yaw, 0f);
        return kid;
    }

    /// <summary>A prop of the cut-scene (it comes and goes with it).</summary>
    public static GameObject Prop(this CutSceneWriter k, string name, Mesh mesh, Vector3 position, Material? material = null, float yaw = 0f, Transform? parent = null)
    {
        var prop = k.World.CreateObject(name, parent ?? k.Object.Transform);
        prop.Transform.Position = position;
        prop.Transform.EulerAngles = new Vector3(0f, yaw, 0f);
        prop.AddComponent<MeshRenderer>(r => { r.Mesh = mesh; r.Material = material ?? SceneMaterials.Plain; });
        return prop;
    }

    /// <summary>A prop held in a puppet's right hand (or left), at the hand's end of the forearm.</summary>
    public static GameObject InHand(this CutSceneWriter k, GameObject puppet, string name, Mesh mesh, Material? material = null, bool left = false, Vector3 turn = default)
    {
        var forearm = puppet.Transform.Find(left ? CharacterJoints.ForearmL : CharacterJoints.ForearmR)!;
        var d = DanCharacter.Body.Dimensions;
        var prop = k.World.CreateObject(name, forearm);
        prop.Transform.LocalPosition = new Vector3(0f, -d.ForearmLength - d.HandRadius * 0.5f, -d.HandRadius);
        prop.Transform.LocalEulerAngles = turn;
        prop.AddComponent<MeshRenderer>(r => { r.Mesh = mesh; r.Material = material ?? SceneMaterials.Plain; });
        return prop;
    }

    /// <summary>A child of a puppet by its path below the root (Head/FaceRed and the like).</summary>
    public static GameObject Part(GameObject puppet, string path) =>
        puppet.Transform.Find(path)?.GameObject ?? throw new InvalidOperationException($"{puppet.Name} has no {path}");

    /// <summary>Switches an object on at a time.</summary>
    public static CutSceneWriter Show(this CutSceneWriter k, float time, GameObject obj) =>
        k.Call(time, k.CutScenes, nameof(CutSceneManager_Vellomar.MakeObjectActive), obj);

    /// <summary>Switches an object off at a time.</summary>
    public static CutSceneWriter Hide(this CutSceneWriter k, float time, GameObject obj) =>
        k.Call(time, k.CutScenes, nameof(CutSceneManager_Vellomar.MakeObjectDisActive), obj);

    /// <summary>An opening's first event: only levels 1 and 2 have a working drop button.</summary>
    public static void BeginOpening(this CutSceneWriter k)
    {
        if (k.UI.itemDropButton is { } drop)
        {
            k.Hide(0f, drop);
        }
    }

    /// <summary>An opening's last event: play begins. A skipped opening still leaves the camera on its last
    /// framing, which some levels reveal again later (the view from a hiding place, the lunch box).</summary>
    public static void EndOpening(this CutSceneWriter k, float time)
    {
        k.Call(time, k.CutScenes, nameof(CutSceneManager_Vellomar.StartGame));
        if (k.LastFraming is { } last)
        {
            var camera = k.Camera;
            k.Object.AddComponent<OpeningCameraPark>(p =>
            {
                p.cutSceneCamera = camera;
                p.position = last.Position;
                p.rotation = last.Rotation;
            });
        }
    }

    /// <summary>A mid cut-scene's first events: the live Dan out of the shot (his agent stops for a frame only) and
    /// the bar back for the lines.</summary>
    public static void BeginMid(this CutSceneWriter k)
    {
        if (Principal(k) is { } principal)
        {
            k.Hide(0f, principal);
        }

        if (k.UI.conversationBar is { } bar)
        {
            k.Show(0f, bar);
        }

        k.Bar(0f, "");
    }

    /// <summary>A mid cut-scene's end: the bar off, the live Dan back, play resumed where it stopped.</summary>
    public static void EndMid(this CutSceneWriter k, float time)
    {
        if (k.UI.conversationBar is { } bar)
        {
            k.Hide(time, bar);
        }

        if (Principal(k) is { } principal)
        {
            k.Show(time, principal);
        }

        k.Call(time, k.CutScenes, nameof(CutSceneManager_Vellomar.ResumeGameFromMidCutScene));
    }

    /// <summary>A closing's start: play's interface and slots off, the bar back for the closing's lines.</summary>
    public static void BeginClosing(this CutSceneWriter k)
    {
        k.Call(0f, k.CutScenes, nameof(CutSceneManager_Vellomar.HideGameplayUI));
        if (k.UI.conversationBar is { } bar)
        {
            k.Show(0f, bar);
        }

        k.Bar(0f, "");
    }

    /// <summary>The live principal of the scene, if built.</summary>
    public static GameObject? Principal(CutSceneWriter k) => k.World.Find(PrincipalName, includeInactive: true);

    /// <summary>Seconds a typed sentence takes to appear.</summary>
    public static float TypingSeconds(string sentence) => sentence.Length * UIManager_Vellomar.TypeCharacterSeconds + UIManager_Vellomar.TypeHoldSeconds;
}
