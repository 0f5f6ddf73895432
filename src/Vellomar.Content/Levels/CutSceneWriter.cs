using System.Numerics;
using Vellomar.Content.Characters;
using Vellomar.Engine;
using Vellomar.Engine.Timelines;
using Vellomar.Game.levels;
using Vellomar.Game.ui;

namespace Vellomar.Content.Levels;

/// <summary>Writes one cut-scene: a timeline on the cut-scene's object whose events call the interface and the
/// cut-scene manager, and whose camera track drives the shared cut-scene camera in absolute shots.</summary>
public sealed class CutSceneWriter
{
    // A cut holds the previous framing until this much before the next shot starts.
    private const float CutGap = 0.02f;

    private readonly TransformTrack camera;

    /// <summary>A kit over a cut-scene object, its timeline added.</summary>
    public CutSceneWriter(World world, GameObject cutScene, UIManager_Vellomar ui, CutSceneManager_Vellomar cutScenes, LevelsManager_Vellomar levels, Transform cutSceneCam)
    {
        World = world;
        Object = cutScene;
        UI = ui;
        CutScenes = cutScenes;
        Levels = levels;
        Timeline = cutScene.AddComponent<Timeline>();
        camera = Timeline.Track(cutSceneCam);
        Camera = cutSceneCam;
    }

    /// <summary>The shared cut-scene camera.</summary>
    public Transform Camera { get; }

    /// <summary>The framing the camera holds at the end of the shots written so far, if any.</summary>
    public (Vector3 Position, Quaternion Rotation)? LastFraming => camera.Keys.Count > 0 ? (camera.Keys[^1].Position, camera.Keys[^1].Rotation) : null;

    /// <summary>The world being built.</summary>
    public World World { get; }

    /// <summary>The cut-scene's object (Lnn_CSOpen or Lnn_CSClose).</summary>
    public GameObject Object { get; }

    /// <summary>The interface the bar lines and sentences go to.</summary>
    public UIManager_Vellomar UI { get; }

    /// <summary>The cut-scene manager the start and end events call.</summary>
    public CutSceneManager_Vellomar CutScenes { get; }

    /// <summary>The levels manager (foot-step trail events).</summary>
    public LevelsManager_Vellomar Levels { get; }

    /// <summary>The cut-scene's timeline.</summary>
    public Timeline Timeline { get; }

    /// <summary>A shot from <paramref name="start"/> to <paramref name="end"/>: the camera moves from one
    /// placement to the other, both looking at their own points.</summary>
    public CutSceneWriter Shot(float start, float end, Vector3 from, Vector3 fromLook, Vector3 to, Vector3 toLook)
    {
        if (start > 0f && camera.Keys.Count > 0)
        {
            // Repeats the framing already held, so the camera cuts instead of drifting into the new shot.
            var held = camera.Keys[^1];
            camera.Key(start - CutGap, held.Position, held.Rotation);
        }

        camera.KeyLookAt(start, from, fromLook);
        camera.KeyLookAt(end, to, toLook);
        return this;
    }

    /// <summary>A line in the conversation bar.</summary>
    public CutSceneWriter Bar(float time, string line) => Call(time, UI, nameof(UIManager_Vellomar.WriteTextInConversationBar), line);

    /// <summary>A sentence typed into the discussion panel.</summary>
    public CutSceneWriter Sentence(float time, string sentence) =>
        Call(time, UI, nameof(UIManager_Vellomar.ShowDiscussionPanel)).Call(time, UI, nameof(UIManager_Vellomar.TypeSentence), sentence);

    /// <summary>An event on any component.</summary>
    public CutSceneWriter Call(float time, Component target, string operation, object? argument = null)
    {
        Timeline.At(time, target, operation, argument);
        return this;
    }

    /// <summary>The closing's end: the celebration, then the level-complete screen two seconds on, while the
    /// picture keeps moving for the last two seconds.</summary>
    public CutSceneWriter Complete(float duration) =>
        Call(duration - 2f, UI, nameof(UIManager_Vellomar.ShowLevelCompleteParticle))
            .Call(duration - 2f, CutScenes, nameof(CutSceneManager_Vellomar.LevelComplete));

    /// <summary>Dan's puppet standing at a place, facing a heading; a track may move it.</summary>
    public GameObject Dan(Vector3 feet, float yaw)
    {
        var dan = DanCharacter.Build(World, "Dan_CS", Object.Transform, puppet: true);
        dan.Transform.Position = feet;
        dan.Transform.EulerAngles = new Vector3(0f, yaw, 0f);
        return dan;
    }

    /// <summary>A track moving a puppet or prop of the cut-scene.</summary>
    public TransformTrack Track(GameObject obj) => Timeline.Track(obj.Transform);
}
