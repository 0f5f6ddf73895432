namespace Vellomar.Engine;

/// <summary>A scene built whole by <see cref="SceneManager.Prepare"/>, asleep until <see cref="SceneManager.Activate(PreparedScene)"/>
/// puts it in place.</summary>
public sealed class PreparedScene
{
    internal PreparedScene(Scene scene)
    {
        Scene = scene;
    }

    /// <summary>The built scene.</summary>
    public Scene Scene { get; }

    internal List<Component> Sleeping { get; } = [];

    internal bool Activated { get; set; }
}
